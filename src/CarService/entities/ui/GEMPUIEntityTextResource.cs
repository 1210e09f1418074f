using System.Globalization;

namespace CarService;

/// <summary>
/// A resource counter: shows the amount of its resource kind in short form (999, 1K, 1.5K, 2.5M, 1B) on
/// every <c>UpdateResource</c> of that kind, then pulses its scale tween. A text sent to it is read as a
/// whole number; a money text with its ".00" ending counts as the same number; anything else shows "0".
/// </summary>
public class GEMPUIEntityTextResource : GEMPUIEntityText, IUpdateResource
{
    public ResourceManager.ResourceType ResourceType = ResourceManager.ResourceType.MONEY;

    /// <summary>When it names a resource kind (by name or number), it replaces <see cref="ResourceType"/> at initialisation.</summary>
    public string StringResourceType = string.Empty;

    public override void AfterBaseInit()
    {
        base.AfterBaseInit();
        if (!string.IsNullOrEmpty(StringResourceType) &&
            Enum.TryParse(StringResourceType.Trim(), out ResourceManager.ResourceType kind) && Enum.IsDefined(kind))
        {
            ResourceType = kind;
        }
    }

    public void I_UpdateResource(object? data)
    {
        if (data is not UpdateResource_Message m || m.Type != ResourceType)
        {
            return;
        }

        Show(m.Count);
        if (tween != null)
        {
            tween.ResetTween();
            tween.Play();
        }
    }

    public override void I_UISetText(object? data)
    {
        if (data is UISetText_Message m && CheckProperties(m))
        {
            Show(ParseWholeNumber(m.Text));
        }
    }

    /// <summary>The short form of <see cref="NumberTexts.Short"/> (999, 1K, 1.5K, 2.5M, 1B).</summary>
    public static string ToShortForm(int n) => NumberTexts.Short(n);

    /// <summary>
    /// A 32-bit whole number from a text: "1540" and the money form "1540.00" both give 1540; a text that
    /// is not a number, or has a fraction other than zeros, gives 0.
    /// </summary>
    public static int ParseWholeNumber(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return 0;
        }

        var t = text.Trim();
        if (int.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
        {
            return n;
        }

        int dot = t.IndexOf('.');
        if (dot > 0 && dot < t.Length - 1 && t.AsSpan(dot + 1).TrimStart('0').IsEmpty &&
            int.TryParse(t.AsSpan(0, dot), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n))
        {
            return n;
        }

        return 0;
    }

    private void Show(int count)
    {
        if (text != null)
        {
            text.Value = ToShortForm(count);
        }
    }
}
