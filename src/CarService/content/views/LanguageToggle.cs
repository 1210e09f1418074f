using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The settings panel's language choice: "中文" and "English" side by side on a card of their own under
/// the panel, the language in use green, the other grey. A press switches every text on screen at once
/// and writes the desktop settings file, so the choice holds at the next launch.
/// </summary>
public sealed class LanguageToggle : Component
{
    public const string ChineseLabel = "中文";
    public const string EnglishLabel = "English";

    public Button? Chinese { get; set; }

    public Button? English { get; set; }

    public static LanguageToggle Build(Transform panel, Vector2 centre)
    {
        var card = ViewKit.Panel("Language", panel, "UI/PanelSmall", centre, new Vector2(560, 100));
        var chinese = ViewKit.Btn("Chinese", card.Transform, "UI/ButtonGrey", new Vector2(150, 50), new Vector2(240, 72), ChineseLabel, fontSize: 34);
        var english = ViewKit.Btn("English", card.Transform, "UI/ButtonGrey", new Vector2(410, 50), new Vector2(240, 72), EnglishLabel, fontSize: 34);
        var toggle = card.GameObject.AddComponent<LanguageToggle>();
        toggle.Chinese = chinese;
        toggle.English = english;
        chinese.OnClick.AddListener(toggle.ChooseChinese);
        english.OnClick.AddListener(toggle.ChooseEnglish);
        toggle.Refresh();
        return toggle;
    }

    public void ChooseChinese() => Choose(GameLanguage.Chinese);

    public void ChooseEnglish() => Choose(GameLanguage.English);

    protected override void OnEnable() => Refresh();

    /// <summary>Shows the language in use green, the other grey.</summary>
    public void Refresh()
    {
        Paint(Chinese, !GameLanguage.IsEnglish);
        Paint(English, GameLanguage.IsEnglish);
    }

    private void Choose(string language)
    {
        if (GameLanguage.Current != language)
        {
            GameLanguage.Switch(language);
        }

        Refresh();
    }

    private static void Paint(Button? button, bool chosen)
    {
        var image = button?.GetComponent<Image>();
        if (image != null)
        {
            image.SpriteName = chosen ? "UI/ButtonGreen" : "UI/ButtonGrey";
        }
    }
}
