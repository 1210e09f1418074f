/*
 * Tests how balance JSON maps onto the data object: absent keys, extra keys, look-alike key names,
 * enumerations and vectors. Each test edits a copy of the shipped text, parses it and compares the
 * fields. Parse returns a separate object, so these tests leave the globally loaded data alone.
 */
using System.Text.Json.Nodes;

namespace CarService.Tests.Data.Balance;

public class BalanceJsonTests
{
    [Fact]
    public void Keys_missing_from_the_file_keep_their_initial_values()
    {
        // A fresh object supplies the expected values, so changing an initial value in the class
        // does not require changing this test.
        var defaults = new DataManager.BaseDataObject();
        string text = BalanceFixture.Edited(r =>
        {
            r.Remove("BalancingWheelsReward");
            r.Remove("PercentOfCleanSeat");
            r.Remove("ToningCutAccuracy");
            r.Remove("DetailingTutorialText");
            // The C in this key is a Cyrillic Es. Typed in Latin, Remove would find nothing and
            // the file's own texts would be loaded.
            r.Remove("AccumulatorСhargingTutorialText");
            r["AccumulatorChargeLevelList"]![0]!.AsObject().Remove("ChargeSpeedMultiplier");
        });

        var d = DataManager.BaseDataObject.Parse(text);

        Assert.Equal(defaults.BalancingWheelsReward, d.BalancingWheelsReward);
        Assert.Equal(defaults.PercentOfCleanSeat, d.PercentOfCleanSeat);
        Assert.Equal(defaults.ToningCutAccuracy, d.ToningCutAccuracy);
        Assert.Equal(defaults.DetailingTutorialText, d.DetailingTutorialText);
        Assert.Equal(new[] { "滑动打开盖子", "拖动电线", "点按即可充电" }, d.AccumulatorСhargingTutorialText);
        Assert.Equal(1f, d.AccumulatorChargeLevelList[0].ChargeSpeedMultiplier);
    }

    [Fact]
    public void Unknown_keys_are_ignored_at_every_depth()
    {
        string text = BalanceFixture.Edited(r =>
        {
            // Extra keys go in at the root, inside a list record and four lists deep, since
            // ignoring them at one level does not prove it for the others.
            r["SomethingNew"] = new JsonObject { ["Nested"] = new JsonArray(1, 2) };
            r["MiniGamesList"]![0]!["Colour"] = "red";
            r["BlendingLevelsTemplateList"]![0]!["Canisters"]![0]!["Colors"]![0]!["Extra"] = 5;
        });

        var d = DataManager.BaseDataObject.Parse(text);

        Assert.Equal("加油站", d.MiniGamesList[0].Name);
    }

    [Fact]
    public void Keys_with_the_Cyrillic_Es_are_matched_and_the_Latin_spelling_is_not()
    {
        string text = BalanceFixture.Edited(r =>
        {
            // The two names look alike but are different strings, so both fit in one object, and
            // only the Cyrillic one may fill the list.
            r["СustomerSkinColorHexList"] = new JsonArray("112233");
            r["CustomerSkinColorHexList"] = new JsonArray("445566"); // Latin C: an unknown key
        });

        var d = DataManager.BaseDataObject.Parse(text);

        Assert.Equal(new[] { "112233" }, d.СustomerSkinColorHexList);
    }

    [Fact]
    public void Enumerations_are_read_from_integers_and_vectors_from_x_and_y()
    {
        string text = BalanceFixture.Edited(r =>
        {
            // The second stage leaves out most keys and still counts: the maximum of levels 2 and
            // 5 is 5.
            r["TutorialStages"] = JsonNode.Parse("""[{"Level":2,"Stage":1,"EventStartType":17,"StartPosition":{"x":3,"y":-4}},{"Level":5}]""");
        });

        var d = DataManager.BaseDataObject.Parse(text);

        Assert.Equal(ResourceManager.ResourceType.MONEY, d.DefaultResources[0].Type);
        Assert.Equal(ClientSpriteGenerator.Gender.Female, d.СustomerModelList[1].Gender);
        Assert.Equal(17, d.TutorialStages[0].EventStartType);
        Assert.Equal((3, -4), (d.TutorialStages[0].StartPosition.x, d.TutorialStages[0].StartPosition.y));
        Assert.Equal(5, d.MaxTutorialLevel); // overwritten with the largest stage level
    }

    [Fact]
    public void Enumerations_written_as_names_are_refused()
    {
        string text = BalanceFixture.Edited(r => r["DefaultResources"]![0]!["Type"] = "MONEY");

        var e = Assert.Throws<BalanceDataException>(() => DataManager.BaseDataObject.Parse(text));

        // The key begins with "$." because the JSON reader supplies the path; checks made after
        // reading report bare key names.
        Assert.Equal("$.DefaultResources[0].Type", e.Key);
    }
}
