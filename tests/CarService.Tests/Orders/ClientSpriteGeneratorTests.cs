/*
 * Checks how a customer's look is drawn, stored and turned into sprites. DrawRandomLook and the
 * Recreate methods write the look into the player's ClientModelInfo, and the tests compare that
 * record with the balance lists and with the layers found under the built figure. The fixture
 * supplies the balance and the player, and a bare "stand" object is the parent of the figures.
 * IsKnownLook is tested apart, on hand-made records.
 */
using CarService.Engine;

namespace CarService.Tests.Orders;

public sealed class ClientSpriteGeneratorTests : IDisposable
{
    /// <summary>
    /// The fixed seed keeps the random draws repeatable from run to run; the fixture must be
    /// created before the generator and is disposed after each test.
    /// </summary>
    private readonly OrdersFixture _f = new(seed: 3);
    private readonly GameObject _stand;
    private readonly ClientSpriteGenerator _generator;

    public ClientSpriteGeneratorTests()
    {
        _stand = new GameObject("stand");
        _generator = new ClientSpriteGenerator(_stand.Transform);
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_same_seed_draws_the_same_customer()
    {
        // Two draws are compared, not one, so the whole sequence after a reseed has to repeat and
        // not just its first look.
        GameRandom.Reseed(42);
        ClientSpriteGenerator.DrawRandomLook();
        var first = _f.Player.ClientModelInfo;
        ClientSpriteGenerator.DrawRandomLook();
        var second = _f.Player.ClientModelInfo;

        GameRandom.Reseed(42);
        ClientSpriteGenerator.DrawRandomLook();
        Assert.Equal(first, _f.Player.ClientModelInfo);
        ClientSpriteGenerator.DrawRandomLook();
        Assert.Equal(second, _f.Player.ClientModelInfo);
    }

    [Fact]
    public void A_random_customer_has_four_layers_on_one_frame_with_body_and_face_in_the_skin_tone()
    {
        // The look is drawn and stored during this call, so the expected names can only be read
        // from the progress afterwards.
        _generator.RecreateClient();

        var client = Assert.IsType<GameObject>(_generator.Client);
        Assert.Equal("Client", client.Name);
        Assert.Same(_stand.Transform, client.Transform.Parent);
        var info = _f.Player.ClientModelInfo;
        var skin = GameUtils.GetColorByHex(info.SkinColorHex);
        AssertLayer(client, "body", info.BodySpriteName, 100, skin);
        AssertLayer(client, "face", info.FaceSpriteName, 101, skin);
        AssertLayer(client, "hair", info.HairSpriteName, 102, Color.White);
        // Cloth and face share order 101, above the body at 100 and below the hair at 102. Cloth
        // and hair keep white, which leaves the sprite's own colours unchanged.
        AssertLayer(client, "cloth", info.ClothSpriteName, 101, Color.White);
        Assert.Contains(info.SkinColorHex, _f.Balance.СustomerSkinColorHexList);
    }

    [Fact]
    public void Over_many_draws_both_genders_appear_each_with_the_first_figure_set_of_its_gender()
    {
        // A second set of the same gender must never be used.
        var sets = _f.Balance.СustomerModelList;
        // The extra set goes to the end of the list, behind the male set already there, and its
        // names occur nowhere else, so any use of it shows up in the collected bodies.
        sets.Add(new DataManager.CustomerModel { Gender = ClientSpriteGenerator.Gender.Male, BodySprite = "SecondBody", HeadSpriteList = new() { "SecondHair" }, FaceSpriteList = new() { "SecondFace" }, ClothesSpriteList = new() { "SecondCloth" } });
        var bodies = new HashSet<string>();
        for (int i = 0; i < 200; i++)
        {
            ClientSpriteGenerator.DrawRandomLook();
            var info = _f.Player.ClientModelInfo;
            // The body name identifies the set, and the other three parts must come from that same
            // set, which rules out mixing parts of the two genders.
            var set = sets.First(s => s.BodySprite == info.BodySpriteName);
            Assert.Contains(info.HairSpriteName, set.HeadSpriteList);
            Assert.Contains(info.FaceSpriteName, set.FaceSpriteList);
            Assert.Contains(info.ClothSpriteName, set.ClothesSpriteList);
            bodies.Add(info.BodySpriteName);
        }

        // A HashSet has no defined order, so the names are sorted first. Equality with exactly two
        // names proves both that each gender came up and that SecondBody did not.
        Assert.Equal(new[] { "FBody", "MBody" }, bodies.OrderBy(b => b, StringComparer.Ordinal));
    }

    [Fact]
    public void The_assistant_has_the_fixed_look_in_the_progress_and_replaces_the_previous_figure()
    {
        _generator.RecreateClient();
        // Kept before the replacement, since Client refers to the new figure afterwards.
        var previous = _generator.Client!;

        _generator.RecreateAssistant();

        var info = _f.Player.ClientModelInfo;
        Assert.Equal(("MBody", "MHair_2", "MFace_1", "MCloth_3", "FFE5B5"), (info.BodySpriteName, info.HairSpriteName, info.FaceSpriteName, info.ClothSpriteName, info.SkinColorHex));
        // The old figure is checked only after a short run, which gives its destruction time to
        // take effect.
        _f.Run(0.05f);
        Assert.True(previous.IsDestroyed);
        var client = _generator.Client!;
        Assert.Equal("Client", client.Name);
        AssertLayer(client, "body", "MBody", 100, GameUtils.GetColorByHex("FFE5B5"));
        AssertLayer(client, "hair", "MHair_2", 102, Color.White);
        // The fixed look has to pass the same check as a saved one, or it would not count as known
        // when shown again from the progress.
        Assert.True(ClientSpriteGenerator.IsKnownLook(info));
    }

    /// <summary>
    /// The rejected rows each spoil one field. A hair name in the cloth field fails although the
    /// name itself exists, so each part is matched against the list of its own kind. The accepted
    /// tones show that a leading # is optional.
    /// </summary>
    [Theory]
    [InlineData("MBody", "MHair_1", "MFace_2", "MCloth_3", "C98F65", true)]
    [InlineData("FBody", "FHair_3", "FFace_1", "FCloth_2", "#9C6644", true)]
    [InlineData("MBody", "MHair_2", "MFace_1", "MCloth_3", "FFE5B5", true)]
    [InlineData("../../etc/passwd", "MHair_1", "MFace_1", "MCloth_1", "FFE5B5", false)]
    [InlineData("/tmp/MBody", "MHair_1", "MFace_1", "MCloth_1", "FFE5B5", false)]
    [InlineData("MBody", "", "MFace_1", "MCloth_1", "FFE5B5", false)]
    [InlineData("MBody", "MHair_1", "UI/Panel", "MCloth_1", "FFE5B5", false)]
    [InlineData("MBody", "MHair_1", "MFace_1", "MHair_1", "FFE5B5", false)]
    [InlineData("MBody", "MHair_1", "MFace_1", "MCloth_9", "FFE5B5", false)]
    [InlineData("MBody", "MHair_1", "MFace_1", "MCloth_1", "not a colour", false)]
    [InlineData("MBody", "MHair_1", "MFace_1", "MCloth_1", "", false)]
    public void Only_looks_made_of_the_balance_figure_parts_and_a_readable_tone_are_shown_as_saved(string body, string hair, string face, string cloth, string skin, bool known)
    {
        var info = new DataManager.ClientModelInfo { BodySpriteName = body, HairSpriteName = hair, FaceSpriteName = face, ClothSpriteName = cloth, SkinColorHex = skin };

        Assert.Equal(known, ClientSpriteGenerator.IsKnownLook(info));
    }

    /// <summary>
    /// Looks the layer up by its object name and checks sprite, order and tint. The zero offset and
    /// unit scale matter because the parts only fit together when they lie on one common frame.
    /// </summary>
    private static void AssertLayer(GameObject client, string name, string sprite, int order, Color tint)
    {
        var layer = client.Transform.Find(name)!.GameObject;
        var renderer = layer.GetComponent<SpriteRenderer>()!;
        Assert.Equal(sprite, renderer.Sprite!.Name);
        Assert.Equal(order, renderer.SortingOrder);
        Assert.Equal(tint, renderer.Color);
        Assert.Equal(System.Numerics.Vector3.Zero, layer.Transform.LocalPosition);
        Assert.Equal(System.Numerics.Vector3.One, layer.Transform.LocalScale);
    }
}
