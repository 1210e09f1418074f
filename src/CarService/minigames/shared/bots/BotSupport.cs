using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>What the mini-game bots read from the scene: managers, buttons, screen positions; and the taps they make.</summary>
public static class BotSupport
{
    private static readonly List<GEMPUIEntityButton> Buttons = new();

    public static T? Find<T>(Scene scene)
        where T : Component
    {
        var list = Scratch<T>.List;
        scene.FindAll(list, includeInactive: true);
        T? found = null;
        for (int i = 0; i < list.Count && found == null; i++)
        {
            if (!list[i].IsDestroyed && !list[i].GameObject.IsDestroyed)
            {
                found = list[i];
            }
        }

        list.Clear();
        return found;
    }

    private static class Scratch<T>
    {
        public static readonly List<T> List = new();
    }

    /// <summary>Stands for any custom id in <see cref="TryButton(Scene, GEMP.Events, int, bool, out Vector2)"/>.</summary>
    public const int AnyId = int.MinValue;

    /// <summary>The centre of the shown button of <paramref name="id"/>, if any.</summary>
    public static bool TryButton(Scene scene, GEMP.Events id, out Vector2 at) => TryButton(scene, id, AnyId, interactableOnly: false, out at);

    /// <summary>
    /// The centre of the shown button <paramref name="id"/> with custom id <paramref name="customId"/> (or any,
    /// <see cref="AnyId"/>), if any; with <paramref name="interactableOnly"/>, only one that takes a press now.
    /// </summary>
    public static bool TryButton(Scene scene, GEMP.Events id, int customId, bool interactableOnly, out Vector2 at)
    {
        Buttons.Clear();
        scene.FindAll(Buttons, includeInactive: false);
        for (int i = 0; i < Buttons.Count; i++)
        {
            var b = Buttons[i];
            if (b.Event == id && (customId == AnyId || b.CustomData.CustomId == customId) && b.GameObject.ActiveInHierarchy
                && (!interactableOnly || (b.Button is { } widget && widget.IsInteractable())) && b.GetComponent<RectTransform>() is { } rt)
            {
                at = rt.ScreenRect.Center;
                Buttons.Clear();
                return true;
            }
        }

        Buttons.Clear();
        at = default;
        return false;
    }

    /// <summary>Taps the shown button found as <see cref="TryButton(Scene, GEMP.Events, int, bool, out Vector2)"/> does; false when there is none.</summary>
    public static bool TapButton(Scene scene, GEMP.Events id, int customId = AnyId, bool interactableOnly = false)
    {
        if (!TryButton(scene, id, customId, interactableOnly, out var at))
        {
            return false;
        }

        Tap(at);
        return true;
    }

    public static Vector2 ToScreen(Vector3 world)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return new Vector2(360f + (world.X * 100f), 640f - (world.Y * 100f));
        }

        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A press and release in one frame: a click.</summary>
    public static void Tap(Vector2 at)
    {
        Input.Enqueue(PointerEventKind.Down, at);
        Input.Enqueue(PointerEventKind.Up, at);
    }

    /// <summary>Degrees folded into (-180, 180].</summary>
    public static float Wrap(float degrees)
    {
        float a = degrees % 360f;
        if (a > 180f)
        {
            a -= 360f;
        }
        else if (a <= -180f)
        {
            a += 360f;
        }

        return a;
    }
}
