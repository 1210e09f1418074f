using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The liquid-sorting bot: reads the canisters' layers from the scene, asks the solver for the next
/// pour and taps through the simulated pointer only (canister, then receiver; the finishing canister,
/// then the finish button; then the collect button). It never changes game state itself.
/// </summary>
public sealed class BlendAutoplay : IMiniGameAutoplay
{
    private readonly List<BlendManager> _managers = new();
    private readonly List<CanisterAgent> _canisters = new();
    private readonly List<GEMPUIEntityButton> _entities = new();
    private int _cooldown;

    /// <summary>Frames between a tap and the next look at the scene.</summary>
    public int TapGap { get; set; } = 4;

    /// <summary>Taps made so far.</summary>
    public int Taps { get; private set; }

    public static void Register() => MiniGameAutoplayRegistry.Register(BlendManager.TemplateName, new BlendAutoplay());

    /// <summary>The shell's bot step: start, pour, finish and collect through the bot's pointer.</summary>
    private long _lastTapFrame = long.MinValue / 2;

    public bool Play(AutoplayBot bot)
    {
        ArgumentNullException.ThrowIfNull(bot);
        if (bot.TapButton(GEMP.Events.UIButtonCompleteScreenCollect))
        {
            return true;
        }

        var scene = bot.Scene;
        _managers.Clear();
        scene.FindAll(_managers);
        if (_managers.Count == 0)
        {
            return false;
        }

        if (!_managers[0].Started)
        {
            return bot.TapButton(GEMP.Events.ButtonStartGame);
        }

        // A tap every frame would select and unselect canisters mid-pour: keep a gap between taps.
        // (The clock starts over with each run, so a tap "in the future" is from an earlier run.)
        if (Time.FrameCount >= _lastTapFrame && Time.FrameCount - _lastTapFrame < AutoplayBot.ActionGapFrames + 2)
        {
            return false;
        }

        if (NextTap(scene) is not Vector2 at)
        {
            return false;
        }

        if (bot.FindButton(GEMP.Events.ButtonFinishBlending) is { } finish && finish.GetComponent<RectTransform>()!.ScreenRect.Center == at)
        {
            return bot.TapButton(GEMP.Events.ButtonFinishBlending);
        }

        bot.Press(at, "canister");
        bot.Release(at);
        _lastTapFrame = Time.FrameCount;
        Taps++;
        return true;
    }

    /// <summary>One look at the scene per frame: queues a press and release when it is time to tap.</summary>
    public void Step(Scene scene)
    {
        if (_cooldown > 0)
        {
            _cooldown--;
            return;
        }

        if (NextTap(scene) is Vector2 at)
        {
            Input.Enqueue(PointerEventKind.Down, at);
            Input.Enqueue(PointerEventKind.Up, at);
            Taps++;
            _cooldown = TapGap;
        }
    }

    /// <summary>Where to tap now (canvas pixels), or null to wait.</summary>
    public Vector2? NextTap(Scene scene)
    {
        if (ButtonCenter(scene, GEMP.Events.UIButtonCompleteScreenCollect) is Vector2 collect)
        {
            return collect;
        }

        _managers.Clear();
        scene.FindAll(_managers);
        var manager = _managers.Count > 0 ? _managers[0] : null;
        if (manager == null || manager.ClickBlocked || manager.PouringNow || GameManager.GamePause)
        {
            return null;
        }

        _canisters.Clear();
        scene.FindAll(_canisters);
        for (int i = 0; i < _canisters.Count; i++)
        {
            if (!_canisters[i].Entered || _canisters[i].Pouring)
            {
                return null;
            }
        }

        _canisters.Sort((a, b) => a.Id.CompareTo(b.Id));
        var state = new List<IReadOnlyList<LiquidSortSolver.Layer>>();
        for (int i = 0; i < _canisters.Count; i++)
        {
            var layers = new List<LiquidSortSolver.Layer>();
            var src = _canisters[i].ColorPercents;
            for (int l = 0; l < src.Count; l++)
            {
                layers.Add(new LiquidSortSolver.Layer(src[l].ColorId, src[l].Percent));
            }

            state.Add(layers);
        }

        var plan = LiquidSortSolver.Solve(state);
        if (!plan.Solved)
        {
            return null;
        }

        int? selected = manager.SelectedCanister;
        if (plan.Moves.Count == 0)
        {
            if (selected == plan.FinishCanister && manager.FinishedCanister == plan.FinishCanister)
            {
                return ButtonCenter(scene, GEMP.Events.ButtonFinishBlending);
            }

            return selected is int other ? CanisterPoint(other) : CanisterPoint(plan.FinishCanister);
        }

        var move = plan.Moves[0];
        if (selected == move.From)
        {
            return CanisterPoint(move.To);
        }

        return selected is int wrong ? CanisterPoint(wrong) : CanisterPoint(move.From);
    }

    private Vector2? CanisterPoint(int id)
    {
        for (int i = 0; i < _canisters.Count; i++)
        {
            if (_canisters[i].Id == id && _canisters[i].VisiblaPart != null && Camera.Main != null)
            {
                var world = _canisters[i].VisiblaPart!.Transform.Position + new Vector3(0f, -0.9f, 0f);
                var screen = Camera.Main.WorldToScreenPoint(world);
                return new Vector2(screen.X, screen.Y);
            }
        }

        return null;
    }

    private Vector2? ButtonCenter(Scene scene, GEMP.Events entity)
    {
        _entities.Clear();
        scene.FindAll(_entities);
        for (int i = 0; i < _entities.Count; i++)
        {
            var e = _entities[i];
            if (e.Event == entity && e.GameObject.ActiveInHierarchy)
            {
                var rt = e.GetComponent<RectTransform>();
                if (rt != null)
                {
                    return rt.ScreenRect.Center;
                }
            }
        }

        return null;
    }
}
