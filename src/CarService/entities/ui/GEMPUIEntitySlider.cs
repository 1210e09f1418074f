/*
 * Turns a fill message into slider movement: the handler starts the lerp, and Update advances it
 * each frame while it is running.
 */
using CarService.Engine;

namespace CarService;

/// <summary>A slider entity: the fill command animates the slider's value like an image's fill (not reset at initialisation).</summary>
public class GEMPUIEntitySlider : GEMPUIEntity, IUIFillAmount
{
    public float FillLerpSpeed = 1f;

    protected Slider? slider;
    private FillLerp _fill = new(0f);

    public Slider? Slider => slider;

    public override void AfterBaseInit()
    {
        base.AfterBaseInit();
        slider = GetComponent<Slider>();
        if (slider != null)
        {
            // Seeds the lerp with the slider's own value in place of the field's initial 0.
            _fill = new FillLerp(slider.Value);
        }
    }

    public void I_UIFillAmount(object? data)
    {
        if (data is UIFillAmount_Message m && CheckProperties(m) && slider != null)
        {
            // Begins from the value shown now, so a command arriving mid-animation continues from
            // there.
            slider.Value = _fill.Begin(slider.Value, m.FillAmount, m.Force);
        }
    }

    protected override void Update()
    {
        if (slider != null && _fill.Running)
        {
            slider.Value = _fill.Step(Time.DeltaTime, FillLerpSpeed);
        }
    }
}
