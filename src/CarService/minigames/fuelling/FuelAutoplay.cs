using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Bot strategy of the fuelling game, through pointer input only: swipes the cap down, drags the fuel gun
/// to the opening, holds each task colour's button until its share is poured, confirms and collects.
/// With <see cref="Overpay"/> it keeps pouring the first colour instead (the failing run).
/// </summary>
public sealed class FuelAutoplay : IMiniGameAutoplay
{
    private const int GrabFrames = 9;
    private const int DragSteps = 10;

    private readonly List<FuelManager> _managers = new();
    private readonly List<RefuelingGun> _guns = new();
    private readonly Queue<(PointerEventKind Kind, Vector2 At)> _script = new();
    private FuelManager? _current;
    private int _nextTask;
    private bool _holding;
    private bool _seenHeld;
    private Vector2 _pressAt;

    // Calls to sit out after the last scripted event went: the game reads a release a frame or two later.
    private int _settleCalls;

    // Calls a fill button has been seen before it is pressed (its row lays itself out once shown), and
    // calls a press has waited for the button to take it.
    private int _shownCalls;
    private int _unheldCalls;

    /// <summary>Pour past the price limit instead of to the task.</summary>
    public bool Overpay { get; set; }

    /// <summary>Pour nothing: only confirm once the confirm button shows (what was poured stays).</summary>
    public bool ConfirmOnly { get; set; }

    public bool Play(AutoplayBot bot)
    {
        if (_script.Count > 0)
        {
            var (kind, at) = _script.Dequeue();
            Input.Enqueue(kind, at);
            _settleCalls = _script.Count == 0 ? 2 : 0;
            return true;
        }

        if (_settleCalls > 0)
        {
            _settleCalls--;
            return false;
        }

        if (GempWrapper.CurrentUIState == GEMP.Events.UICompleteScreen)
        {
            return bot.TapButton(GEMP.Events.UIButtonCompleteScreenCollect);
        }

        var manager = Manager(bot.Scene);
        if (manager == null)
        {
            return false;
        }

        if (!ReferenceEquals(manager, _current))
        {
            _current = manager;
            _nextTask = 0;
            _holding = false;
            _seenHeld = false;
            _shownCalls = 0;
        }

        switch (manager.CurrentGameState)
        {
            case FuelManager.GameState.MainMenu:
                return manager.CurrentLevel.Colors == null && bot.TapButton(GEMP.Events.ButtonStartGame);
            case FuelManager.GameState.OpenFuelTank:
                return SwipeCap(bot, manager);
            case FuelManager.GameState.InsertFuelGun:
                return DragGun(bot, manager);
            case FuelManager.GameState.RefuelCar:
                return Pour(bot, manager);
            default:
                return false;
        }
    }

    private bool SwipeCap(AutoplayBot bot, FuelManager manager)
    {
        var cap = Find(manager, "GOOpeningCarCap");
        if (cap == null || !cap.GetComponent<FuelGlowView>()!.Flap!.GameObject.ActiveSelf)
        {
            return false;
        }

        var at = ToScreen(cap.Transform.Position);
        bot.Press(at, "fuel cap");
        for (int i = 1; i <= 6; i++)
        {
            _script.Enqueue((PointerEventKind.Move, at + new Vector2(0f, i * 20f)));
        }

        _script.Enqueue((PointerEventKind.Up, at + new Vector2(0f, 120f)));
        return true;
    }

