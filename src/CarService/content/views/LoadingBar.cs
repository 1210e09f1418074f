using CarService.Engine;

namespace CarService;

/// <summary>The title screen's loading bar: follows loading progress, eased so steps glide, and shows the percent.</summary>
public sealed class LoadingBar : BusEndpoint, IUpdateLoadingProgress
{
    public Image? Fill;
    public Text? Percent;

    private float _target;
    private int _shownPercent = -1;

    public float Target => _target;

    public void I_UpdateLoadingProgress(object? data)
    {
        if (data is not UpdateLoadingProgress_Message m || float.IsNaN(m.Progress))
        {
            return;
        }

        _target = Mathf.Clamp01(m.Progress);
        Apply(false);
    }

    protected override void Update() => Apply(false);

    /// <summary>Moves the fill toward the target; <paramref name="jump"/> sets it at once.</summary>
    public void Apply(bool jump)
    {
        if (Fill == null)
        {
            return;
        }

        float now = Fill.FillAmount;
        float next = jump ? _target : now + (_target - now) * Mathf.Clamp01(Time.UnscaledDeltaTime * 12f);
        if (MathF.Abs(_target - next) < 0.002f)
        {
            next = _target;
        }

        Fill.FillAmount = next;
        int percent = (int)MathF.Round(next * 100f);
        if (Percent != null && percent != _shownPercent)
        {
            _shownPercent = percent;
            Percent.Value = PercentTexts[percent];
        }
    }

    // Cached so the bar never builds a string per frame.
    private static readonly string[] PercentTexts = BuildPercentTexts();

    private static string[] BuildPercentTexts()
    {
        var texts = new string[101];
        for (int i = 0; i <= 100; i++)
        {
            texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }

        return texts;
    }
}
