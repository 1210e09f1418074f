using System.Numerics;

namespace CarService.Engine;

/// <summary>Short-hands for building user-interface trees in templates and tests.</summary>
public static class UIFactory
{
    /// <summary>A root canvas with a scaler for the game's 720x1280 reference resolution.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = 0.5f;
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element under <paramref name="parent"/>, centred, of the given size.</summary>
    public static RectTransform Element(string name, Transform? parent, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>An element stretched over its parent.</summary>
    public static RectTransform Stretched(string name, Transform? parent, float inset = 0f)
    {
        var rt = Element(name, parent, Vector2.Zero);
        rt.Stretch(inset);
        return rt;
    }

    public static Image Image(string name, Transform? parent, Vector2 size, string? sprite = null)
    {
        var rt = Element(name, parent, size);
        var image = rt.GameObject.AddComponent<Image>();
        image.SpriteName = sprite;
        return image;
    }

    public static Text Text(string name, Transform? parent, Vector2 size, string value, float fontSize = 32f)
    {
        var rt = Element(name, parent, size);
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        return text;
    }

    /// <summary>A button with an image (its target graphic) and, when given, a centred label.</summary>
    public static Button Button(string name, Transform? parent, Vector2 size, string? sprite = null, string? label = null)
    {
        var image = Image(name, parent, size, sprite);
        var button = image.GameObject.AddComponent<Button>();
        if (label != null)
        {
            var text = Text("Text", image.Transform, Vector2.Zero, label);
            text.RectTransform.Stretch();
            text.Alignment = TextAnchor.MiddleCenter;
        }

        return button;
    }
}
