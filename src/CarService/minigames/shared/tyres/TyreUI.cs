/*
 * Creates the tyre screens' elements through UIFactory, places them with one shared helper and
 * attaches the entity that ties an element to its event id, through which GempWrapper commands
 * address it. Screen makes the root first; the other builders then hang elements under it or under
 * one another, so a position counts in the parent's own pixels.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>Builders for the tyre screens: elements placed by their centre in canvas pixels (720x1280, y down).</summary>
public static class TyreUI
{
    public static readonly Color Ink = Color.FromBytes(61, 43, 31);
    public static readonly Color Cream = Color.FromBytes(255, 246, 224);

    /// <summary>
    /// The zero anchor makes the position count from the parent's corner: in the 330 wide task
    /// panel, x = 165 is the middle.
    /// </summary>
    public static RectTransform At(RectTransform rt, Vector2 centre, Vector2 size)
    {
        rt.Place(anchor: Vector2.Zero, size: size, anchoredPosition: centre);
        return rt;
    }

    /// <summary>
    /// Without an id the image is plain decoration with no entity. customId tells apart elements
    /// that share an id, as the dial's sectors 0 to 7 do.
    /// </summary>
    public static Image Image(Transform parent, string name, Vector2 centre, Vector2 size, string? sprite, GEMP.Events? id = null, int customId = -1)
    {
        var image = UIFactory.Image(name, parent, size, sprite);
        // Keeps the picture from catching pointer input meant for what lies beneath it.
        image.RaycastTarget = false;
        At(image.RectTransform, centre, size);
        if (id is GEMP.Events e)
        {
            PumpingUpWheelsScene.Entity<GEMPUIEntityImage>(image.GameObject, e, customId);
        }

        return image;
    }

    public static Text Text(Transform parent, string name, Vector2 centre, Vector2 size, string value, float fontSize, Color color, GEMP.Events? id = null, int customId = -1)
    {
        var text = UIFactory.Text(name, parent, size, value, fontSize);
        // Keeps a value centred on its point when later text is longer or shorter.
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = color;
        At(text.RectTransform, centre, size);
        if (id is GEMP.Events e)
        {
            PumpingUpWheelsScene.Entity<GEMPUIEntityText>(text.GameObject, e, customId);
        }

        return text;
    }

    public static Button Button(Transform parent, string name, Vector2 centre, Vector2 size, string sprite, string label, GEMP.Events id)
    {
        var button = UIFactory.Button(name, parent, size, sprite, label);
        button.Transition = Transition.ColorTint | Transition.PressScale; // a press shows on what is pressed
        button.PressedScale = 0.92f;
        At(button.GetComponent<RectTransform>()!, centre, size);
        // The label is a child made by the factory; its look changes only if one is found.
        var text = button.GameObject.GetComponentInChildren<Text>();
        if (text != null)
        {
            text.FontSize = 44f;
            text.Color = Color.White;
        }

        PumpingUpWheelsScene.Entity<GEMPUIEntityButton>(button.GameObject, id);
        return button;
    }

    /// <summary>A screen root: canvas, its view entity, and a full-screen "Flash" the mood animator tints.</summary>
    public static Canvas Screen(string path, GEMP.Events id, Transform? parent)
    {
        var canvas = UIFactory.Canvas(path, 5, parent);
        var flash = UIFactory.Stretched("Flash", canvas.Transform).GameObject.AddComponent<Image>();
        // Alpha 0 keeps the full-screen layer invisible until it is tinted, and with raycasts off
        // it cannot swallow taps.
        flash.Color = new Color(1f, 1f, 1f, 0f);
        flash.RaycastTarget = false;
        canvas.GameObject.AddComponent<Animator>().Controller = TyreAnimations.Flash();
        // Sits on the same object as the animator, so an animator state sent to the screen's id
        // drives the flash.
        PumpingUpWheelsScene.Entity<GEMPUIEntity>(canvas.GameObject, id);
        return canvas;
    }

    /// <summary>The tutorial speech bubble shared by both tyre screens (480 × 150 unless given).</summary>
    public static void TutorialBox(Transform parent, Vector2 centre, Vector2? size = null)
    {
        var s = size ?? new Vector2(480, 150);
        var box = Image(parent, "UIPUWTutorialTextParent", centre, s, "UI/SpeechBubble", GEMP.Events.UIPUWTutorialTextParent);
        box.GameObject.AddComponent<PopIn>().From = 0.9f; // the prompt eases in
        // Sized from the bubble: 360 × 126 gives a 300 × 76 text area centred at y 52, a little
        // above the middle.
        Text(box.Transform, "UITextPUWTutorialHint", new Vector2(s.X * 0.5f, s.Y * 0.413f), new Vector2(s.X - 60f, s.Y - 50f), string.Empty, 46f, Ink, GEMP.Events.UITextPUWTutorialHint);
        box.GameObject.SetActive(false);
    }
}
