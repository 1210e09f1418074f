/*
 * Translates widget events into program messages and lets messages change the widget's look in
 * return. AfterBaseInit finds the widget parts and hooks three listeners, which OnDestroy removes.
 * Press and release share _held and _heldFrames with Update, which counts frames while the widget
 * still reports the press and emits the holds. Parts may be absent: handlers that change the text,
 * image or button check for it first and otherwise ignore the message.
 */
using CarService.Engine;

namespace CarService;

/// <summary>
/// A button entity on the engine's <see cref="Button"/>: a click plays the click sound on the nearest sound
/// player and emits the button's identifier with its custom data; a press emits <c>UIPointerDown</c>, each
/// frame from the fifth held frame on <c>UIHold</c>, and the release <c>UIPointerUp</c> (all naming the
/// button by identifier and custom data). The held state follows the widget: when the widget drops the
/// press (hidden, disabled, made non-interactable, a scroll took it) or a <c>ReleaseButton</c> message
/// arrives, holding stops without a pointer-up.
/// </summary>
public class GEMPUIEntityButton : GEMPUIEntity, IUISetText, IUISetColor, IUISetSprite, IUISetInteractable, IReleaseButton
{
    /// <summary>Held frames (before the current one) after which every frame reports a hold.</summary>
    public const int HoldAfterFrames = 3;

    public AudioData.SoundEffect ClickSoundEffect = AudioData.SoundEffect.UI_Click;
    public int SFXTrackNumber = -1;
    public bool VibrateOnPush;
    public bool VibrateOnUp = true;

    protected Button? button;
    protected Text? text;
    protected Image? image;

    private SFXEntity? _sound;
    private SoundPlay_Message? _clickSound;
    private UIHold_Message? _holdMessage;
    private bool _held;
    private int _heldFrames;

    public Button? Button => button;

    public bool IsHeld => _held;

    public int HeldFrames => _heldFrames;

    public override void AfterBaseInit()
    {
        base.AfterBaseInit();
        button = GetComponent<Button>();
        // The text may sit in an inactive child, while the image is taken from this object only.
        text = GameObject.GetComponentInChildren<Text>(includeInactive: true);
        image = GetComponent<Image>();
        _sound = GameObject.GetComponentInParent<SFXEntity>();
        if (button != null)
        {
            button.OnClick.AddListener(OnClick);
            button.OnPressed.AddListener(OnPointerDown);
            button.OnReleased.AddListener(OnPointerUp);
        }

        if (_sound != null)
        {
            // Built once, so later changes to SFXTrackNumber or to the chosen effect do not reach
            // it; a switch to NONE still silences the click, since OnClick tests the field itself.
            _clickSound = new SoundPlay_Message(_sound.GameObject.InstanceId, ClickSoundEffect, SFXEntity.SoundEventType.PlayWithCustomVolume, SFXTrackNumber, 1f, 1);
        }
    }

    public void I_UISetText(object? data)
    {
        if (data is UISetText_Message m && CheckProperties(m) && text != null)
        {
            text.Value = m.Text ?? string.Empty;
        }
    }

    public void I_UISetColor(object? data)
    {
        if (data is not UISetColor_Message m || !CheckProperties(m) || button == null)
        {
            return;
        }

        var colors = button.Colors;
        switch (m.ColorType)
        {
            case UISetColor_Message.TypeColor.Text:
                if (text != null)
                {
                    text.Color = m.Color;
                }

                break;
            case UISetColor_Message.TypeColor.Image:
                if (image != null)
                {
                    image.Color = m.Color;
                }

                break;
            case UISetColor_Message.TypeColor.Normal:
                colors.NormalColor = m.Color;
                break;
            case UISetColor_Message.TypeColor.Disabled:
                colors.DisabledColor = m.Color;
                break;
            case UISetColor_Message.TypeColor.Highlighted:
                colors.HighlightedColor = m.Color;
                break;
            case UISetColor_Message.TypeColor.Pressed:
                colors.PressedColor = m.Color;
                break;
        }

        // Hands the edited set back to the button; after the Text and Image cases it goes back as
        // it was read.
        button.Colors = colors;
    }

