using CarService.Engine;

namespace CarService;

/// <summary>
/// An image entity: sprite, colour (whatever the colour type), native size, and the fill amount, which
/// animates from the current fill to the target over 1 ÷ <see cref="FillLerpSpeed"/> seconds or jumps when forced.
/// </summary>
public class GEMPUIEntityImage : GEMPUIEntity, IUISetSprite, IUISetColor, IUIFillAmount, IUISetNativeSize
{
    public float FillLerpSpeed = 1f;

    protected Image? image;
    private FillLerp _fill;

    public Image? Image => image;

    public float TargetFill => _fill.Target;

    public override void AfterBaseInit()
    {
        base.AfterBaseInit();
        image = GetComponent<Image>();
        _fill = new FillLerp(0f);
        if (image != null)
        {
            image.FillAmount = _fill.Target;
        }
    }

    public void I_UISetSprite(object? data)
    {
        if (data is UISetSprite_Message m && CheckProperties(m) && image != null)
        {
            UISprites.Apply(image, m);
        }
    }

    public void I_UISetColor(object? data)
    {
        if (data is UISetColor_Message m && CheckProperties(m) && image != null)
        {
            image.Color = m.Color;
        }
    }

    public void I_UIFillAmount(object? data)
    {
        if (data is UIFillAmount_Message m && CheckProperties(m) && image != null)
        {
            image.FillAmount = _fill.Begin(image.FillAmount, m.FillAmount, m.Force);
        }
    }

    public void I_UISetNativeSize(object? data)
    {
        if (data is UISetNativeSize_Message m && CheckProperties(m) && image != null)
        {
            image.SetNativeSize();
        }
    }

    protected override void Update()
    {
        if (image != null && _fill.Running)
        {
            image.FillAmount = _fill.Step(Time.DeltaTime, FillLerpSpeed);
        }
    }
}
