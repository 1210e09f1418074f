using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// The pointer as the game sees it, one state per frame. Platforms (the window, a scripted
/// pointer in tests, the autoplay bot) queue <see cref="PointerEvent"/>s; at the start of each
/// frame the queue is folded into this state, so a press and release inside one frame still
/// show as pressed and released this frame (a quick tap is never lost).
/// Positions are on the logical canvas (720x1280 pixels, y down).
/// </summary>
public static class Input
{
    private static readonly Queue<PointerEvent> Queue = new();
    private static bool _releasePending;
    private static bool _swallowRelease;
    private static bool _cancelPending;
    private static float _pendingWheel;
    private static readonly Queue<KeyCode> PendingKeys = new();
    private static readonly bool[] KeysThisFrame = new bool[Enum.GetValues<KeyCode>().Length];

    public static Vector2 PointerPosition { get; private set; }

    /// <summary>True while the pointer is down (also in the frame it was released in, when pressed in it).</summary>
    public static bool PointerHeld { get; private set; }

    public static bool PointerPressedThisFrame { get; private set; }

    public static bool PointerReleasedThisFrame { get; private set; }

    public static Vector2 PressPosition { get; private set; }

    /// <summary>Whether the current press came from the player's mouse or touch (not from a script).</summary>
    public static bool PressFromDevice { get; private set; }

    public static Vector2 ReleasePosition { get; private set; }

    /// <summary>This frame's release ended a press that was cancelled (<see cref="CancelPress"/>), not let go by the player.</summary>
    public static bool ReleaseCancelled { get; private set; }

    /// <summary>Presses so far; a release belongs to the press of this number (a reader that saw an older press missed this one's start).</summary>
    public static long PressCount { get; private set; }

    /// <summary>The key was pressed since the last frame (each press counts once, however quick).</summary>
    public static bool KeyPressedThisFrame(KeyCode key) => KeysThisFrame[(int)key];

    /// <summary>Queues a key press; it shows in the next frame.</summary>
    public static void EnqueueKey(KeyCode key) => PendingKeys.Enqueue(key);

    /// <summary>Mouse wheel steps this frame: positive away from the player (scroll up), negative towards.</summary>
    public static float WheelDelta { get; private set; }

    /// <summary>Set by the game each frame: the pointer is over something that can be pressed or dragged (the window shows a hand).</summary>
    public static bool WantsHandCursor { get; set; }

    /// <summary>Set by the UI when a widget under the pointer took this frame's press.</summary>
    public static bool PointerOverUI { get; set; }

    /// <summary>Queues an event; it takes effect at the start of the next frame.</summary>
    public static void Enqueue(PointerEvent e) => Queue.Enqueue(e);

    public static void Enqueue(PointerEventKind kind, Vector2 position) => Queue.Enqueue(new PointerEvent(kind, position));

    /// <summary>Adds mouse wheel steps; they show in <see cref="WheelDelta"/> of the next frame.</summary>
    public static void AddWheel(float steps)
    {
        if (float.IsFinite(steps))
        {
            _pendingWheel += steps;
        }
    }

    /// <summary>
    /// Ends the press in progress at the start of the next frame, as a release where the pointer is
    /// (<see cref="ReleaseCancelled"/> set), and drops the player's own release of it later: a pause
    /// panel opening under a held finger leaves no button pressed and no hold running.
    /// </summary>
    public static void CancelPress() => _cancelPending = true;

    /// <summary>Folds queued events into this frame's state.</summary>
    public static void BeginFrame()
    {
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        ReleaseCancelled = false;
        WheelDelta = _pendingWheel;
        _pendingWheel = 0f;
        Array.Clear(KeysThisFrame);
        while (PendingKeys.TryDequeue(out var key))
        {
            KeysThisFrame[(int)key] = true;
        }

        if (_releasePending)
        {
            PointerHeld = false;
            _releasePending = false;
        }

        if (_cancelPending)
        {
            _cancelPending = false;
            if (PointerHeld)
            {
                // Released here, without reading the queue: the events after the cancel are the next frame's.
                PointerHeld = false;
                PointerReleasedThisFrame = true;
                ReleaseCancelled = true;
                ReleasePosition = PointerPosition;
                _swallowRelease = true;
                return;
            }
        }

        while (Queue.Count > 0)
        {
            var e = Queue.Dequeue();
            PointerPosition = e.Position;
            switch (e.Kind)
            {
                case PointerEventKind.Down:
                    if (!PointerHeld || _releasePending)
                    {
                        PointerHeld = true;
                        _releasePending = false;
                        _swallowRelease = false; // a new press: its own release counts
                        PointerPressedThisFrame = true;
                        PressCount++;
                        PressPosition = e.Position;
                        PressFromDevice = e.FromDevice;
                    }

                    break;
                case PointerEventKind.Up:
                    if (_swallowRelease)
                    {
                        // The release of a press taken by ConsumePress ends it unseen.
                        _swallowRelease = false;
                        break;
                    }

                    if (PointerHeld && !_releasePending)
                    {
                        PointerReleasedThisFrame = true;
                        ReleasePosition = e.Position;
                        if (PointerPressedThisFrame)
                        {
                            // Pressed and released in one frame: held for this frame, up in the next.
                            _releasePending = true;
                        }
                        else
                        {
                            PointerHeld = false;
                        }
                    }

                    break;
            }

            if (_releasePending && e.Kind == PointerEventKind.Up)
            {
                // Leave any later events of this frame for the next frame, so order is kept.
                break;
            }
        }
    }

    /// <summary>
    /// Takes this frame's press away from everything that reads the pointer after the caller (a modal
    /// panel over the game keeps the tap to itself): the press is not seen and neither is its release.
    /// </summary>
    public static void ConsumePress()
    {
        if (!PointerPressedThisFrame)
        {
            return;
        }

        PointerPressedThisFrame = false;
        PointerHeld = false;
        if (PointerReleasedThisFrame)
        {
            // Pressed and released in this frame: both are gone.
            PointerReleasedThisFrame = false;
            _releasePending = false;
        }
        else
        {
            _swallowRelease = true;
        }
    }

    public static void Reset()
    {
        Queue.Clear();
        PointerHeld = false;
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        PointerOverUI = false;
        _releasePending = false;
        _swallowRelease = false;
        _cancelPending = false;
        _pendingWheel = 0f;
        WheelDelta = 0f;
        ReleaseCancelled = false;
        PendingKeys.Clear();
        Array.Clear(KeysThisFrame);
        PressFromDevice = false;
        WantsHandCursor = false;
        PointerPosition = Vector2.Zero;
    }
}
