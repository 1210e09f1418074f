using System.Diagnostics;
using CarService.Engine;

namespace CarService.Bench;

/// <summary>
/// The fuelling level headless through the real shell (an order of just fuelling, as "--scene fuelling"
/// opens it): the bot swipes the cap and puts the gun in, then a real pointer holds a fill button, so
/// every frame pours through the input manager, the button's hold ticks, the manager, the stream and
/// the hose. Measures the per-frame logic time (p99) and the bytes allocated per steady frame.
/// The pour is slowed (a designer-set rate) so the tank does not fill during the window.
/// </summary>
public static class FuelBenchmark
{
    private const float Frame = 1f / 30f;
    private const int WarmFrames = 120;
    private const int MeasuredFrames = 900;
    private const int FrameBudget = 3000;

    /// <summary>How each measured frame is drawn after its step.</summary>
    public enum FrameDraw
    {
        /// <summary>Not at all: logic only.</summary>
        None,

        /// <summary>Through a backend that only counts: all geometry and the liquid image's CPU work, no rasteriser.</summary>
        Counted,

        /// <summary>On the CPU backend, a 720 x 1280 render target.</summary>
        Cpu,
    }

    public static (double FrameP99Ms, double BytesPerFrame, int Drops) Measure() => Measure(FrameDraw.None, shading: true);

    /// <summary>
    /// The same pouring frames, drawn as <paramref name="draw"/> says; without <paramref name="shading"/>
    /// the tank's liquid image is off (the liquid planes draw their own look), so the shading's cost shows
    /// against the same frames.
    /// </summary>
    public static (double FrameP99Ms, double BytesPerFrame, int Drops) Measure(FrameDraw draw, bool shading)
    {
        string folder = Path.Combine(Path.GetTempPath(), "carservice-bench-fuel-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var oldSink = EngineLog.Sink;
        EngineLog.Sink = static (_, _) => { };
        var oldLine = AutoplayBot.LogLine;
        AutoplayBot.LogLine = static _ => { };
        try
        {
            BenchProcess.Reset();
            var scene = SceneRegistry.Build("fuelling", new GameOptions { Headless = true, DataDir = folder, Seed = 1 });
            SkipTutorial();
            var bot = AutoplayBot.AddTo(scene);
            var player = new FuelAutoplay();
            var until = new UntilPouring(player);
            MiniGameAutoplayRegistry.Register(FuelManager.TemplateName, until);

            FuelManager? manager = null;
            int frames = 0;
            while (manager == null || manager.CurrentGameState != FuelManager.GameState.RefuelCar || manager.DottedLines.Count == 0)
            {
                if (++frames > FrameBudget)
                {
                    throw new InvalidOperationException("the fuel gun never went in (" + string.Join(" | ", bot.History) + ")");
                }

                scene.Step(Frame);
                manager ??= Find<FuelManager>(scene);
                until.Manager = manager;
            }

            bot.GameObject.Destroy();
            if (Input.PointerHeld)
            {
                Input.Enqueue(PointerEventKind.Up, Input.PointerPosition);
                scene.Step(Frame);
            }

            manager.FillSpeed = 0.002f;
            manager.AccelerationFulling = 0f;
            SetShading(scene, shading);
            using var target = draw == FrameDraw.Cpu ? new RenderTarget(720, 1280) : null;
            var queue = new RenderQueue();
            var context = target?.Begin(Color.Black) ?? (draw == FrameDraw.Counted ? new DrawContext(new CountingDrawBackend(), 720, 1280) : null);

            // Hold the first task colour's button with the pointer, and keep holding.
            var button = FindButton(scene, manager.FuelButtonsId[0]) ?? throw new InvalidOperationException("no fill button");
            Input.Enqueue(PointerEventKind.Down, button.GetComponent<RectTransform>()!.ScreenRect.Center);
            var stream = Find<ParticleGenerator>(scene) ?? throw new InvalidOperationException("no stream");
            for (int i = 0; i < WarmFrames; i++)
            {
                scene.Step(Frame);
                if (context != null)
                {
                    queue.Render(scene, context);
                }
            }

            var times = new double[MeasuredFrames];
            float poured = manager.AllPlanesSize;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < MeasuredFrames; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                scene.Step(Frame);
                if (context != null)
                {
                    queue.Render(scene, context);
                }

                times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }

            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            target?.End();
            if (!(manager.AllPlanesSize > poured) || !manager.IsFilling || stream.AliveCount == 0)
            {
                throw new InvalidOperationException("the level stopped pouring during the window");
            }

            Array.Sort(times);
            double p99 = times[(int)Math.Ceiling(MeasuredFrames * 0.99) - 1];
            return (p99, bytes / (double)MeasuredFrames, stream.CreatedCount);
        }
        finally
        {
            EngineLog.Sink = oldSink;
            AutoplayBot.LogLine = oldLine;
            MiniGameAutoplayRegistry.Clear();
            BenchProcess.Reset();
            DataManager.PersistentDataPath = string.Empty;
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    // The tank's liquid image on or off (off, its planes draw as members of no group).
    private static void SetShading(Scene scene, bool on)
    {
        var images = new List<LiquidImage>();
        scene.FindAll(images);
        if (images.Count == 0)
        {
            throw new InvalidOperationException("the fuelling scene has no liquid image");
        }

        for (int i = 0; i < images.Count; i++)
        {
            images[i].Enabled = on;
        }
    }

    // The fuelling tutorial holds the finger over the buttons; a returning player's level has none.
    private static void SkipTutorial()
    {
        var p = DataManager.PlayerData;
        while (p.TutorialLevelList.Count <= MiniGameIds.Fuelling)
        {
            p.TutorialLevelList.Add(0);
        }

        p.TutorialLevelList[MiniGameIds.Fuelling] = 1;
        p.TutorialLevels[MiniGameIds.Fuelling] = 1;
    }

    private static T? Find<T>(Scene scene)
        where T : Component
    {
        var all = new List<T>();
        scene.FindAll(all);
        for (int i = 0; i < all.Count; i++)
        {
            if (!all[i].IsDestroyed)
            {
                return all[i];
            }
        }

        return null;
    }

    private static GEMPUIEntityButton? FindButton(Scene scene, int customId)
    {
        var all = new List<GEMPUIEntityButton>();
        scene.FindAll(all);
        for (int i = 0; i < all.Count; i++)
        {
            var b = all[i];
            if (b.Event == GEMP.Events.ButtonFill && b.CustomData.CustomId == customId && b.GameObject.ActiveInHierarchy && !b.IsDestroyed)
            {
                return b;
            }
        }

        return null;
    }

    /// <summary>The fuelling bot up to the gun in the tank and the buttons shown; then it rests.</summary>
    private sealed class UntilPouring : IMiniGameAutoplay
    {
        private readonly FuelAutoplay _player;

        public UntilPouring(FuelAutoplay player) => _player = player;

        public FuelManager? Manager { get; set; }

        public bool Play(AutoplayBot bot)
        {
            var m = Manager;
            if (m != null && m.CurrentGameState == FuelManager.GameState.RefuelCar && m.DottedLines.Count > 0)
            {
                return false;
            }

            return _player.Play(bot);
        }
    }
}
