using System.Numerics;
using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.Tutorial;

/// <summary>
/// A started data side with a screen of three buttons (ButtonStartGame ids 1, 2, 3 at known centres of the
/// 720x1280 canvas) and the finger hint made the way the game makes it: the factory builds the registered
/// template on CreateTutorialHint, and the controller hides it at once. The hint's speeds are set to values
/// whose phases do not end on a frame boundary, so each phase's length in frames is plain.
/// </summary>
public abstract class FingerHintFixture : IDisposable
{
    protected const float Frame = 1f / 30f;

    protected static readonly Vector2 A = new(200f, 300f);
    protected static readonly Vector2 B = new(520f, 900f);
    protected static readonly Vector2 C = new(580f, 420f);

    private readonly Action<LogLevel, string> _oldSink;

    protected FingerHintFixture()
    {
        Game = new GameFixture();
        Canvas.ResetScreen();
        GameManager.IsGlobalTutorial = false;
        GameManager.GamePause = false;
        _oldSink = EngineLog.Sink;
        EngineLog.Sink = (level, text) =>
        {
            if (level >= LogLevel.Error)
            {
                Errors.Add(text);
            }
        };
        Scene.AddSystem(new InputSystem());
        Screen = UIFactory.Canvas("UI/TestScreen");
        Buttons = new[] { ButtonAt(A, 1), ButtonAt(B, 2), ButtonAt(C, 3) };

        TutorialHintTemplates.Register();
        var factory = new GameObject("FabricManger").AddComponent<FabricManger>();
        factory.UserInterface = new GameObject("UserInterface").Transform;
        new CreateTutorialHint_Message().Emit();
        new TutorialHintSetActive_Message(false).Emit();
        var found = new List<TutorialFingerHintManager>();
        Scene.FindAll(found, includeInactive: true);
        Hint = Assert.Single(found);
        Hint.DelayAnimationSpeed = 2.1f;     // 0.07 a frame: 15 frames
        Hint.FadeOutAnimatioSpeed = 4.2f;    // 0.14: 8 frames
        Hint.ClickAnimationSpeed = 3.3f;     // 0.11: 10 frames
        Hint.MoveAnimationSpeed = 1.35f;     // 0.045: 23 frames
        Hint.ReleaseAnimationSpeed = 3.3f;   // 10 frames
        Hint.InfinitySpeed = 1.1f;           // 28 frames a loop
        Hint.TrailAnimationSpeed = 1f;
        Step();
    }

    protected GameFixture Game { get; }

    protected Scene Scene => Game.Scene;

    protected Canvas Screen { get; }

    protected GEMPUIEntityButton[] Buttons { get; }

    protected TutorialFingerHintManager Hint { get; }

    protected List<string> Errors { get; } = new();

    /// <summary>Where the drawn hand's fingertip is on the screen (the hand picture's pivot).</summary>
    protected Vector2 Tip => Hint.HandImage!.RectTransform.ScreenPosition;

    public virtual void Dispose()
    {
        Scene.Clear();
        EngineLog.Sink = _oldSink;
        GameManager.IsGlobalTutorial = false;
        Input.Reset();
        Canvas.ResetScreen();
        Game.Dispose();
    }

    /// <summary>Frames a phase running at <paramref name="speed"/> units a second lasts (the counter starts at 0, ends at 1 or more).</summary>
    protected static int FramesOf(float speed)
    {
        float c = 0f;
        int k = 0;
        while (c < 1f)
        {
            c += Frame * speed;
            k++;
        }

        return k;
    }

    protected void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Scene.Step(Frame);
        }
    }

    protected static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f, string? what = null)
        => Assert.True(Vector2.Distance(expected, actual) <= tolerance, (what ?? "point") + ": expected " + expected + ", got " + actual);

    private GEMPUIEntityButton ButtonAt(Vector2 centre, int id)
    {
        var button = UIFactory.Button("Button" + id, Screen.Transform, new Vector2(180f, 90f), "UI/ButtonGreen");
        button.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(180f, 90f), centre);
        var entity = button.GameObject.AddComponent<GEMPUIEntityButton>();
        entity.Event = GEMP.Events.ButtonStartGame;
        entity.CustomData = new EntityCustomData(id);
        entity.ClickSoundEffect = AudioData.SoundEffect.NONE;
        entity.VibrateOnUp = false;
        entity.Init();
        return entity;
    }
}
