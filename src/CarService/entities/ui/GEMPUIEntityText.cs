/*
 * Caches the object's Text in AfterBaseInit and writes message values to it; without that
 * component both commands do nothing.
 */
using CarService.Engine;

namespace CarService;

/// <summary>A text entity: sets its text and its colour (whatever the colour type).</summary>
public class GEMPUIEntityText : GEMPUIEntity, IUISetText, IUISetColor
{
    protected Text? text;

    public Text? Text => text;

    public override void AfterBaseInit()
    {
        base.AfterBaseInit();
        text = GetComponent<Text>();
    }

    /// <summary>
    /// GEMPUIEntityTextResource overrides this to show the text as a shortened number.
    /// </summary>
    public virtual void I_UISetText(object? data)
    {
        if (data is UISetText_Message m && CheckProperties(m) && text != null)
        {
            // A null text blanks the display.
            text.Value = m.Text ?? string.Empty;
        }
    }

    public void I_UISetColor(object? data)
    {
        if (data is UISetColor_Message m && CheckProperties(m) && text != null)
        {
            text.Color = m.Color;
        }
    }
}
