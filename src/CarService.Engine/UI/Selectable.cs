using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// Base of widgets the pointer operates (<see cref="Button"/>, <see cref="Slider"/>): the interactable
/// flag (also forbidden by a <see cref="CanvasGroup"/> above), and the state transition: a colour tint
/// of <see cref="TargetGraphic"/> and/or a press scale of the object's Transform about its pivot.
/// Derived classes call <see cref="SetPressed"/>; the pressed look is dropped whenever the widget is
/// disabled, hidden or made non-interactable, so it never sticks.
/// </summary>
public abstract class Selectable : Component
{
    private bool _interactable = true;
    private ColorBlock _colors = ColorBlock.Default;
    private Transition _transition = Transition.ColorTint;
    private Graphic? _targetGraphic;
    private bool _targetLookedUp;
    private bool _pressed;
    private bool _lastInteractable = true;
    private SelectionState _shownState = SelectionState.Normal;
    private Vector3 _restScale = Vector3.One;
    private Vector3 _scaleTarget = Vector3.One;
    private bool _scaling;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
            {
                return;
            }

            _interactable = value;
            RefreshInteractable();
        }
    }

    public Transition Transition
    {
        get => _transition;
        set
        {
            _transition = value;
            ApplyState(true);
        }
    }

    public ColorBlock Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            ApplyState(true);
        }
    }

    /// <summary>The graphic tinted by the colour transition; by default the graphic on this object.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (!_targetLookedUp && _targetGraphic == null && GameObject != null)
            {
                _targetGraphic = GetComponent<Graphic>();
                _targetLookedUp = true;
            }

            return _targetGraphic;
        }

        set
        {
            _targetGraphic = value;
            _targetLookedUp = true;
            ApplyState(true);
        }
    }

    /// <summary>Scale of the object while pressed, relative to its scale at the press.</summary>
    public float PressedScale { get; set; } = 0.92f;

    /// <summary>Seconds the press scale takes to go in or out (real time).</summary>
    public float PressScaleDuration { get; set; } = 0.08f;

    public SelectionState CurrentState => _shownState;

    protected bool IsPressedVisual => _pressed;

    /// <summary>True when interactable and no canvas group above forbids it.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(GameObject);

    protected internal override void OnEnable()
    {
        _lastInteractable = IsInteractable();
        ApplyState(true);
    }

    protected internal override void OnDisable()
    {
        OnCancelPress();
        _pressed = false;
        if (_scaling)
        {
            // A hidden widget comes back at its resting size.
            Transform.LocalScale = _restScale;
            _scaling = false;
        }

        ApplyState(true);
    }

    protected internal override void Update()
    {
        bool now = IsInteractable();
        if (now != _lastInteractable)
        {
            RefreshInteractable();
        }

        if (_scaling)
        {
            StepScale();
        }
    }

    /// <summary>Shows the pressed look, or takes it away.</summary>
    protected void SetPressed(bool pressed)
    {
        if (_pressed == pressed)
        {
            return;
        }

        _pressed = pressed;
        if ((_transition & Transition.PressScale) != 0)
        {
            if (pressed)
            {
                if (!_scaling)
                {
                    _restScale = Transform.LocalScale;
                }

                _scaleTarget = _restScale * PressedScale;
            }
            else
            {
                _scaleTarget = _restScale;
            }

            _scaling = true;
            if (PressScaleDuration <= 0f)
            {
                SnapScale(_scaleTarget);
            }
        }

        ApplyState(false);
    }

    /// <summary>Called when the widget loses a press it holds (hidden, disabled, made non-interactable).</summary>
    protected virtual void OnCancelPress()
    {
    }

    /// <summary>Shows a state: tints the target graphic. Derived widgets may tint more graphics.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if ((_transition & Transition.ColorTint) == 0)
        {
            return;
        }

        var g = TargetGraphic;
        g?.CrossFadeColor(_colors.For(state) * _colors.ColorMultiplier, instant ? 0f : _colors.FadeDuration, true, true);
    }

    private void RefreshInteractable()
    {
        _lastInteractable = IsInteractable();
        if (!_lastInteractable && _pressed)
        {
            OnCancelPress();
            SetPressed(false);
        }

        ApplyState(false);
    }

    private void ApplyState(bool instant)
    {
        if (GameObject == null)
        {
            return;
        }

        var state = !IsInteractable() ? SelectionState.Disabled : _pressed ? SelectionState.Pressed : SelectionState.Normal;
        _shownState = state;
        if (!IsActiveAndEnabled && !instant)
        {
            return;
        }

        DoStateTransition(state, instant || !IsActiveAndEnabled);
    }

    private void StepScale()
    {
        var cur = Transform.LocalScale;
        float full = MathF.Max(1e-4f, (_restScale * MathF.Abs(1f - PressedScale)).Length());
        float step = PressScaleDuration > 0f ? full / PressScaleDuration * Time.UnscaledDeltaTime : float.MaxValue;
        SnapScale(Mathf.MoveTowards(cur, _scaleTarget, step));
    }

    /// <summary>While pressed the scale stays owned (so a re-press keeps the resting size); released, it ends at rest.</summary>
    private void SnapScale(Vector3 s)
    {
        Transform.LocalScale = s;
        if (s == _scaleTarget && !_pressed)
        {
            _scaling = false;
        }
    }
}
