using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Shared look and helpers of the screen templates. Positions are element centres in the parent's
/// own pixels from its top-left corner (y down), so a layout reads like the 720x1280 canvas it fills.
/// </summary>
public static class ViewKit
{
    public static readonly Color Ink = Hex(0x3D2B1F);
    public static readonly Color Cream = Hex(0xFFF6E0);
    public static readonly Color Orange = Hex(0xFF9A2E);
    public static readonly Color Teal = Hex(0x2EC4B6);
    public static readonly Color Shade = new(0.16f, 0.1f, 0.06f, 0.66f);
    public static readonly Color Good = Hex(0x9BD500);
    public static readonly Color Bad = Hex(0xFF4A4A);

    public static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>A screen root: a canvas carrying the screen's own entity.</summary>
    public static Canvas Screen(string path, GEMP.Events id, Transform? parent, int sortOrder = 0)
    {
        var canvas = UIFactory.Canvas(path, sortOrder, parent);
        Entity<GEMPUIEntity>(canvas.GameObject, id);
        return canvas;
    }

    /// <summary>Gives <paramref name="go"/> an entity of type <typeparamref name="T"/>; widgets must be added before.</summary>
    public static T Entity<T>(GameObject go, GEMP.Events id, int customId = -1)
        where T : GEMPEntity, new()
    {
        var e = go.AddComponent<T>();
        e.Event = id;
        e.CustomData = new EntityCustomData(customId);
        e.ManualStart = true;
        return e;
    }

    public static RectTransform Group(string name, Transform parent, Vector2 centre, Vector2 size, GEMP.Events? id = null, int customId = -1)
    {
        var rt = UIFactory.Element(name, parent, size);
        Put(rt, centre, size);
        if (id is { } e)
        {
            Entity<GEMPUIEntity>(rt.GameObject, e, customId);
        }

        return rt;
    }

    public static RectTransform Fill(string name, Transform parent)
    {
        var rt = UIFactory.Element(name, parent, Vector2.Zero);
        rt.Stretch();
        return rt;
    }

    /// <summary>A flat colour over the whole parent (dim layers, backdrops).</summary>
    public static Image Backdrop(Transform parent, Color color, bool blocksInput = true)
    {
        var image = Fill("Backdrop", parent).GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = blocksInput;
        return image;
    }

    public static Image Img(string name, Transform parent, string? sprite, Vector2 centre, Vector2 size, GEMP.Events? id = null, int customId = -1)
    {
        var image = UIFactory.Image(name, parent, size, sprite);
        Put(image.RectTransform, centre, size);
        image.RaycastTarget = false;
        if (id is { } e)
        {
            Entity<GEMPUIEntityImage>(image.GameObject, e, customId);
        }

        return image;
    }

    /// <summary>A rounded panel (its art carries the soft shadow), nine-sliced to any size, popping in whenever it is shown.</summary>
    public static Image Panel(string name, Transform parent, string sprite, Vector2 centre, Vector2 size, GEMP.Events? id = null, int customId = -1)
    {
        var panel = Img(name, parent, sprite, centre, size, id, customId);
        Slice(panel, PanelCorner);
        panel.RaycastTarget = true;
        panel.GameObject.AddComponent<PopIn>();
        return panel;
    }

    /// <summary>Corner size of the panel art kept unscaled when a panel is stretched.</summary>
    public const float PanelCorner = 56f;

    public static Text Txt(string name, Transform parent, string value, Vector2 centre, Vector2 size, float fontSize, Color color, GEMP.Events? id = null, int customId = -1, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var text = UIFactory.Text(name, parent, size, value, fontSize);
        Put(text.RectTransform, centre, size);
        text.Color = color;
        text.Alignment = align;
        text.BestFit = true;
        text.MinSize = 12;
        text.MaxSize = fontSize;
        if (id is { } e)
        {
            Entity<GEMPUIEntityText>(text.GameObject, e, customId);
        }

        return text;
    }

