using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Turns the primary pointer into <see cref="PlayerInput_Message"/>s on <see cref="GEMP.Events.PlayerInput"/>,
/// sampled once per frame: DOWN on the press; while held, a drag event every frame the pointer is
/// away from the press point (left, right and up stay sticky until release) and HOLD every frame
/// once pressed for <see cref="HoldTime"/>; on release CLICK when the press never became a drag or
/// hold, else NONE (marked <see cref="PlayerInput_Message.Still"/> when the press never moved, so
/// tap controls take a long, still press as a tap too). Every event carries the camera ray through the press point; drags also the ray
/// through the current point and the distance from the press point in canvas pixels.
/// </summary>
public sealed class InputManager : BusEndpoint
{
    /// <summary>Pointer travel, in logical canvas pixels (720x1280), beyond which a press becomes a drag: at 0.04 any movement does.</summary>
    public float InputTreshold = 0.04f;

    /// <summary>Seconds of pressing after which the press is a hold.</summary>
    public float HoldTime = 0.2f;

    private PlayerInputType _currentInput = PlayerInputType.NONE;
    private Vector3 _startClickPosition;
    private Ray _startClickRay;
    private Ray _dragRay;
    private float _startHoldTime;
    private bool _gestureOpen;
    private bool _moved;
    private long _pressNumber;

    // One message reused for every report: a held pointer reports each frame and must not allocate.
    private readonly PlayerInput_Message _message = new(PlayerInputType.NONE, default, default, 0f, default, default);

    /// <summary>Template name the factory creates the input manager by.</summary>
    public const string TemplateName = "InputManager";

    /// <summary>The camera rays are cast from; null uses the main camera.</summary>
    public Camera? ViewCamera { get; set; }

    /// <summary>The gesture in progress.</summary>
    public PlayerInputType CurrentInput => _currentInput;

    /// <summary>Canvas position of the press (pixels, y down).</summary>
    public Vector3 StartClickPosition => _startClickPosition;

    /// <summary>Seconds pressed so far (stops growing once the press is a hold).</summary>
    public float StartHoldTime => _startHoldTime;

    /// <summary>Builds the "InputManager" template: an object of that name carrying the manager.</summary>
    public static GameObject Build(Transform? parent)
    {
        var go = new GameObject(TemplateName, parent);
        go.AddComponent<InputManager>();
        return go;
    }

    protected override void Update()
    {
        // A gesture whose release this manager never saw (the scene was paused meanwhile, or the press
        // was cancelled) ends here without a tap, so nothing stays held.
        if (_gestureOpen && (Input.PressCount != _pressNumber || (!Input.PointerHeld && !Input.PointerReleasedThisFrame)))
        {
            Emit(PlayerInputType.NONE, default, 0f, Input.PointerPosition);
            _currentInput = PlayerInputType.NONE;
            _gestureOpen = false;
        }

        if (Input.PointerPressedThisFrame)
        {
            _pressNumber = Input.PressCount;
            _startHoldTime = 0f;
            _currentInput = PlayerInputType.CLICK;
            var press = Input.PressPosition;
            _startClickPosition = new Vector3(press, 0f);
            _startClickRay = ScreenRays.Through(press, ViewCamera);
            _gestureOpen = true;
            _moved = false;
            Emit(PlayerInputType.DOWN, default, 0f, press);
        }

        bool released = Input.PointerReleasedThisFrame;
        if (released && _gestureOpen)
        {
            // A press the game cancelled (its pause panel opened) ends without a tap.
            bool cancelled = Input.ReleaseCancelled;
            var type = _currentInput == PlayerInputType.CLICK && !cancelled ? PlayerInputType.CLICK : PlayerInputType.NONE;
            Emit(type, default, 0f, Input.ReleasePosition, still: !_moved && !cancelled);
            _currentInput = PlayerInputType.NONE;
            _gestureOpen = false;
        }

        // A press and release folded into one frame is over once its release is reported.
        if (!Input.PointerHeld || released || !_gestureOpen)
        {
            return;
        }

        var position = Input.PointerPosition;
        var delta = position - new Vector2(_startClickPosition.X, _startClickPosition.Y);
        float distance = delta.Length();
        if (IsSticky(_currentInput) || distance > InputTreshold)
        {
            _dragRay = ScreenRays.Through(position, ViewCamera);
            _moved = true;
            _currentInput = DragDirection.Classify(delta, _currentInput);
            Emit(_currentInput, _dragRay, distance, position);
        }

        if (_startHoldTime >= HoldTime)
        {
            _currentInput = PlayerInputType.HOLD;
            Emit(PlayerInputType.HOLD, default, 0f, position);
        }
        else
        {
            // A zero-time frame simply adds nothing.
            _startHoldTime += Time.DeltaTime;
        }
    }

    // Down drags are not sticky: one that comes back to the press point stops reporting.
    private static bool IsSticky(PlayerInputType type) =>
        type is PlayerInputType.DRAG_LEFT or PlayerInputType.DRAG_RIGHT or PlayerInputType.DRAG_UP;

    private void Emit(PlayerInputType type, Ray dragRay, float dragLength, Vector2 current, bool still = false)
    {
        var start = new Vector2(_startClickPosition.X, _startClickPosition.Y);
        _message.Set(type, _startClickRay, dragRay, dragLength, start, current, still);
        if (InputTrace.Enabled)
        {
            InputTrace.Input(type, current);
        }

        GEMP.Emit(GEMP.Events.PlayerInput, _message);
    }
}
