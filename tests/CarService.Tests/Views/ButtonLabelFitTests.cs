using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.Views;

/// <summary>
/// Every button's label fits inside its button with a margin, at a readable size: on every screen as it is
/// built, and on the screenshot moments where play has filled the labels (costs, ratios, retry words).
/// A text whose centre lies outside its button is a caption beside it (the shop's "商店"), not its label.
/// </summary>
public sealed class ButtonLabelFitTests : ViewFixture
{
    private const float SideMargin = 6f;
    private const float MinReadableSize = 18f;

    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (string name in ScreenNames)
        {
            data.Add(name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_button_label_fits_inside_its_button(string name)
    {
        var go = Create(name);
        go.SetActive(true);
        foreach (var child in AllOf<RectTransform>(go))
        {
            child.GameObject.SetActive(true); // hidden buttons too: every label the screen can show
        }

        Step(15); // pop-ins settled
        var faults = Faults(AllOf<Button>(go));
        Assert.True(faults.Count == 0, name + ": " + string.Join("; ", faults));
    }

    [Theory]
    [InlineData("fuelling@result")]
    [InlineData("liquid_sorting@result")]
    [InlineData("tyre_inflation@result")]
    [InlineData("washing@result")]
    [InlineData("tyre_inflation@burst")]
    [InlineData("settings")]
    [InlineData("dent_repair@smooth")]
    [InlineData("shop")]
    [InlineData("hub")]
    [InlineData("final")]
    public void Each_shown_button_label_fits_inside_its_button_in_play(string moment)
    {
        using var f = new Tests.Flow.Controller.ControllerFixture(launch: false);
        var scene = SceneRegistry.Build(moment, new GameOptions { Headless = true, DataDir = f.Data.Folder, Seed = 1, Autoplay = moment.Contains('@') });
        var watchers = new List<ShotMomentWatcher>();
        scene.FindAll(watchers, includeInactive: true);
        for (int i = 0; i < 4000 && (watchers.Count == 0 ? i < 300 : !watchers[0].HasEnded); i++)
        {
            scene.Step(Tests.Flow.Controller.ControllerFixture.Frame);
        }

        var buttons = new List<Button>();
        scene.FindAll(buttons);
        Assert.NotEmpty(buttons);
        var faults = Faults(buttons);
        Assert.True(faults.Count == 0, moment + ": " + string.Join("; ", faults));
    }

    /// <summary>The labels of the shown buttons that leave their button or shrink below a readable size.</summary>
    public static List<string> Faults(IEnumerable<Button> buttons)
    {
        var faults = new List<string>();
        foreach (var button in buttons)
        {
            var rt = button.GetComponent<RectTransform>();
            if (rt == null || !button.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var box = rt.ScreenRect;
            var texts = new List<Text>();
            button.GameObject.GetComponentsInChildren(texts);
            foreach (var text in texts)
            {
                if (!text.IsActiveAndEnabled || text.Value.Trim().Length == 0 || !box.Contains(text.RectTransform.ScreenRect.Center))
                {
                    continue;
                }

                var ink = Ink(text);
                var inner = new Rect(box.X + SideMargin, box.Y + 2f, box.Width - (2 * SideMargin), box.Height - 4f);
                if (ink.X < inner.X || ink.XMax > inner.XMax || ink.Y < inner.Y || ink.YMax > inner.YMax)
                {
                    faults.Add($"{button.GameObject.Name} \"{text.Value}\" {ink} leaves {box}");
                }

                foreach (var icon in Icons(button, text))
                {
                    var r = icon.RectTransform.ScreenRect;
                    bool backing = r.X <= ink.X && r.XMax >= ink.XMax && r.Y <= ink.Y && r.YMax >= ink.YMax && r.Width < box.Width;
                    if (!backing && Glyphs(text, ink).X < r.XMax - 2f && r.X + 2f < Glyphs(text, ink).XMax && ink.Y < r.YMax - 2f && r.Y + 2f < ink.YMax)
                    {
                        faults.Add($"{button.GameObject.Name} \"{text.Value}\" {ink} runs into its {icon.GameObject.Name} {r}");
                    }
                }

                if (text.UsedFontSize < MinReadableSize)
                {
                    faults.Add($"{button.GameObject.Name} \"{text.Value}\" shrinks to {text.UsedFontSize:0}");
                }
            }
        }

        return faults;
    }

    // The pictures drawn on a button besides its own art: icons and badges a label must keep clear of
    // (not the pill or tag a label sits on, nor clear press pads).
    private static List<Image> Icons(Button button, Text text)
    {
        var images = new List<Image>();
        button.GameObject.GetComponentsInChildren(images);
        images.RemoveAll(i => i.GameObject == button.GameObject || !i.IsActiveAndEnabled || i.Color.A <= 0f || i.SpriteName == null || IsAncestor(i.Transform, text.Transform));
        return images;
    }

    private static bool IsAncestor(Transform a, Transform t)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            if (p == a)
            {
                return true;
            }
        }

        return false;
    }

    // The ink without the leading and trailing spaces a label may keep for room beside an icon.
    private static Rect Glyphs(Text text, Rect ink)
    {
        string v = text.Value;
        int lead = v.Length - v.TrimStart().Length;
        int trail = v.Length - v.TrimEnd().Length;
        if (lead + trail == 0 || v.Length == 0)
        {
            return ink;
        }

        float perChar = ink.Width / v.Length; // spaces are narrow; a rough share keeps the check conservative
        return new Rect(ink.X + (lead * perChar * 0.5f), ink.Y, ink.Width - ((lead + trail) * perChar * 0.5f), ink.Height);
    }

    // Where the letters are drawn: the laid-out size placed in the text's box by its alignment.
    private static Rect Ink(Text text)
    {
        var box = text.RectTransform.ScreenRect;
        var scale = text.RectTransform.LossyScaleOnScreen();
        var size = text.PreferredSize * scale;
        float x = text.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => box.X,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => box.XMax - size.X,
            _ => box.Center.X - (size.X / 2),
        };
        float y = text.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => box.Y,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => box.YMax - size.Y,
            _ => box.Center.Y - (size.Y / 2),
        };
        return new Rect(x, y, size.X, size.Y);
    }
}

internal static class RectScale
{
    /// <summary>Screen pixels per local unit of the element (its rect's screen width over its own width).</summary>
    public static float LossyScaleOnScreen(this RectTransform rt)
    {
        var local = rt.Rect;
        return local.Width > 0f ? rt.ScreenRect.Width / local.Width : 1f;
    }
}
