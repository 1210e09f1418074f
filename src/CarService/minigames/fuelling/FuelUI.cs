/*
 * Makes each element through `UIFactory`, then passes its `RectTransform` to `At`, so one method
 * decides the placing of groups, pictures, labels and buttons. `Entity` then ties a finished
 * element to a `GEMP` event, with thin wrappers choosing the entity type for texts, images and
 * buttons.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>Small builders for the fuelling screens: elements placed by their centre from the parent's top-left corner.</summary>
internal static class FuelUI
{
    public static readonly Color Ink = GameUtils.GetColorByHex("3D2B1F");
    public static readonly Color Cream = GameUtils.GetColorByHex("FFF6E0");

    /// <summary>
    /// Returns the same `rt` it was given, so a builder can place an element and hand it on in one
    /// expression.
    /// </summary>
    public static RectTransform At(RectTransform rt, float cx, float cy, float w, float h)
    {
        rt.Place(anchor: Vector2.Zero, size: new Vector2(w, h), anchoredPosition: new Vector2(cx, cy));
        return rt;
    }

    public static RectTransform Group(string name, Transform parent, float cx, float cy, float w, float h) =>
        At(UIFactory.Element(name, parent, new Vector2(w, h)), cx, cy, w, h);

    public static Image Picture(string name, Transform parent, float cx, float cy, float w, float h, string? sprite, Color? color = null)
    {
        var image = UIFactory.Image(name, parent, new Vector2(w, h), sprite);
        // Pictures take no pointer hits, so one drawn over a button does not swallow its taps.
        image.RaycastTarget = false;
        // Without a colour the factory's own tint stays, whereas `Label` falls back to `Ink`.
        if (color is { } c)
        {
            image.Color = c;
        }

        At(image.GetComponent<RectTransform>()!, cx, cy, w, h);
        return image;
    }

    public static Text Label(string name, Transform parent, float cx, float cy, float w, float h, string value, float size, Color? color = null)
    {
        var text = UIFactory.Text(name, parent, new Vector2(w, h), value, size);
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = color ?? Ink;
        At(text.GetComponent<RectTransform>()!, cx, cy, w, h);
        return text;
    }

    /// <summary>
    /// Each call adds another component, so call it once per object and entity type. A negative id
    /// means no custom data, while 0 is a real id and gets its own `EntityCustomData(0)`.
    /// </summary>
    public static T Entity<T>(GameObject go, GEMP.Events e, int id = -1)
        where T : GEMPEntity, new()
    {
        var entity = go.AddComponent<T>();
        entity.Event = e;
        if (id >= 0)
        {
            entity.CustomData = new EntityCustomData(id);
        }

        return entity;
    }

    public static GEMPUIEntityText TextEntity(Text text, GEMP.Events e, int id = -1) => Entity<GEMPUIEntityText>(text.GameObject, e, id);

    public static GEMPUIEntityImage ImageEntity(Image image, GEMP.Events e, int id = -1) => Entity<GEMPUIEntityImage>(image.GameObject, e, id);

    public static GEMPUIEntityButton ButtonEntity(Transform parent, string name, float cx, float cy, float w, float h, string sprite, string? label, GEMP.Events e, int id = -1, float fontSize = 40f)
    {
        var button = UIFactory.Button(name, parent, new Vector2(w, h), sprite, label);
        button.Transition = Transition.ColorTint | Transition.PressScale; // a press shows on what is pressed
        // Takes effect through `PressScale` above: a 200 wide button shows 184 wide while held.
        button.PressedScale = 0.92f;
        At(button.GetComponent<RectTransform>()!, cx, cy, w, h);
        // The search includes inactive children, and a button without a text simply skips the
        // styling.
        var labelText = button.GameObject.GetComponentInChildren<Text>(true);
        if (labelText != null)
        {
            labelText.FontSize = fontSize;
            labelText.Color = Color.White;
        }

        return Entity<GEMPUIEntityButton>(button.GameObject, e, id);
    }

    /// <summary>
    /// Switches off the whole object, children included, not just the component passed in.
    /// </summary>
    public static void Hide(Component c) => c.GameObject.SetActive(false);
}
