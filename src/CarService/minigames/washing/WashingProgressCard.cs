using CarService.Engine;

namespace CarService;

/// <summary>
/// What the washing player aims for, on the HUD: the colour mixed so far beside the target colour
/// (as seat detailing shows it), and while the sponge is out a card with the cleaning progress: the
/// share wiped in seat detailing's words ("已清洁 n%") over a bar that fills as the car gets clean
/// enough. It reads the running washing level; texts change only when the whole percent does.
/// </summary>
public sealed class WashingProgressCard : Component
{
    public const string ProgressFormat = SeatDetailingManager.CleanedFormat;

    private static readonly string[] ProgressTexts = BuildTexts();

    public Image? Current;
    public GameObject? Card;
    public Image? Bar;
    public Text? Percent;

    private WashingManager? _level;
    private int _shown = -1;
    private Color _shownMix;

    public static string ProgressText(int percent) => ProgressTexts[Math.Clamp(percent, 0, 100)];

    // The HUD outlives the level and is hidden between orders: a level kept here would keep the whole
    // washing screen (its pictures and paint layers) alive after it is gone.
    protected override void OnDisable() => _level = null;

    protected override void Update()
    {
        if (_level == null || _level.IsDestroyed)
        {
            _level = BotSupport.Find<WashingManager>(Scene);
            _shown = -1;
        }

        var mix = _level?.CurrentMix;
        if (Current != null)
        {
            Current.Enabled = mix != null;
            if (mix is { } c && c != _shownMix)
            {
                _shownMix = c;
                Current.Color = c.WithAlpha(1f);
            }
        }

        bool wiping = _level != null && _level.IsWiping;
        if (Card != null && Card.ActiveSelf != wiping)
        {
            Card.SetActive(wiping);
        }

        if (!wiping)
        {
            return;
        }

        int n = (int)MathF.Floor(_level!.WipedShare * 100f);
        if (n == _shown)
        {
            return;
        }

        _shown = n;
        if (Bar != null)
        {
            Bar.FillAmount = _level.CleanProgress;
        }

        if (Percent != null)
        {
            Percent.Value = ProgressText(n);
        }
    }

    private static string[] BuildTexts()
    {
        var texts = new string[101];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, ProgressFormat, i);
        }

        return texts;
    }
}
