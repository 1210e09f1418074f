/*
 * Checks the built screens against two tables: Screens gives each resource name the event its root
 * entity must carry, and Addressed gives the child elements that are looked up by event and custom
 * id. The theories build a screen per row through Create and inspect its entities, hidden ones
 * included. Two further tests look at the texts, one for missing glyphs on each registered screen
 * and one for the number format of the resource counters. A new or renamed screen needs its row in
 * Screens and, if the total changes, a new count in the registration test.
 */
using CarService.Engine;
using E = CarService.GEMP.Events;

namespace CarService.Tests.Views;

/// <summary>Every screen builds, carries the identifiers the game addresses, and shows only texts the font can draw.</summary>
public sealed class ViewTemplateTests : ViewFixture
{
    /// <summary>
    /// Pairs a screen's resource name with the event on its root. Three tests read this table: the
    /// registration check uses the names alone, the root check uses both columns, and the widget
    /// check takes the event only because it shares the rows.
    /// </summary>
    public static TheoryData<string, E> Screens => new()
    {
        { "UI/TitleScreen", E.UITitleScreen },
        { "UI/PreLoadScreen", E.UISimpleLoadingScreen },
        { "UI/StartScreen", E.UIStartScreen },
        { "UI/MainScreen", E.UIMainScreen },
        { "UI/GameInfoScreen", E.UIGameInfoScreen },
        { "UI/ShopScreen", E.UIShopScreen },
        { "UI/LvlUpScreen", E.UILevelUpScreen },
        { "UI/ADLoadingScreen", E.UIADLoadingScreen },
        { "UI/TutorialDialogScreen", E.UITutorialDialogScreen },
        { "UI/FuelingHudScreen", E.UIFuelingHudScreen },
        { "UI/CompleteScreen", E.UICompleteScreen },
        { "UI/FailScreen", E.UIFailScreen },
        { "UI/BlendingHudScreen", E.UIBlendingHudScreen },
        { "UI/BlendCompleteScreen", E.UIBlendCompleteScreen },
        { "UI/PumpingUpWheelsHUDScreen", E.UIPumpingUpWheelsHUDScreen },
        { "UI/PumpingUpWheelsCompleteScreen", E.UIPUWCompleteScreen },
        { "UI/BalancingWheelsHUDScreen", E.UIBalancingWheelsHUDScreen },
        { "UI/WashingHudScreen", E.UIWashingHUDScreen },
        { "UI/WashingCompleteScreen", E.UIWashingCompleteScreen },
        { "UI/SeatDetailingScreen", E.UISeatDetailingScreen },
        { "UI/ToningScreen", E.UIToningScreen },
        { "UI/BodyWorkScreen", E.UIBodyWorkScreen },
        { "UI/AccumulatorChargingScreen", E.UIAccumulatorChargingScreen },
        { "UI/SingleCompleteScreen", E.UISingleCompleteScreen },
        { "UI/FinalCompleteScreen", E.UIFinalCompleteScreen },
    };