    public void I_UISetSprite(object? data)
    {
        if (data is UISetSprite_Message m && CheckProperties(m) && image != null)
        {
            UISprites.Apply(image, m);
        }
    }

    public void I_UISetInteractable(object? data)
    {
        if (data is UISetInteractable_Message m && CheckProperties(m) && button != null)
        {
            button.Interactable = m.Interactable;
        }
    }

    public void I_ReleaseButton(object? data)
    {
        if (data is ReleaseButton_Message m && CheckProperties(m))
        {
            ClearHeld();
        }
    }

    protected override void Update()
    {
        if (!_held)
        {
            return;
        }

        if (button == null || !button.IsHeld)
        {
            // The widget lost the press without a release to us (hidden, disabled, taken by a scroll).
            ClearHeld();
            return;
        }

        // The test uses the count from before the increment: after a press the updates see 0, 1,
        // 2, 3 and then 4, so the fifth is the first to pass. The count also runs while the button
        // is not interactable, and only the emit is withheld.
        int before = _heldFrames++;
        if (before > HoldAfterFrames && button.IsInteractable())
        {
            // One message object serves all holds and is refreshed each time because Event and
            // CustomData can change; a receiver that keeps the reference will see later values.
            _holdMessage ??= new UIHold_Message(Event, CustomData);
            _holdMessage.Event = Event;
            _holdMessage.Customdata = CustomData;
            GEMP.Emit(GEMP.Events.UIHold, _holdMessage);
        }
    }

    /// <summary>
    /// Dropping the press here keeps it from counting on when the component is enabled again.
    /// </summary>
    protected override void OnDisable() => ClearHeld();

    protected override void OnDestroy()
    {
        if (button != null)
        {
            button.OnClick.RemoveListener(OnClick);
            button.OnPressed.RemoveListener(OnPointerDown);
            button.OnReleased.RemoveListener(OnPointerUp);
        }

        base.OnDestroy();
    }

    private void OnClick()
    {
        if (!IsInited || IsDestroyed)
        {
            return;
        }

        // The sound is requested before the event goes out. A sound player destroyed since
        // initialisation is passed over, and the event is still emitted.
        if (ClickSoundEffect != AudioData.SoundEffect.NONE && _sound != null && _clickSound != null && !_sound.IsDestroyed)
        {
            _sound.I_SoundPlay(_clickSound);
        }

        EmitEvent();
    }

    private void OnPointerDown()
    {
        if (!IsInited || IsDestroyed || button == null || !button.IsInteractable())
        {
            return;
        }

        if (VibrateOnPush && AudioData.Settings.EnableVibration)
        {
            VibrationUtils.Vibrate(false, VibrationUtils.VibrationType.Small);
        }

        // The state is set before Emit, so a receiver that answers the press with ReleaseButton
        // clears it for good instead of having it set again afterwards.
        _held = true;
        _heldFrames = 0;
        GEMP.Emit(GEMP.Events.UIPointerDown, new UIPointerDown_Message(Event, CustomData));
    }

    private void OnPointerUp()
    {
        // A release while the button is not interactable leaves _held set here; Update clears it
        // once the widget no longer reports the press.
        if (!IsInited || IsDestroyed || button == null || !button.IsInteractable())
        {
            return;
        }

        _heldFrames = 0;
        _held = false;
        if (VibrateOnUp && AudioData.Settings.EnableVibration)
        {
            VibrationUtils.Vibrate(false, VibrationUtils.VibrationType.Small);
        }

        // The earlier value of _held is not consulted, so a release that follows a ReleaseButton
        // message still emits UIPointerUp.
        GEMP.Emit(GEMP.Events.UIPointerUp, new UIPointerUp_Message(Event, CustomData));
    }

    private void ClearHeld()
    {
        _held = false;
        _heldFrames = 0;
    }
}