    private bool DragGun(AutoplayBot bot, FuelManager manager)
    {
        var gun = Gun(bot.Scene, manager);
        var hole = Find(manager, "TankHole");
        if (gun == null || hole == null || gun.IsMovingToStart)
        {
            return false;
        }

        var from = ToScreen(gun.Transform.Position + new Vector3(FuelSceneTemplate.GunGrip, 0f));
        var to = ToScreen(hole.Transform.Position);
        bot.Press(from, "fuel gun");
        for (int i = 0; i < GrabFrames; i++)
        {
            _script.Enqueue((PointerEventKind.Move, from));
        }

        for (int i = 1; i <= DragSteps; i++)
        {
            // The gun's pivot (what snaps onto the opening) follows the pointer, so aim the pointer at the opening.
            _script.Enqueue((PointerEventKind.Move, Vector2.Lerp(from, to, i / (float)DragSteps)));
        }

        _script.Enqueue((PointerEventKind.Move, to));
        _script.Enqueue((PointerEventKind.Up, to));
        return true;
    }

    private bool Pour(AutoplayBot bot, FuelManager manager)
    {
        var colors = manager.CurrentLevel.Colors;
        if (manager.IsOverPrice || manager.IsFuelTankFull)
        {
            _holding = false;
            return ReleaseIfHeld() || (!manager.IsOverPrice && bot.TapButton(GEMP.Events.ButtonFinishFill, 0));
        }

        if (_holding)
        {
            int g = colors[_nextTask].GasolineColorId;
            float target = colors[_nextTask].ColorPercent * FuelRules.TankSize;

            // The game may drop the press itself (the tutorial stops pouring just below the brim): that share is done.
            var held = bot.FindButton(GEMP.Events.ButtonFill, manager.FuelButtonsId[_nextTask]);
            bool dropped = _seenHeld && held != null && !held.IsHeld;
            _seenHeld |= held != null && held.IsHeld;

            // A press that missed its button (it moved as its row laid out): let go and press again.
            if (!_seenHeld && ++_unheldCalls > 3)
            {
                _holding = false;
                _shownCalls = 0;
                ReleaseIfHeld();
                return true;
            }

            // Let go half a tick early: the release lands on the next frame, which still pours.
            float step = manager.FillSpeed * 1.6f * 0.05f;
            if (!dropped && (Overpay || manager.PouredVolume(g) + (step * 0.5f) < target))
            {
                return false;
            }

            _holding = false;
            _seenHeld = false;
            _shownCalls = 0;
            _nextTask++;
            ReleaseIfHeld();
            return true;
        }

        if (_nextTask < colors.Count && !ConfirmOnly)
        {
            var button = bot.FindButton(GEMP.Events.ButtonFill, manager.FuelButtonsId[_nextTask]);
            if (button == null || ++_shownCalls < 2)
            {
                return false;
            }

            _unheldCalls = 0;
            _pressAt = button.GetComponent<RectTransform>()!.ScreenRect.Center;
            bot.Press(_pressAt, "fill " + _nextTask);
            _holding = true;
            return true;
        }

        return bot.TapButton(GEMP.Events.ButtonFinishFill, 0);
    }

    private bool ReleaseIfHeld()
    {
        if (!Input.PointerHeld)
        {
            return false;
        }

        Input.Enqueue(PointerEventKind.Up, _pressAt);
        return true;
    }

    private FuelManager? Manager(Scene scene)
    {
        scene.FindAll(_managers);
        for (int i = 0; i < _managers.Count; i++)
        {
            if (!_managers[i].IsDestroyed)
            {
                return _managers[i];
            }
        }

        _current = null;
        _script.Clear();
        return null;
    }

    // The level's own gun: a gun of the manager's scene object (another scene part may hold guns too).
    private RefuelingGun? Gun(Scene scene, FuelManager manager)
    {
        scene.FindAll(_guns);
        for (int i = 0; i < _guns.Count; i++)
        {
            var gun = _guns[i];
            if (!gun.IsDestroyed && gun.Transform.IsChildOf(manager.Transform))
            {
                return gun;
            }
        }

        return null;
    }

    private GameObject? Find(FuelManager manager, string name)
    {
        var t = manager.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    private static Vector2 ToScreen(Vector3 world)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return new Vector2((world.X * 100f) + (Camera.CanvasWidth * 0.5f), (Camera.CanvasHeight * 0.5f) - (world.Y * 100f));
        }

        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