    /// <summary>Identifiers the game addresses on each screen, with the custom ids it uses (none: -1).</summary>
    public static TheoryData<string, E, int[]> Addressed => new()
    {
        { "UI/StartScreen", E.UIOrderList, [] },
        { "UI/StartScreen", E.UIOrderElement, [1, 2, 3, 4] },
        { "UI/StartScreen", E.UISpriteOrderMinigameIcon, [1, 2, 3, 4] },
        { "UI/StartScreen", E.UISpriteOrderMinigameLock, [1, 2, 3, 4] },
        { "UI/StartScreen", E.ButtonOrderAccept, [] },
        { "UI/StartScreen", E.ButtonOrderAcceptWithAD, [] },
        { "UI/StartScreen", E.ButtonOrderReject, [] },
        { "UI/StartScreen", E.RewardButtonWithAD, [] },
        { "UI/StartScreen", E.ButtonClose, [] },
        { "UI/StartScreen", E.UIButtonShopOpen, [] },
        { "UI/StartScreen", E.UISpriteShopNotification, [] },
        { "UI/StartScreen", E.UIButtonMainScreenInstantCurrencyAD, [0] },
        { "UI/StartScreen", E.UITextMainScreenInstantCurrencyCount, [] },
        { "UI/StartScreen", E.UIButtonMainScreenX2Income, [] },
        { "UI/StartScreen", E.UITextMainScreenX2IncomeTimer, [] },
        { "UI/StartScreen", E.UISpriteX2PromoButtonPushed, [] },
        { "UI/MainScreen", E.UISpriteMinigamesGridElement, [0, 1, 2, 3] },
        { "UI/MainScreen", E.UISpriteMinigamesGridElementIcon, [0, 1, 2, 3] },
        { "UI/MainScreen", E.UIMinigamesGridElementConectionLine, [1, 2, 3, 4] },
        { "UI/MainScreen", E.ButtonStartGame, [] },
        { "UI/GameInfoScreen", E.UITextResources, [1, 2] },
        { "UI/GameInfoScreen", E.UITextCurrentLevel, [] },
        { "UI/GameInfoScreen", E.UITextLevelStarProgress, [] },
        { "UI/GameInfoScreen", E.UISpriteLevelStarProgressBarFill, [] },
        { "UI/TitleScreen", E.UISpriteTitleBlockScreen, [] },
        { "UI/ShopScreen", E.UIShopListElement, [1, 2, 3, 4, 5, 6, 7, 8] },
        { "UI/ShopScreen", E.UIButtonBuyEquipment, [1, 2, 3, 4, 5, 6, 7, 8] },
        { "UI/ShopScreen", E.UITextShopElementName, [1, 2, 3, 4, 5, 6, 7, 8] },
        { "UI/ShopScreen", E.UITextShopElementCost, [1, 2, 3, 4, 5, 6, 7, 8] },
        { "UI/ShopScreen", E.UITextShopElementRequirement, [1, 2, 3, 4, 5, 6, 7, 8] },
        { "UI/ShopScreen", E.UISpriteBuyEquipmentCheck, [1, 2, 3, 4, 5, 6, 7, 8] },
        { "UI/ShopScreen", E.UISpriteBuyEquipmentMinigamePreview, [1, 2, 3, 4, 5, 6, 7, 8] },
        { "UI/ShopScreen", E.UISpriteBuyEquipmentMinigameBlocked, [1, 2, 3, 4, 5, 6, 7, 8] },
        { "UI/ShopScreen", E.UIScrollShopMinigame, [] },
        { "UI/ShopScreen", E.UIShopScrollBlocker, [] },
        { "UI/ShopScreen", E.UIButtonShopClose, [] },
        { "UI/LvlUpScreen", E.UIButtonLevelUpAccept, [0, 1] },
        { "UI/LvlUpScreen", E.UITextNewMinigameName, [] },
        { "UI/LvlUpScreen", E.UISpriteNewMinigameIcon, [] },
        { "UI/FinalCompleteScreen", E.UITextFinalCompleteScreenReward, [0] },
        { "UI/FinalCompleteScreen", E.UITextFinalEndScreenX2IncomeLabel, [] },
        { "UI/FinalCompleteScreen", E.UIButtonFinalCompleteScreenCollectReward, [] },
        { "UI/FinalCompleteScreen", E.UIButtonFinalCompleteScreenCollectRewardX3, [] },
        { "UI/TutorialDialogScreen", E.UITutorialAssistantView, [] },
        { "UI/TutorialDialogScreen", E.UITextTutorialDialogBubble, [] },
        { "UI/TutorialDialogScreen", E.UITextTutorialDialog, [] },
        { "UI/TutorialDialogScreen", E.UITextTutorialDialogAssistantName, [] },
        { "UI/TutorialDialogScreen", E.ButtonTutorialDialogClose, [] },
        { "UI/FuelingHudScreen", E.ButtonFill, [0, 1, 2, 3] },
        { "UI/FuelingHudScreen", E.UISpriteFillButtonColor, [0, 1, 2, 3] },
        { "UI/FuelingHudScreen", E.UIHUDFuelLevelTask, [0, 1, 2, 3] },
        { "UI/FuelingHudScreen", E.UISpriteFuelLevel, [0, 1, 2, 3] },
        { "UI/FuelingHudScreen", E.UITextFuelLevel, [0, 1, 2, 3] },
        { "UI/FuelingHudScreen", E.ButtonFinishFill, [0] },
        { "UI/FuelingHudScreen", E.UITextCurrentPrice, [] },
        { "UI/FuelingHudScreen", E.UITextTargetPrice, [] },
        { "UI/FuelingHudScreen", E.UITextHUDReady, [] },
        { "UI/FuelingHudScreen", E.UITutorialTextParent, [0] },
        { "UI/CompleteScreen", E.UICompleteScreenFuel, [0, 1, 2, 3] },
        { "UI/CompleteScreen", E.UISpriteCompleteScreenFuelFillColor, [0, 1, 2, 3] },
        { "UI/CompleteScreen", E.UISpriteCompleteScreenCorrectResultImage, [0, 1, 2, 3] },
        { "UI/CompleteScreen", E.UISpriteCompleteScreenStarCollect, [1, 2, 3] },
        { "UI/CompleteScreen", E.UITextCompleteScreenTotalMoneyReward, [] },
        { "UI/CompleteScreen", E.UIButtonCompleteScreenCollect, [] },
        { "UI/CompleteScreen", E.UIButtonCompleteScreenCollectWithAD, [] },
        { "UI/WashingCompleteScreen", E.UISpriteCompleteScreenFuelLevelByTask, [11] },
        { "UI/WashingCompleteScreen", E.UITextCompleteScreenFuelCost, [11] },
        { "UI/SingleCompleteScreen", E.UITextSingleCompleteScreenHeader, [] },
        { "UI/SingleCompleteScreen", E.UISpriteSingleCompleteScreenMinigameIcon, [] },
        { "UI/SingleCompleteScreen", E.UISpriteSingleCompleteScreenFillColor, [] },
        { "UI/SingleCompleteScreen", E.UITextSingleCompleteScreenTotalMoneyReward, [] },
        { "UI/PumpingUpWheelsHUDScreen", E.UISpritePUWManometerSector, [0, 1, 2, 3, 4, 5] },
        { "UI/PumpingUpWheelsHUDScreen", E.UITextPUWManometerSectorValue, [0, 1, 2, 3, 4, 5] },
        { "UI/PumpingUpWheelsHUDScreen", E.UISpritePUWManometerArrow, [] },
        { "UI/PumpingUpWheelsHUDScreen", E.UIButtonPUWCompleteGame, [] },
        { "UI/BalancingWheelsHUDScreen", E.UISpriteBalancingWheelsSector, [1, 2, 3] },
        { "UI/BalancingWheelsHUDScreen", E.UITutorialPivotBalancingWheel, [0] },
        { "UI/WashingHudScreen", E.ButtonWashingFill, [0, 1, 2] },
        { "UI/WashingHudScreen", E.ButtonRestartGame, [1] },
        { "UI/SeatDetailingScreen", E.ButtonSeatDetailingFill, [1, 2, 3] },
        { "UI/SeatDetailingScreen", E.UITextSeatDetailingCleaningPercent, [] },
        { "UI/ToningScreen", E.UITutorialPivotToning, Enumerable.Range(0, 25).ToArray() },
        { "UI/ToningScreen", E.UIPUWTutorialTextParent, [0, 1] },
        { "UI/AccumulatorChargingScreen", E.UISpriteAccumulatorChargeSector, [0, 1, 2, 3] },
        { "UI/AccumulatorChargingScreen", E.UITutorialPivotAccumulatorCharge, Enumerable.Range(0, 12).ToArray() },
        { "UI/AccumulatorChargingScreen", E.UITutorialTextParent, [0, 1, 2] },
        { "UI/AccumulatorChargingScreen", E.UIButtonChargeAccumulator, [] },
    };

