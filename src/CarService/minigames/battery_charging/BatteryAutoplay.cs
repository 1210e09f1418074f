/*
 * Steps through a level one decision at a time, queuing pointer events for drags and tapping
 * buttons through BotSupport. Step first finishes a running drag, then sits out the pause in
 * _wait, then handles the result or a lost run, and last acts on the manager's current state.
 * PlugCables, Clamp and the cover case each start at most one drag per call and read the scene
 * again next time, so a refused or returned item is simply tried again. Drag and StepDrag share
 * the end points and frame counter.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Plays battery charging by pointer input only: drags the cover off the box, carries the two cables whose
/// powers make the target onto the exits (pulling a wrong one out first), clamps both terminals, stops the
/// indicator in the middle of the perfect band three times, then collects (or restarts a run that scored nothing).
/// </summary>
public sealed class BatteryAutoplay : IMiniGameBot
{
    /// <summary>The shell's strategy: a fresh bot each level, stepped on the game's HUD and its result screen.</summary>
    public static MiniGameBotStrategy Strategy() =>
        MiniGameBotStrategy.OnHudAndSingleResult(AccumulatorChargingManager.TemplateName, () => new BatteryAutoplay(), GEMP.Events.UIAccumulatorChargingScreen);

    /// <summary>
    /// A whole drag takes ten steps: the press, eight moves and the release.
    /// </summary>
    public const int DragFrames = 8;

    private int _wait;
    private bool _dragging;
    private Vector2 _from;
    private Vector2 _to;
    private int _frame;

    public void Step(Scene scene, float deltaTime)
    {
        var m = BotSupport.Find<AccumulatorChargingManager>(scene);
        // A pause stops the bot, a drag in progress included, unless the level is complete, since
        // the result still has to be collected.
        if (m == null || GameManager.GamePause && m.CompleteLevelMessage == null)
        {
            return;
        }

        // The drag goes before the state checks, so a state change halfway through cannot leave
        // the pointer held down.
        if (_dragging)
        {
            StepDrag();
            return;
        }

        if (_wait > 0)
        {
            _wait--;
            return;
        }

        if (m.CompleteLevelMessage != null)
        {
            if (!m.IsPaid && BotSupport.TapButton(scene, GEMP.Events.UIButtonCompleteScreenCollect))
            {
                _wait = 15;
            }

            return;
        }

        if (m.IsLost)
        {
            if (BotSupport.TapButton(scene, GEMP.Events.ButtonRestartGame))
            {
                _wait = 10;
            }

            return;
        }

        switch (m.CurrentGameState)
        {
            case AccumulatorChargingManager.GameState.ChargeBoxOpening:
                if (m.Cover == null && FindCover(m) is { } cover && !cover.IsMovingToStartPosition)
                {
                    // The drop point is given in the manager's local space and must be turned into
                    // world space before it is mapped to the screen.
                    Drag(cover.Transform.Position, m.Transform.TransformPoint(BatteryScene.CoverDrop));
                }

                break;
            case AccumulatorChargingManager.GameState.ChargeWireConnection:
                PlugCables(m);
                break;
            case AccumulatorChargingManager.GameState.AccumulatorConnecting:
                Clamp(m);
                break;
            case AccumulatorChargingManager.GameState.AccumulatorCharge:
                Stop(scene, m, deltaTime);
                break;
        }
    }

    private static DraggableItem? FindCover(AccumulatorChargingManager m) =>
        m.Transform.FindDeep(AccumulatorChargingManager.CoverName)?.GameObject.GetComponent<DraggableItem>();

    private void PlugCables(AccumulatorChargingManager m)
    {
        var wires = m.AllWires;
        var values = m.EntersValues;
        int first = -1;
        int second = -1;
        // Finds the first pair that makes the target: with 60, 130, 140 and target 200, 60 + 130
        // fails and 60 + 140 gives first 0 and second 2.
        for (int i = 0; i < values.Count && first < 0; i++)
        {
            for (int j = i + 1; j < values.Count; j++)
            {
                if (values[i] + values[j] == m.TargetPower)
                {
                    first = i;
                    second = j;
                    break;
                }
            }
        }

        if (first < 0 || wires.Count < values.Count)
        {
            return;
        }

        // A wrong cable in an exit is pulled out first, back toward its socket.
        for (int i = 0; i < wires.Count; i++)
        {
            if (i != first && i != second && wires[i].Connected)
            {
                // StartPosition is local to the socket, so the parent converts it to a world
                // point.
                var home = wires[i].Transform.Parent?.TransformPoint(wires[i].StartPosition) ?? wires[i].Transform.Position;
                Drag(wires[i].Transform.Position, home);
                return;
            }
        }

        // The lower index goes first, which is also the order the tutorial accepts. A plugged
        // cable or one still gliding home is passed over.
        for (int k = 0; k < 2; k++)
        {
            var wire = wires[k == 0 ? first : second];
            if (wire.Connected || wire.IsMovingToStart)
            {
                continue;
            }

            var exit = FreeExit(m);
            if (exit != null)
            {
                Drag(wire.Transform.Position, exit.Transform.Position);
            }

            return;
        }
    }

    /// <summary>
    /// Returns the first exit that no connected cable occupies, or null when they are all taken.
    /// </summary>
    private static GameObject? FreeExit(AccumulatorChargingManager m)
    {
        var exits = m.Exits;
        for (int e = 0; e < exits.Count; e++)
        {
            bool taken = false;
            for (int i = 0; i < m.AllWires.Count; i++)
            {
                taken |= m.AllWires[i].Connected && m.AllWires[i].ConnectedExit == exits[e];
            }

            if (!taken)
            {
                return exits[e];
            }
        }

        return null;
    }

    /// <summary>
    /// A clamp knows its own terminal through CanConnectTo, so unlike the cables it needs no search
    /// for a free place.
    /// </summary>
    private void Clamp(AccumulatorChargingManager m)
    {
        var clamps = m.AllColoredWires;
        for (int i = 0; i < clamps.Count; i++)
        {
            var c = clamps[i];
            if (!c.Connected && !c.IsMovingToStart && c.CanConnectTo != null)
            {
                Drag(c.Transform.Position, c.CanConnectTo.Transform.Position);
                return;
            }
        }
    }

    /// <summary>The tap is read next frame: stop when the indicator will be nearest the perfect band's middle.</summary>
    private void Stop(Scene scene, AccumulatorChargingManager m, float deltaTime)
    {
        if (!m.IsCharging || m.Thresholds.Count < 3 || !BotSupport.TryButton(scene, GEMP.Events.UIButtonChargeAccumulator, out var button))
        {
            return;
        }

        float low = m.Thresholds[2];
        // With the band starting at 0.8 and a frame of 1/60 s, the middle is 0.9 and the window
        // 0.05, so a predicted charge from 0.85 to 0.95 taps. At 0.1 s a frame, half a step is
        // 0.08 and widens the window, so the indicator is less likely to jump across it.
        float middle = (low + 1f) * 0.5f;
        float step = deltaTime * 1.6f;
        float next = m.CurrentCharge + (m.ChargeDirection * step * 0.5f);
        if (MathF.Abs(next - middle) <= Math.Max(step * 0.5f, (1f - low) * 0.25f))
        {
            BotSupport.Tap(button);
            _wait = 5;
        }
    }

    private void Drag(Vector3 from, Vector3 to)
    {
        // Both ends are converted once at the start, so the path stays fixed on the screen even if
        // the item moves.
        _from = BotSupport.ToScreen(from);
        _to = BotSupport.ToScreen(to);
        _frame = 0;
        _dragging = true;
        StepDrag();
    }

    private void StepDrag()
    {
        if (_frame == 0)
        {
            Input.Enqueue(PointerEventKind.Down, _from);
        }
        else if (_frame <= DragFrames)
        {
            // Frame 1 is an eighth of the way and frame 8 is the end itself, so the release lands
            // where the item already is.
            Input.Enqueue(PointerEventKind.Move, Vector2.Lerp(_from, _to, _frame / (float)DragFrames));
        }
        else
        {
            Input.Enqueue(PointerEventKind.Up, _to);
            _dragging = false;
            _wait = 6;
        }

        _frame++;
    }
}