    /// <summary>A money or stars counter fed by resource updates.</summary>
    public static Text Counter(string name, Transform parent, ResourceManager.ResourceType type, Vector2 centre, Vector2 size, float fontSize)
    {
        var text = UIFactory.Text(name, parent, size, type == ResourceManager.ResourceType.MONEY ? "0.00" : "0", fontSize);
        Put(text.RectTransform, centre, size);
        text.Color = Ink;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Bold = true;
        var e = Entity<GEMPUIEntityTextResource>(text.GameObject, GEMP.Events.UITextResources, (int)type);
        e.ResourceType = type;
        return text;
    }

    /// <summary>A button with press-scale and tint; an optional label in white with a dark edge colour.</summary>
    public static Button Btn(string name, Transform parent, string sprite, Vector2 centre, Vector2 size, string? label, GEMP.Events? id = null, int customId = -1, float fontSize = 40)
    {
        var button = UIFactory.Button(name, parent, size, sprite);
        Put(button.GetComponent<RectTransform>()!, centre, size);
        button.Transition = Transition.ColorTint | Transition.PressScale;
        button.PressedScale = 0.92f;
        if (label != null)
        {
            Txt("Label", button.Transform, label, new Vector2(size.X / 2, size.Y * 0.44f), new Vector2(size.X * 0.8f, size.Y * 0.6f), fontSize, LabelColour(sprite)).Bold = true;
        }

        if (id is { } e)
        {
            Entity<GEMPUIEntityButton>(button.GameObject, e, customId);
        }

        return button;
    }

    /// <summary>White reads on the saturated buttons; on the light yellow one the label is dark ink.</summary>
    public static Color LabelColour(string sprite) => sprite == LightButton ? Ink : Color.White;

    public const string LightButton = "UI/ButtonYellow";

    /// <summary>A track with a left-to-right fill image addressed as <paramref name="fillId"/>.</summary>
    public static Image Bar(string name, Transform parent, Vector2 centre, Vector2 size, GEMP.Events? fillId, int customId = -1, float amount = 0.5f)
    {
        var group = Group(name, parent, centre, size);
        Img("Back", group.Transform, "UI/ProgressBarBack", size / 2, size);
        var fill = Img("Fill", group.Transform, "UI/ProgressBarFill", size / 2, size);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = amount;
        if (fillId is { } e)
        {
            Entity<GEMPUIEntityImage>(fill.GameObject, e, customId);
        }

        return fill;
    }

    /// <summary>Header ribbon with a title, at the top of a panel.</summary>
    public static Text Ribbon(Transform parent, string title, Vector2 centre, GEMP.Events? id = null)
    {
        var size = new Vector2(560, 140);
        Img("Ribbon", parent, "UI/Ribbon", centre, size);
        var text = Txt("Title", parent, title, centre + new Vector2(0, -11), new Vector2(380, 74), 46, Color.White, id);
        text.Bold = true;
        return text;
    }

    /// <summary>A light caption on a dark rounded tag, readable over any part of the scene behind it.</summary>
    public static Text Tag(string name, Transform parent, string value, Vector2 centre, Vector2 size, float fontSize, GEMP.Events? id = null)
    {
        var back = Img(name + "Tag", parent, "UI/ProgressBarBack", centre, size + new Vector2(0, 8));
        Slice(back, 20f);
        return Txt(name, parent, value, centre, size - new Vector2(16, 2), fontSize, Color.White, id);
    }

    /// <summary>Draws <paramref name="image"/> nine-sliced, keeping corners of <paramref name="corner"/> pixels of its art.</summary>
    public static void Slice(Image image, float corner)
    {
        if (image.SpriteName is { } name)
        {
            var art = Art.GetSprite(name);
            if (art.Border == Vector4.Zero)
            {
                art.Border = new Vector4(corner);
            }
        }

        image.Type = ImageType.Sliced;
    }

    public static void Put(RectTransform rt, Vector2 centre, Vector2 size)
    {
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.Place(Vector2.Zero, size, centre);
    }

    /// <summary>An anchor of the global tutorial's finger (its custom id is the tutorial's finger index).</summary>
    public static RectTransform Pivot(Transform parent, Vector2 centre, int index)
        => Group("TutorialPivot" + index, parent, centre, new Vector2(40, 40), GEMP.Events.UIGlobalTutorialPivot, index);

    public static Vector2 V(float x, float y) => new(x, y);
}
