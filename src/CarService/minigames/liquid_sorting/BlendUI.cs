/*
 * Creates labels, pictures and buttons for the liquid-sorting screens. Each builder makes its
 * element through UIFactory, hands it to Place for anchor, size and offset, and then adds the
 * entity component that ties it to a GEMP event. Nothing is kept between calls, so the returned
 * component is the caller's only handle from here.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>Small builders for the liquid-sorting screens: elements placed by anchor with their entity attached.</summary>
internal static class BlendUI
{
    public static RectTransform Place(Component c, Vector2 anchor, Vector2 size, Vector2 position)
    {
        // The component must sit on an object with a RectTransform; the null result is not handled
        // here.
        var rt = c.GetComponent<RectTransform>()!;
        rt.Place(anchor: anchor, size: size, anchoredPosition: position);
        return rt;
    }

    public static Text Label(Transform parent, string name, string value, float size, Vector2 anchor, Vector2 box, Vector2 position, Color color, GEMP.Events? entity = null)
    {
        var text = UIFactory.Text(name, parent, box, value, size);
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        Place(text, anchor, box, position);
        // A null entity leaves the label purely visual, with no entity component added.
        if (entity is GEMP.Events ev)
        {
            text.GameObject.AddComponent<GEMPUIEntityText>().Event = ev;
        }

        return text;
    }

    public static Image Picture(Transform parent, string name, string? sprite, Vector2 anchor, Vector2 box, Vector2 position, GEMP.Events? entity = null, int customId = -1)
    {
        var image = UIFactory.Image(name, parent, box, sprite);
        Place(image, anchor, box, position);
        if (entity is GEMP.Events ev)
        {
            var e = image.GameObject.AddComponent<GEMPUIEntityImage>();
            e.Event = ev;
            // The custom id tells apart several pictures that share one event; −1 is passed on
            // when the caller gives none.
            e.CustomData = new EntityCustomData(customId);
        }

        return image;
    }

    public static Button Action(Transform parent, string name, string sprite, string label, Vector2 anchor, Vector2 box, Vector2 position, GEMP.Events entity)
    {
        var button = UIFactory.Button(name, parent, box, sprite, label);
        button.Transition = Transition.ColorTint | Transition.PressScale; // a press shows on what is pressed
        button.PressedScale = 0.92f;
        Place(button, anchor, box, position);
        // The caption is a child object made by the factory, so it is searched for below the
        // button and styled only if found.
        var text = button.GameObject.GetComponentInChildren<Text>();
        if (text != null)
        {
            text.FontSize = 40f;
            text.Color = Color.White;
        }

        button.GameObject.AddComponent<GEMPUIEntityButton>().Event = entity;
        return button;
    }
}
