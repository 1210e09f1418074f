/*
 * Checks the ways in which colours, floats, textures and sprites reach a renderer: the bus-driven
 * property entity, the per-frame setter, the material instance and the sprite entity. The property
 * entity and the setter do their work during scene steps, so those tests step after a change
 * before they read the renderer. Whether a value is applied once or again in later frames is
 * tested by painting the sprite green in between and looking at which colour survives.
 */
using System.Numerics;
using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.Entities;

public sealed class RenderPropertyTests : EntityFixture
{
    private static readonly int Tint = RenderProperties.PropertyToID("_Color");
    private static readonly int Gloss = RenderProperties.PropertyToID("_Gloss");

    [Fact]
    public void Property_ids_are_stable_per_name()
    {
        Assert.Equal(RenderProperties.ColorId, Tint);
        Assert.Equal(Gloss, RenderProperties.PropertyToID("_Gloss"));
        Assert.NotEqual(Tint, Gloss);
    }

    /// <summary>
    /// The renderers are added after Init has run, and one of them sits on an inactive child, yet
    /// both must take the colour.
    /// </summary>
    [Fact]
    public void The_colour_command_applies_once_and_can_restore_the_colour_from_before()
    {
        var e = Entity<GEMPGOEntityRenderProperty>(GEMP.Events.GOCarWheel);
        var body = e.GameObject.AddComponent<SpriteRenderer>();
        body.Color = Color.Blue;
        var hiddenChild = new GameObject("hidden part", e.Transform);
        var part = hiddenChild.AddComponent<SpriteRenderer>();
        part.Color = Color.Blue;
        hiddenChild.SetActive(false);
        Step();

        new SetRenderPropertyColor_Message(GEMP.Events.GOCarWheel, Tint, Color.Red).Emit();
        Step();
        Assert.Equal(Color.Red, body.Color);
        Assert.Equal(Color.Red, part.Color);
        Assert.Equal(Color.Blue, e.StartColors[Tint]);

        // Run once: a change made by someone else afterwards stays.
        body.Color = Color.Green;
        Step(2);
        Assert.Equal(Color.Green, body.Color);

        // The red in this message is not used: the reset goes back to blue, the colour from before
        // the first command, and not to the green set just now.
        new SetRenderPropertyColor_Message(GEMP.Events.GOCarWheel, Tint, Color.Red, resetToStart: true).Emit();
        Step();
        Assert.Equal(Color.Blue, body.Color);
    }

    /// <summary>
    /// Gloss holds a float and no start colour was stored for it, so the reset must not add the
    /// message's red to the colours. The float is still applied and the entity ends in run-once
    /// mode.
    /// </summary>
    [Fact]
    public void Reset_without_a_remembered_colour_changes_nothing_but_applies_once_more()
    {
        var e = Entity<GEMPGOEntityRenderProperty>(GEMP.Events.GOCarWheel);
        var body = e.GameObject.AddComponent<SpriteRenderer>();
        e.Floats[Gloss] = 0.5f;
        Step();

        new SetRenderPropertyColor_Message(GEMP.Events.GOCarWheel, Gloss, Color.Red, resetToStart: true).Emit();
        Step();

        Assert.Empty(e.Colors);
        Assert.Equal(0.5f, RenderProperties.GetFloat(body, Gloss));
        Assert.True(e.RunOnce);
    }

    [Fact]
    public void The_setter_applies_every_frame_unless_run_once_and_clones_another()
    {
        var go = new GameObject("painted");
        var sprite = go.AddComponent<SpriteRenderer>();
        var setter = go.AddComponent<RendererPropertySetter>();
        setter.Colors[Tint] = Color.Red;
        Step();
        Assert.Equal(Color.Red, sprite.Color);
        sprite.Color = Color.Green;
        Step();
        Assert.Equal(Color.Red, sprite.Color);

        // The step after this call uses up the one remaining application, so the green set next is
        // left alone.
        setter.SetRunOnce(true);
        Step();
        sprite.Color = Color.Green;
        Step();
        Assert.Equal(Color.Green, sprite.Color);

        var copy = new GameObject("copy").AddComponent<RendererPropertySetter>();
        copy.Clone(setter);
        // Changed after the clone, to show that the copy holds its own set of colours and not a
        // reference to the setter's.
        setter.Colors[Tint] = Color.Blue;
        Assert.Equal(Color.Red, copy.Colors[Tint]);
        Assert.True(copy.RunOnce);
    }

    /// <summary>
    /// No frame is stepped here, so picture and tint must be on the renderer by the time
    /// Instantiate returns.
    /// </summary>
    [Fact]
    public void A_material_instance_gives_its_renderer_its_own_picture_and_tint()
    {
        Templates.Register("Test/Instanced", parent =>
        {
            var go = new GameObject("instanced", parent);
            go.AddComponent<SpriteRenderer>();
            var mi = go.AddComponent<MaterialInstance>();
            mi.ManinTexture = new Texture(8, 8, "wrap");
            mi.TintColor = Color.Yellow;
            return go;
        });

        var made = Templates.Instantiate("Test/Instanced");
        var sprite = made.GetComponent<SpriteRenderer>()!;

        Assert.Equal(Color.Yellow, sprite.Color);
        Assert.Equal("wrap", sprite.Sprite!.Texture.Name);
        Assert.Equal("wrap", RenderProperties.GetTexture(sprite, RenderProperties.MainTex)!.Name);
    }

    [Fact]
    public void The_sprite_entity_swaps_art_by_name_and_tints()
    {
        Art.Register("test/wheel", new Sprite(new Texture(4, 4), name: "test/wheel"));
        // Init is held back so that the sprite renderer is already on the object when the entity
        // initialises.
        var e = Entity<GEMPGOEntitySprite>(GEMP.Events.GOCarWheel, init: false);
        var renderer = e.GameObject.AddComponent<SpriteRenderer>();
        e.Init();

        GempWrapper.SetSprite(GEMP.Events.GOCarWheel, "test/wheel");
        GempWrapper.SetSpriteColor(GEMP.Events.GOCarWheel, Color.Red);
        // An unknown name logs one error and leaves the earlier sprite in place.
        GempWrapper.SetSprite(GEMP.Events.GOCarWheel, "test/no_such_art");

        Assert.Equal("test/wheel", renderer.Sprite!.Name);
        Assert.Equal(Color.Red, renderer.Color);
        Assert.Single(Errors);
    }
}
