using CarService.Engine;

namespace CarService;

/// <summary>
/// On the dent repair screen: the share of the dent pressed out (a bar and "n%") under the hint, and
/// a line of praise in the hint card's place once the door is smooth. It reads the door that is up; texts change only when the
/// whole percent does.
/// </summary>
public sealed class DentProgressCard : Component
{
    private static readonly string[] PercentTexts = BuildTexts();

    public Image? Bar;
    public Text? Percent;
    public FeedbackLabel? Praise;

    /// <summary>The hint card, which gives its place to the praise while the door is smooth.</summary>
    public GameObject? Hint;

    private BodyWorkManager? _door;
    private int _shown = -1;
    private bool _praised;

    public static string PercentText(int percent) => PercentTexts[Math.Clamp(percent, 0, 100)];

    // Hidden with the screen: a door kept here would keep the repaired door's paint alive after it is gone.
    protected override void OnDisable() => _door = null;

    protected override void Update()
    {
        if (_door == null || _door.IsDestroyed)
        {
            _door = BotSupport.Find<BodyWorkManager>(Scene);
            _shown = -1;
            _praised = false;
        }

        if (_door == null)
        {
            return;
        }

        float share = _door.RepairedShare;
        int n = (int)MathF.Floor(share * 100f);
        if (n != _shown)
        {
            _shown = n;
            if (Bar != null)
            {
                Bar.FillAmount = share;
            }

            if (Percent != null)
            {
                Percent.Value = PercentText(n);
            }
        }

        if (_door.IsSmooth != _praised)
        {
            _praised = _door.IsSmooth;
            Praise?.GameObject.SetActive(_praised);
            Hint?.SetActive(!_praised);
        }
    }

    private static string[] BuildTexts()
    {
        var texts = new string[101];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }

        return texts;
    }
}
