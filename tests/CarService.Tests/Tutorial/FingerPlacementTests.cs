/*
 * Checks where the drawn hand's fingertip lands against the element it was asked to point at. Each
 * test requests a click or a drag through GempWrapper, steps the scene a computed number of frames
 * and compares Tip, the screen position of the hand picture's pivot, with the element's own screen
 * position. The first test also renders to an image and reads single pixels, so a wrong pivot in
 * the picture shows up even when the transforms agree. The others change the screen size, or show
 * and move an element in the very frame of the request.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.Tutorial;

/// <summary>The drawn hand's fingertip on the element, including elements of a screen shown in the same frame.</summary>
public sealed class FingerPlacementTests : FingerHintFixture
{
    [Fact]
    public void The_drawn_fingertip_touches_the_button_centre()
    {
        GempWrapper.ClickTutorialFinger(GEMP.Events.ButtonStartGame, 2);
        // Runs the delay (15 frames) and the fade-in (8 frames) to their ends, so after 23 frames
        // the hand is opaque and the press has not moved on.
        Step(FramesOf(Hint.DelayAnimationSpeed) + FramesOf(Hint.FadeOutAnimatioSpeed));
        Assert.Equal(1f, Hint.HandAlpha, 3);
        AssertNear(B, Tip);

        using var target = new RenderTarget(720, 1280);
        target.Render(Scene);
        string folder = Path.Combine(Path.GetTempPath(), "finger-shots");
        Directory.CreateDirectory(folder);
        target.SavePng(Path.Combine(folder, "placement.png"));

        // The glove starts right at the point: its outline on it, its white a few pixels below, the button above.
        int x = (int)B.X;
        int y = (int)B.Y;
        Assert.True(IsGlove(target.GetPixel(x, y + 9)), "glove below the tip: " + target.GetPixel(x, y + 9));
        Assert.True(IsOutline(target.GetPixel(x, y)), "outline at the tip: " + target.GetPixel(x, y));
        // The sample 8 pixels above must be neither glove nor outline, which fails if the picture
        // is anchored anywhere but at its fingertip.
        Assert.False(IsGlove(target.GetPixel(x, y - 8)) || IsOutline(target.GetPixel(x, y - 8)), "nothing of the hand above the tip: " + target.GetPixel(x, y - 8));

        // Half way through the press the ring spreads around the fingertip.
        Step(FramesOf(Hint.ClickAnimationSpeed) / 2);
        // Five of the press's ten frames have passed, a counter of about 0.55.
        Assert.True(Hint.ClickAlpha > 0.5f && Hint.ClickScale > 0.8f);
        target.Render(Scene);
        target.SavePng(Path.Combine(folder, "press.png"));
        var ring = Hint.ClickImage!.RectTransform;
        AssertNear(B, ring.ScreenPosition, what: "ring centre");
    }

    [Theory]
    [InlineData(1080f, 1920f)]
    [InlineData(900f, 1280f)]
    [InlineData(720f, 1600f)]
    public void On_a_screen_of_another_size_the_fingertip_still_meets_the_element(float width, float height)
    {
        Canvas.ScreenSize = new Vector2(width, height);
        Step();
        // Buttons is indexed from 0 while the ids start at 1, so index 2 is the button with id 3.
        var centre = Buttons[2].GetComponent<RectTransform>()!.ScreenPosition;
        Assert.NotEqual(C, centre); // the screens are scaled
        GempWrapper.MoveTutorialFinger(GEMP.Events.ButtonStartGame, 3, GEMP.Events.ButtonStartGame, 2, true);
        Step();
        AssertNear(centre, Tip, what: "start");
        Step(200);
        var end = Buttons[1].GetComponent<RectTransform>()!.ScreenPosition;
        int frames = 0;
        // The frame count only limits the wait; if the tip does not reach the end within 200 more
        // frames, the assertion below reports the gap.
        while (Vector2.Distance(end, Tip) > 0.01f && frames++ < 200)
        {
            Step();
        }

        AssertNear(end, Tip, what: "end");
    }

    [Fact]
    public void An_element_of_a_screen_shown_in_the_same_frame_reports_where_it_is()
    {
        // A screen built hidden and never laid out, with a nested panel and a button in it.
        var screen = UIFactory.Canvas("UI/Late", 3);
        var panel = UIFactory.Element("Panel", screen.Transform, new Vector2(400f, 300f));
        panel.Place(Vector2.Zero, new Vector2(400f, 300f), new Vector2(360f, 1000f));
        var button = UIFactory.Button("Late", panel.Transform, new Vector2(120f, 60f), "UI/ButtonBlue");
        button.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(120f, 60f), new Vector2(330f, 40f));
        var entity = button.GameObject.AddComponent<GEMPUIEntityButton>();
        entity.Event = GEMP.Events.UIButtonBuyEquipment;
        entity.CustomData = new EntityCustomData(4);
        entity.ClickSoundEffect = AudioData.SoundEffect.NONE;
        entity.Init();
        screen.GameObject.SetActive(false);
        Step(3);

        screen.GameObject.SetActive(true);
        panel.AnchoredPosition = new Vector2(360f, 900f); // moved this frame, before any layout
        GempWrapper.ClickTutorialFinger(GEMP.Events.UIButtonBuyEquipment, 4);
        // The panel's corner is its centre less half its size, (160, 750), and the button sits at
        // (330, 40) from there, so the result is (490, 790). A position left over from before the
        // panel moved would give a y of 890.
        var centre = new Vector2(360f - 200f + 330f, 900f - 150f + 40f);
        AssertNear(centre, new Vector2(Hint.StartPosition.X, Hint.StartPosition.Y), what: "start");
        AssertNear(centre, new Vector2(Hint.EndPosition.X, Hint.EndPosition.Y), what: "end");
        Step(FramesOf(Hint.DelayAnimationSpeed));
        AssertNear(centre, Tip);
    }

    private static bool IsGlove(Color c) => c.R > 0.85f && c.G > 0.8f && c.B > 0.7f;

    private static bool IsOutline(Color c) => c.R < 0.35f && c.G < 0.3f && c.B < 0.25f;
}
