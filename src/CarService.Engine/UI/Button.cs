namespace CarService.Engine;

/// <summary>
/// A pressable widget. Events, in the order they happen:
///   <see cref="OnPressed"/>  the pointer went down on it while interactable;
///   <see cref="OnHeld"/>     every frame while held once the press has lasted <see cref="HoldDuration"/> seconds;
///   <see cref="OnReleased"/> the pointer came up (anywhere) ending a live press;
///   <see cref="OnClick"/>    after the release, when it happened over this same button.
/// A press that the button loses (hidden, disabled, made non-interactable) ends without
/// <see cref="OnReleased"/> or a click, so a hold never sticks; when a scroll view around the button
/// takes the press as a drag, the button is released without a click.
/// </summary>
public class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _held;
    private bool _clickArmed;
    private long _pressFrame;

    public UIEvent OnClick { get; } = new();

    public UIEvent OnPressed { get; } = new();

    public UIEvent OnReleased { get; } = new();

    public UIEvent OnHeld { get; } = new();

    /// <summary>Seconds of holding before <see cref="OnHeld"/> starts firing (real time).</summary>
    public float HoldDuration { get; set; } = 0.5f;

    public bool IsHeld => _held;

    /// <summary>Real seconds the current press has lasted (0 in the frame of the press).</summary>
    public float HeldTime { get; private set; }

    /// <summary>Frames the current press has been seen in, the press frame included.</summary>
    public int HeldFrames { get; private set; }

    /// <summary>Clicks the button from code, as a tap would (nothing when not interactable).</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable())
        {
            return;
        }

        _held = true;
        _clickArmed = true;
        HeldTime = 0f;
        HeldFrames = 0;
        _pressFrame = Time.FrameCount;
        SetPressed(true);
        OnPressed.Invoke();
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!_held)
        {
            return;
        }

        ClearHeld();
        OnReleased.Invoke();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!_clickArmed)
        {
            return;
        }

        _clickArmed = false;
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    protected internal override void Update()
    {
        base.Update();
        if (!_held)
        {
            return;
        }

        var es = Scene.GetSystem<EventSystem>();
        if (es == null || es.PressedObject != GameObject)
        {
            // The press ended without reaching this button (lost release, reset input).
            OnCancelPress();
            return;
        }

        HeldFrames++;
        if (Time.FrameCount != _pressFrame)
        {
            HeldTime += Time.UnscaledDeltaTime;
        }

        if (HeldTime >= HoldDuration)
        {
            OnHeld.Invoke();
        }
    }

    protected override void OnCancelPress()
    {
        _clickArmed = false;
        if (_held)
        {
            ClearHeld();
        }
    }

    private void ClearHeld()
    {
        _held = false;
        HeldTime = 0f;
        HeldFrames = 0;
        SetPressed(false);
    }
}
