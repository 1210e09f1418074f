using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Plays seat detailing by pointer input only. Mixing: holds the first colour's button until the canister
/// (counting the liquid still in the air) will hold that colour's share, tops it up with short taps, then holds
/// the second colour's button until the canister is full. Cleaning: presses on the resting wand, waits for the
/// hold, then sweeps the nozzle down and up over the dirt in columns a brush wide until the seat is clean.
/// Then collects (or restarts after a wrong mix).
/// </summary>
public sealed class SeatAutoplay : IMiniGameBot
{
    /// <summary>The shell's strategy: a fresh bot each level, stepped on the game's HUD and its result screen.</summary>
    public static MiniGameBotStrategy Strategy() =>
        MiniGameBotStrategy.OnHudAndSingleResult(SeatDetailingManager.TemplateName, () => new SeatAutoplay(), GEMP.Events.UISeatDetailingScreen);

    /// <summary>Frames a press is kept still before the wand counts as held.</summary>
    public const int HoldFrames = 8;

    /// <summary>Nozzle travel per frame while sweeping (world units).</summary>
    public const float SweepStep = 0.3f;

    /// <summary>Columns of the sweep this many mask cells apart (the brush is 14 wide).</summary>
    public const int ColumnCells = 12;

    /// <summary>The first colour is topped up until it is at most this far below its share.</summary>
    public const float ShareTolerance = 0.006f;

    private readonly List<Vector3> _path = new();
    private int _wait;
    private int _pressFrames;
    private int _heldButton = -1;
    private Vector2 _pressAt;
    private bool _firstDone;
    private bool _tapMode;
    private float _share = -1f;
    private bool _shareFromKept;
    private bool _sweeping;
    private int _pathIndex;

    public void Step(Scene scene, float deltaTime)
    {
        var m = BotSupport.Find<SeatDetailingManager>(scene);
        if (m == null)
        {
            return;
        }

        if (m.CompleteLevelMessage != null)
        {
            Release();
            if (_wait-- <= 0 && !m.IsPaid && GempWrapper.CurrentUIState == GEMP.Events.UISingleCompleteScreen &&
                BotSupport.TapButton(scene, GEMP.Events.UIButtonCompleteScreenCollect))
            {
                _wait = 15;
            }

            return;
        }

        if (GameManager.GamePause || !m.IsLevelGenerated)
        {
            return;
        }

        if (m.IsMixWrong)
        {
            Release();
            if (_wait-- <= 0 && BotSupport.TapButton(scene, GEMP.Events.ButtonRestartGame, 1, interactableOnly: false))
            {
                _wait = 15;
            }

            return;
        }

        if (m.CurrentGameState == SeatDetailingManager.GameState.Mixing && !m.IsMixJudged)
        {
            Mix(scene, m, deltaTime);
        }
        else if (m.CurrentGameState == SeatDetailingManager.GameState.Cleaning && !m.IsFinished)
        {
            Clean(m);
        }
        else
        {
            Release();
        }
    }

    private void Mix(Scene scene, SeatDetailingManager m, float deltaTime)
    {
        var canister = m.Canister?.GetComponent<WashingCanisterAgent>();
        if (canister == null || !canister.IsArrived)
        {
            return;
        }

        if (_heldButton >= 0)
        {
            _pressFrames++;
            if (_heldButton == 1 && ShouldRelease(canister, Share(m, canister), deltaTime))
            {
                Release();
                _wait = 3;
            }

            return;
        }

        if (_wait > 0)
        {
            _wait--;
            return;
        }

        if (canister.IsSettling)
        {
            return;
        }

        if (!_firstDone && canister.FillPercent < Share(m, canister) - ShareTolerance)
        {
            _tapMode = canister.FillPercent > 0f;
            Press(scene, 1);
            return;
        }

        _firstDone = true;
        Press(scene, 2);
    }

    /// <summary>
    /// The share of the first colour to pour: the level's own share at first; once the canister has kept some
    /// of the first colour, the share that blends best with the colour it actually keeps (a paint-like blend
    /// may keep it slightly changed), searched near the level's share.
    /// </summary>
    private float Share(SeatDetailingManager m, WashingCanisterAgent canister)
    {
        bool kept = canister.SavedPercent > 0f;
        if (_share >= 0f && (_shareFromKept || !kept))
        {
            return _share;
        }

        var c = m.CurrentLevel.Colors;
        if (c.Count < 2)
        {
            return _share = 1f;
        }

        float total = c[0].Percent + c[1].Percent;
        float share = total > 0f ? c[0].Percent / total : 0.5f;
        if (!kept)
        {
            return _share = share;
        }

        _shareFromKept = true;
        var first = canister.SavedColor;
        var second = GameUtils.GetColorByHex(c[1].Color.HexColor);
        var target = m.TargetColor;
        float best = share;
        float bestDistance = float.MaxValue;
        for (float p = Math.Max(0.05f, share - 0.2f); p <= Math.Min(0.95f, share + 0.2f); p += 0.0025f)
        {
            var mix = GameUtils.GetMergedColor(first, p, second, 1f - p);
            float d = MathF.Abs(mix.R - target.R) + MathF.Abs(mix.G - target.G) + MathF.Abs(mix.B - target.B);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = p;
            }
        }