    [Fact]
    public void All_twenty_five_screens_are_registered()
    {
        // The count and the loop work together. The loop proves that each name in Screens has a
        // template, while the count catches a screen added to or dropped from the factory's own
        // list, which the loop would not notice.
        Assert.Equal(25, ScreenNames.Count());
        // Each row comes out as an object array in the order of the type arguments, so index 0 is
        // the resource name and index 1 the event.
        foreach (object[] row in Screens)
        {
            Assert.True(Templates.Exists((string)row[0]), (string)row[0]);
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_screen_builds_as_a_canvas_carrying_its_own_identifier(string name, E id)
    {
        var go = Create(name);
        // Two frames run first, so the root is checked after its components have been stepped and
        // not just as the builder left it.
        Step(2);

        Assert.NotNull(go.GetComponent<Canvas>());
        var root = go.GetComponent<GEMPUIEntity>();
        Assert.NotNull(root);
        // The root must carry exactly the event listed for its screen; a root with another
        // screen's event, as a copied builder might leave, fails here.
        Assert.Equal(id, root!.Event);
        // A custom id of -1 means that none was given. Screen roots are identified by the event
        // alone, so they must keep that value.
        Assert.Equal(-1, root.CustomData.CustomId);
    }

    [Theory]
    [MemberData(nameof(Addressed))]
    public void A_screen_holds_each_addressed_element_once_per_custom_id(string name, E id, int[] customIds)
    {
        // The list includes inactive objects, so elements that a screen builds hidden and reveals
        // later are counted as well.
        var entities = EntitiesOf(Create(name));
        // An empty list in the table means one element without a custom id, so it becomes a search
        // for -1. For ButtonClose on the start screen the loop then runs once, with -1; left
        // empty, it would run zero times and the row would pass unchecked.
        var ids = customIds.Length == 0 ? new[] { -1 } : customIds;

        foreach (int custom in ids)
        {
            // Event and custom id must both match, and the pair must be unique: zero means the
            // game has nothing to address, two means the address is ambiguous. The row for
            // UIOrderElement with 1, 2, 3, 4 therefore makes four separate counts, each of which
            // must be 1. Ids not listed in the row are not looked at.
            int count = entities.Count(e => e.Event == id && e.CustomData.CustomId == custom);
            Assert.True(count == 1, $"{name}: {id} with custom id {custom} appears {count} times");
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Buttons_texts_and_images_carry_the_widgets_their_entities_drive(string name, E id)
    {
        // The rows of Screens carry an event that this test has no need for; the discard marks the
        // parameter as deliberately unused.
        _ = id;
        foreach (var e in EntitiesOf(Create(name)))
        {
            // The entity's type decides which widget must be present, and the first matching case
            // wins. Entities of other types, such as plain holders, pass without a check.
            switch (e)
            {
                case GEMPUIEntityButton:
                    Assert.NotNull(e.GetComponent<Button>());
                    break;
                // Stands above the general text case so that a holder is judged by its child's
                // Text, even if its type also matches GEMPUIEntityText; that case would demand a
                // Text on the holder itself.
                case ChildTextEntity:
                    // A holder (a feedback word's pill) whose text is its child.
                    Assert.NotNull(e.GameObject.GetComponentInChildren<Text>(includeInactive: true));
                    break;
                case GEMPUIEntityText:
                    Assert.NotNull(e.GetComponent<Text>());
                    break;
                case GEMPUIEntityImage:
                    Assert.NotNull(e.GetComponent<Image>());
                    break;
            }
        }
    }

    [Fact]
    public void Every_text_on_every_screen_has_its_glyphs()
    {
        // Gaps are collected and asserted once at the end, so a single run names each screen,
        // object and missing character instead of stopping at the first.
        var missing = new List<string>();
        // Goes through the factory's own names and not the Screens table, so a newly registered
        // screen is covered without an edit here.
        foreach (string name in ScreenNames)
        {
            foreach (var text in AllOf<Text>(Create(name)))
            {
                // Looks at the text as it stands after building and entity initialisation, with no
                // frame stepped; strings written later in play are not seen by this test.
                string lacking = Font.Default.MissingCharacters(text.Value);
                if (lacking.Length > 0)
                {
                    missing.Add(name + " " + text.GameObject.Name + ": " + lacking);
                }
            }
        }

        Assert.Empty(missing);
    }

    /// <summary>
    /// Pins the starting format of the two resource counters in the top bar: money shows two
    /// decimals, stars are a whole number.
    /// </summary>
    [Fact]
    public void Money_counters_start_with_cents_and_stars_without()
    {
        var counters = AllOf<GEMPUIEntityTextResource>(Create("UI/GameInfoScreen"));

        // With exactly two counters, the two Single calls below leave room for just one of each
        // resource type; a repeated or absent type makes Single throw.
        Assert.Equal(2, counters.Count);
        var money = counters.Single(c => c.ResourceType == ResourceManager.ResourceType.MONEY);
        // Only the ending is fixed, so the starting balance can change freely: 150.00 would pass,
        // while 150 or 150.5 would fail.
        Assert.EndsWith(".00", money.GetComponent<Text>()!.Value, StringComparison.Ordinal);
        var stars = counters.Single(c => c.ResourceType == ResourceManager.ResourceType.STARS);
        // Bars a point anywhere in the text, so neither decimals nor a point used to group
        // thousands may appear.
        Assert.DoesNotContain(".", stars.GetComponent<Text>()!.Value, StringComparison.Ordinal);
    }
}
