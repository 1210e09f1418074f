using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Plays window tinting by pointer input only: holds the spray can and sways its nozzle over the window,
/// drags the film onto the window, traces the window border in one closed stroke, then pushes each air
/// bubble up and out over the film's top edge with the scraper; collects the result (or restarts a failed cut).
/// Each gesture is laid out as one pointer event (or none) per frame and played back frame by frame.
/// </summary>
public sealed class TintingAutoplay : IMiniGameBot
{
    /// <summary>The shell's strategy: a fresh bot each level, stepped on the game's HUD and its result screen.</summary>
    public static MiniGameBotStrategy Strategy() =>
        MiniGameBotStrategy.OnHudAndSingleResult(ToningManager.TemplateName, () => new TintingAutoplay(), GEMP.Events.UIToningScreen);

    /// <summary>Frames a press is held still before it moves: the press becomes a hold first.</summary>
    public const int HoldFrames = 8;

    /// <summary>World units the pointer moves per frame while tracing the border.</summary>
    public float TraceStep { get; set; } = 0.15f;

    /// <summary>Stretches (above 1) or shrinks the traced border about the window centre: for failing on purpose.</summary>
    public float TraceScale { get; set; } = 1f;

    private enum Kind : byte
    {
        None,
        Down,
        Move,
        Up,
    }

    private readonly List<(Kind Kind, Vector2 At)> _gesture = new(512);
    private int _frame;
    private int _wait;

    public bool Busy => _frame < _gesture.Count;

    void IMiniGameBot.Step(Scene scene, float deltaTime) => Step(scene);

    public void Step(Scene scene)
    {
        var m = BotSupport.Find<ToningManager>(scene);
        if (m == null)
        {
            return;
        }

        if (Busy)
        {
            Play();
            return;
        }

        if (_wait > 0)
        {
            _wait--;
            return;
        }

        if (m.ResultShown)
        {
            if (!m.IsPaid && BotSupport.TapButton(scene, GEMP.Events.UIButtonCompleteScreenCollect))
            {
                _wait = 15;
            }

            return;
        }

        if (GameManager.GamePause)
        {
            return;
        }

        if (m.IsFailed)
        {
            if (BotSupport.TapButton(scene, GEMP.Events.ButtonRestartGame))
            {
                _wait = 30;
            }

            return;
        }

        switch (m.CurrentGameState)
        {
            case ToningManager.GameState.SprayingWindow:
                Spray(m);
                break;
            case ToningManager.GameState.ToningGlass:
                Film(m);
                break;
            case ToningManager.GameState.ToningGlassCut:
                Cut(m);
                break;
            case ToningManager.GameState.SqueezingBubbles:
                Scrape(m);
                break;
        }
    }

    private void Spray(ToningManager m)
    {
        var spray = m.Transform.FindDeep("Spray")?.GameObject.GetComponent<Spray>();
        if (spray == null || !spray.GameObject.ActiveInHierarchy || spray.IsMovingToStartPosition || m.SprayTime >= ToningManager.SprayTimeMax)
        {
            return;
        }

        var start = spray.Transform.Position;
        var over = TintingScene.WindowCentre - TintingScene.NozzleOffset;
        Begin(start);
        MoveTo(start, over, 10);
        // Sway the nozzle across the window until the can is put away.
        var left = over - new Vector3(1.4f, 0.3f, 0f);
        var right = over + new Vector3(1.4f, 0.3f, 0f);
        var from = over;
        for (int i = 0; i < 4; i++)
        {
            var to = i % 2 == 0 ? left : right;
            MoveTo(from, to, 16);
            from = to;
        }

        Still(8);
        End(from);
    }

    private void Film(ToningManager m)
    {
        var film = m.Transform.FindDeep("Toning")?.GameObject.GetComponent<Toning>();
        if (film == null || !film.GameObject.ActiveInHierarchy || film.OnTarget || film.IsGliding || film.IsMovingToStartPosition || m.FilmPlaced)
        {
            return;
        }

        var start = film.Transform.Position;
        Begin(start);
        MoveTo(start, TintingScene.WindowCentre, 12);
        Still(2);
        End(TintingScene.WindowCentre);
        _wait = 10;
    }

    private void Cut(ToningManager m)
    {
        var border = m.ReferencePoints;
        if (border.Count < 2 || m.IsCutting)
        {
            return;
        }

        var centre = TintingScene.WindowCentre;
        var first = Scaled(border[0], centre);
        Begin(first);
        var at = first;
        for (int i = 1; i < border.Count; i++)
        {
            var next = Scaled(border[i], centre);
            int frames = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(at, next) / TraceStep));
            MoveTo(at, next, frames);
            at = next;
        }

        Still(2);
        End(at);
        _wait = 20;
    }

    private Vector3 Scaled(Vector3 p, Vector3 centre) => centre + ((p - centre) * TraceScale);

    private void Scrape(ToningManager m)
    {
        if (m.Finished || m.AirBubbles.Count == 0)
        {
            return;
        }

        var scraper = m.Transform.FindDeep(BubbleScraper.ObjectName)?.GameObject.GetComponent<BubbleScraper>();
        var outline = m.ResultToningCollider;
        if (scraper == null || !scraper.GameObject.ActiveInHierarchy || scraper.IsMovingToStartPosition || outline == null || !outline.HasOutline)
        {
            return;
        }

        float top = float.NegativeInfinity;
        for (int i = 0; i < outline.Points.Count; i++)
        {
            top = MathF.Max(top, outline.Points[i].Y);
        }

        var bubble = m.AirBubbles[0].Transform.Position;
        var start = scraper.Transform.Position;
        var under = new Vector3(bubble.X, bubble.Y - 0.95f, 0f);
        var above = new Vector3(bubble.X, top + 0.9f, 0f);
        Begin(start);
        MoveTo(start, under, 12);
        Still(6);
        MoveTo(under, above, 18);
        Still(6);
        End(above);
        _wait = 12;
    }

    private void Begin(Vector3 world)
    {
        _gesture.Clear();
        _frame = 0;
        _gesture.Add((Kind.Down, BotSupport.ToScreen(world)));
        Still(HoldFrames);
    }

    private void Still(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _gesture.Add((Kind.None, default));
        }
    }

    private void MoveTo(Vector3 from, Vector3 to, int frames)
    {
        var a = BotSupport.ToScreen(from);
        var b = BotSupport.ToScreen(to);
        for (int i = 1; i <= frames; i++)
        {
            _gesture.Add((Kind.Move, Vector2.Lerp(a, b, i / (float)frames)));
        }
    }

    private void End(Vector3 world)
    {
        _gesture.Add((Kind.Up, BotSupport.ToScreen(world)));
        Play();
    }

    private void Play()
    {
        var (kind, at) = _gesture[_frame++];
        switch (kind)
        {
            case Kind.Down:
                Input.Enqueue(PointerEventKind.Down, at);
                break;
            case Kind.Move:
                Input.Enqueue(PointerEventKind.Move, at);
                break;
            case Kind.Up:
                Input.Enqueue(PointerEventKind.Up, at);
                break;
        }
    }
}
