using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Plays washing by pointer input only. It holds each fill button in the level's order and lets go early
/// enough that the liquid still falling brings the canister to that colour's share, waits for it to settle,
/// and holds the last colour until the canister is full (a right blend then finishes and pours by itself).
/// It then presses on the sponge and sweeps it along the car in rows, back and forth, until the foam is gone,
/// and collects the result (or restarts a failed mix).
/// </summary>
public sealed class WashingAutoplay : IMiniGameBot
{
    /// <summary>The shell's strategy: a fresh bot each level, stepped on the game's HUD and its result screen.</summary>
    public static MiniGameBotStrategy Strategy() =>
        MiniGameBotStrategy.OnHudAndSingleResult(WashingManager.TemplateName, () => new WashingAutoplay(), GEMP.Events.UIWashingHUDScreen);

    /// <summary>How far the sponge goes in a frame while sweeping (world units).</summary>
    public const float SweepStep = 0.22f;


    private readonly float[] _rows = { -0.95f, -1.55f, -2.15f, -2.75f, -3.3f };
    private int _wait;
    private int _nextColor;
    private bool _holding;
    private Vector2 _holdAt;
    private bool _wiping;
    private Vector2 _pointer;
    private int _row;
    private int _direction = 1;
    private int _rowStep = 1;

    /// <summary>The fill button index being held, or -1.</summary>
    public int HeldColor => _holding ? _nextColor : -1;

    public void Step(Scene scene, float deltaTime)
    {
        var m = BotSupport.Find<WashingManager>(scene);
        if (m == null)
        {
            return;
        }

        if (_wait > 0)
        {
            _wait--;
            return;
        }

        if (m.CompleteLevelMessage != null)
        {
            EndWipe();
            if (!m.IsPaid && GameManager.GamePause && BotSupport.TapButton(scene, GEMP.Events.UIButtonCompleteScreenCollect))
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
            Release();
            if (BotSupport.TapButton(scene, GEMP.Events.ButtonRestartGame, 1, interactableOnly: true))
            {
                _wait = 20;
            }

            return;
        }

        switch (m.CurrentGameState)
        {
            case WashingManager.GameState.LiquidMixing:
                Mix(scene, m, deltaTime);
                break;
            case WashingManager.GameState.CarWiping:
                Wipe(m);
                break;
        }
    }

    private void Mix(Scene scene, WashingManager m, float deltaTime)
    {
        var canister = m.Canister;
        int colors = m.ButtonColors.Count;
        if (canister == null || !canister.IsArrived || canister.IsPouringOut || m.IsFinishTaken || colors == 0)
        {
            Release();
            return;
        }

        if (_holding)
        {
            bool last = _nextColor >= colors - 1;
            if (last)
            {
                // The last colour fills the canister; the full canister judges itself.
                if (canister.FillPercent >= 1f)
                {
                    Release();
                }

                return;
            }

            // Let go on the frame that lands nearest the share: now, or after one more frame of rising.
            float goal = Share(m.CurrentLevel, _nextColor);
            float landing = canister.FillPercent + (Settle(deltaTime, canister.TicksSkipped) / WashingCanisterAgent.MaxScale);
            float nextLanding = landing + (deltaTime / WashingCanisterAgent.MaxScale);
            if (landing >= goal || (canister.Height > 0f && nextLanding - goal > goal - landing))
            {
                Release();
                _nextColor++;
                _wait = 2;
            }

            return;
        }

        if (canister.IsSettling || _nextColor >= colors)
        {
            return;
        }

        if (TryButton(scene, GEMP.Events.ButtonWashingFill, _nextColor, out var at))
        {
            _holdAt = at;
            Input.Enqueue(PointerEventKind.Down, at);
            _holding = true;
        }
    }

    /// <summary>The fill fraction the level's colours up to <paramref name="index"/> make together.</summary>
    public static float Share(DataManager.WashLevel level, int index)
    {
        float sum = 0f;
        for (int i = 0; i <= index && i < level.Colors.Count; i++)
        {
            sum += level.Colors[i].Percent;
        }

        return sum;
    }

    /// <summary>How much the level still rises after a release now (the liquid still in the air), at this frame time.</summary>
    public static float Settle(float dt, float ticksSkipped)
    {
        if (!(dt > 0f))
        {
            return 0f;
        }

        float m = Math.Clamp(ticksSkipped / 10f, 0f, 1f);
        float rise = 0f;
        float t = 1f;
        while (true)
        {
            t = Math.Clamp(t, 0f, 1f) - dt;
            if (t <= 0f)
            {
                break;
            }

            rise += dt * t * m;
        }

        return rise;
    }

    private void Release()
    {
        if (_holding)
        {
            Input.Enqueue(PointerEventKind.Up, _holdAt);
            _holding = false;
        }
    }

    // Rows along the car, back and forth: each bubble is met on the way there and again on the way back.
    private void Wipe(WashingManager m)
    {
        var sponge = m.Sponge;
        if (sponge == null || !sponge.GameObject.ActiveInHierarchy)
        {
            return;
        }

        var at = sponge.Transform.Position;
        if (!_wiping)
        {
            _pointer = BotSupport.ToScreen(at);
            Input.Enqueue(PointerEventKind.Down, _pointer);
            _wiping = true;
            _row = 0;
            _direction = 1;
            _wait = 2;
            return;
        }

        if (!m.IsSpongePicked)
        {
            return;
        }

        float targetX = _direction > 0 ? WashingScene.SpongeMax.X - 0.1f : WashingScene.SpongeMin.X + 0.1f;
        var target = new Vector3(targetX, _rows[_row], 0f);
        var to = target - at;
        float length = to.Length();
        if (length < 0.05f)
        {
            _direction = -_direction;
            _row += _rowStep;
            if (_row >= _rows.Length || _row < 0)
            {
                _rowStep = -_rowStep;
                _row = Math.Clamp(_row + (2 * _rowStep), 0, _rows.Length - 1);
            }

            return;
        }

        var move = length > SweepStep ? to * (SweepStep / length) : to;
        var next = BotSupport.ToScreen(at + move);
        var delta = next - BotSupport.ToScreen(at);
        _pointer += delta;
        Input.Enqueue(PointerEventKind.Move, _pointer);
    }

    private void EndWipe()
    {
        if (_wiping)
        {
            Input.Enqueue(PointerEventKind.Up, _pointer);
            _wiping = false;
        }

        Release();
    }

    /// <summary>The centre of the shown, interactable button <paramref name="id"/> with custom id <paramref name="customId"/>.</summary>
    public static bool TryButton(Scene scene, GEMP.Events id, int customId, out Vector2 at) =>
        BotSupport.TryButton(scene, id, customId, interactableOnly: true, out at);
}