        return _share = best;
    }

    /// <summary>
    /// Lets go once the level plus what is still falling reaches the share. A press shorter than the stream's
    /// fall only adds a tenth of its rise per held tick; the top-up taps are one tick long.
    /// </summary>
    private bool ShouldRelease(WashingCanisterAgent canister, float share, float deltaTime)
    {
        if (_tapMode)
        {
            return canister.TicksSkipped >= 1f;
        }

        float target = share * WashingCanisterAgent.MaxScale;
        float m = Math.Clamp(canister.TicksSkipped / 10f, 0f, 1f);
        float inAir = (m * 0.5f) + (2f * deltaTime);
        return canister.Height + inAir >= target;
    }

    private void Press(Scene scene, int id)
    {
        if (!TryButton(scene, GEMP.Events.ButtonSeatDetailingFill, id, out var at))
        {
            return;
        }

        _pressAt = at;
        Input.Enqueue(PointerEventKind.Down, at);
        _heldButton = id;
        _pressFrames = 0;
    }

    private void Release()
    {
        if (_heldButton < 0 && !_sweeping && _pressFrames == 0)
        {
            return;
        }

        Input.Enqueue(PointerEventKind.Up, _pressAt);
        _heldButton = -1;
        _sweeping = false;
        _pressFrames = 0;
    }

    private void Clean(SeatDetailingManager m)
    {
        var wand = FindWand(m);
        if (wand == null)
        {
            return;
        }

        if (!_sweeping)
        {
            if (_wait-- > 0 || wand.IsMovingToStartPosition)
            {
                return;
            }

            _pressAt = BotSupport.ToScreen(wand.Transform.Position);
            Input.Enqueue(PointerEventKind.Down, _pressAt);
            _sweeping = true;
            _pressFrames = 0;
            BuildPath(m, wand);
            return;
        }

        _pressFrames++;
        if (_pressFrames < HoldFrames)
        {
            return;
        }

        if (!m.IsCleanerHeld && _pressFrames > HoldFrames + 5)
        {
            // The wand was not taken (it was still moving): let go and try again.
            Release();
            _wait = 5;
            return;
        }

        if (_pathIndex >= _path.Count)
        {
            _pathIndex = 0;
        }

        var nozzleAt = _path[_pathIndex++];
        // The player's pointer carries the nozzle itself.
        var pointer = BotSupport.ToScreen(nozzleAt);
        Input.Enqueue(PointerEventKind.Move, pointer);
    }

    /// <summary>Nozzle points down and up the dirt's columns, a brush apart, each column swept twice.</summary>
    private void BuildPath(SeatDetailingManager m, VacumCleaner wand)
    {
        _path.Clear();
        _pathIndex = 0;
        var seat = m.SeatPlaneRenderer;
        var cells = m.CleaningSystem?.DirtyCellsAtStart;
        if (seat == null || cells == null || cells.Count == 0)
        {
            return;
        }

        int minX = 127, maxX = 0, minY = 127, maxY = 0;
        for (int i = 0; i < cells.Count; i++)
        {
            minX = Math.Min(minX, cells[i].X);
            maxX = Math.Max(maxX, cells[i].X);
            minY = Math.Min(minY, cells[i].Y);
            maxY = Math.Max(maxY, cells[i].Y);
        }

        var centre = seat.Transform.Position;
        var size = seat.Size;
        float z = wand.Transform.Position.Z;
        Vector3 At(float cx, float cy) => new(centre.X + (((cx + 0.5f) / 128f) - 0.5f) * size.X, centre.Y + (((cy + 0.5f) / 128f) - 0.5f) * size.Y, z);
        float top = Math.Min(127, maxY);
        float bottom = Math.Max(0, minY);
        float cellsPerStep = SweepStep / size.Y * 128f;
        for (int x = minX + 6; x < maxX + 7; x += ColumnCells)
        {
            float cx = Math.Min(x, 127);
            for (float y = top; y >= bottom; y -= cellsPerStep)
            {
                _path.Add(At(cx, y));
            }

            _path.Add(At(cx, bottom));
            for (float y = bottom; y <= top; y += cellsPerStep)
            {
                _path.Add(At(cx, y));
            }

            _path.Add(At(cx, top));
        }
    }

    private static VacumCleaner? FindWand(SeatDetailingManager m) =>
        m.Transform.FindDeep("Wand")?.GameObject.GetComponent<VacumCleaner>();

    private static bool TryButton(Scene scene, GEMP.Events id, int customId, out Vector2 at) =>
        BotSupport.TryButton(scene, id, customId, interactableOnly: false, out at);
}
