using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The settings panel's "色标" (colour symbols) switch, on a card of its own under the sound switches:
/// green with the shapes when on, grey when off. A press flips the setting and writes the desktop
/// settings file at once, so the choice survives a crash as well as a normal exit.
/// </summary>
public sealed class ColourSymbolsToggle : Component
{
    public const string Label = "色标";

    public Button? Switch { get; set; }

    public static ColourSymbolsToggle Build(Transform panel, Vector2 centre)
    {
        var card = ViewKit.Panel("ColourSymbols", panel, "UI/PanelSmall", centre, new Vector2(560, 120));
        ViewKit.Txt("Label", card.Transform, Label, new Vector2(190, 60), new Vector2(240, 56), 38, ViewKit.Ink);
        var button = ViewKit.Btn("Switch", card.Transform, "UI/ButtonGrey", new Vector2(400, 60), new Vector2(200, 84), null);
        var shapes = ViewKit.Group("Shapes", button.Transform, new Vector2(100, 38), new Vector2(170, 60));
        shapes.GameObject.AddComponent<SampleShapes>().RaycastTarget = false;
        var toggle = card.GameObject.AddComponent<ColourSymbolsToggle>();
        toggle.Switch = button;
        button.OnClick.AddListener(toggle.Flip);
        toggle.Refresh();
        return toggle;
    }

    public void Flip()
    {
        var settings = DesktopSettings.Current;
        settings.ColourSymbols = !settings.ColourSymbols;
        if (!string.IsNullOrEmpty(Application.PersistentDataPath) && !settings.Save(Application.PersistentDataPath, out var error))
        {
            EngineLog.Warning("The colour symbols setting could not be saved: " + error);
        }

        Refresh();
    }

    protected override void OnEnable() => Refresh();

    /// <summary>Shows the switch as on (green) or off (grey).</summary>
    public void Refresh()
    {
        var image = Switch?.GetComponent<Image>();
        if (image != null)
        {
            image.SpriteName = DesktopSettings.Current.ColourSymbols ? "UI/ButtonGreen" : "UI/ButtonGrey";
        }
    }

    /// <summary>Three of the shapes, drawn whatever the setting, so the switch says what it does.</summary>
    private sealed class SampleShapes : Graphic
    {
        private static readonly ColourSymbol[] Shown = { ColourSymbol.Triangle, ColourSymbol.Circle, ColourSymbol.Square };

        protected override void Draw(DrawContext context, float alpha)
        {
            var r = RectTransform.Rect;
            float size = MathF.Min(r.Height, r.Width / 3f) * 0.8f;
            for (int i = 0; i < Shown.Length; i++)
            {
                var centre = new Vector2(r.X + (r.Width * (i + 0.5f) / Shown.Length), r.Y + (r.Height * 0.5f));
                ColourSymbols.Draw(context, Shown[i], centre, size, yDown: true, alpha);
            }
        }
    }
}
