using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>Small pieces the mini-games' scene builders make the same way.</summary>
public static class SceneKit
{
    /// <summary>A child <paramref name="name"/> of <paramref name="parent"/> at <paramref name="at"/> drawing <paramref name="sprite"/> at <paramref name="size"/>.</summary>
    public static SpriteRenderer Sprite(GameObject parent, string name, Vector3 at, string sprite, Vector2 size, int order)
    {
        var go = parent.CreateChild(name, at);
        var r = go.AddComponent<SpriteRenderer>();
        r.SpriteName = sprite;
        r.Size = size;
        r.SortingOrder = order;
        return r;
    }
}
