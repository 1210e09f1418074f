using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Lenient picking of small world controls (cable ends, the battery cover, the valve cap): a press
/// that misses the control's own collider by a little still takes it, so a mouse user hits it on
/// the first try. The colliders themselves keep their sizes (they also decide where things connect).
/// </summary>
public static class GrabArea
{
    /// <summary>How far, in world units (canvas pixels / 100), a press may miss a small control.</summary>
    public const float Slack = 0.3f;

    private static readonly List<Collider2D> Hits = new();

    // The press point first, then rings around it at half and full slack.
    private static readonly Vector2[] Offsets = BuildOffsets();

    /// <summary>The first active collider at or near <paramref name="point"/> on an object of that name, or null.</summary>
    public static Collider2D? FindNamed(Vector2 point, int layerMask, string name) => Find(point, layerMask, name, byTag: false);

    /// <summary>The first active collider at or near <paramref name="point"/> on an object with that tag, or null.</summary>
    public static Collider2D? FindTagged(Vector2 point, int layerMask, string tag) => Find(point, layerMask, tag, byTag: true);

    /// <summary>The first active component of type <typeparamref name="T"/> on a collider at or near <paramref name="point"/>, or null.</summary>
    public static T? FindComponent<T>(Vector2 point, int layerMask)
        where T : class
    {
        for (int i = 0; i < Offsets.Length; i++)
        {
            Hits.Clear();
            Physics2D.OverlapPointAll(point + Offsets[i], Hits, layerMask);
            for (int h = 0; h < Hits.Count; h++)
            {
                if (Hits[h].GameObject.ActiveInHierarchy && Hits[h].GameObject.GetComponent<T>() is { } found)
                {
                    Hits.Clear();
                    return found;
                }
            }
        }

        Hits.Clear();
        return null;
    }

    private static Collider2D? Find(Vector2 point, int layerMask, string key, bool byTag)
    {
        for (int i = 0; i < Offsets.Length; i++)
        {
            Hits.Clear();
            Physics2D.OverlapPointAll(point + Offsets[i], Hits, layerMask);
            for (int h = 0; h < Hits.Count; h++)
            {
                var c = Hits[h];
                if (c.GameObject.ActiveInHierarchy && (byTag ? c.GameObject.CompareTag(key) : c.GameObject.Name == key))
                {
                    Hits.Clear();
                    return c;
                }
            }
        }

        Hits.Clear();
        return null;
    }

    private static Vector2[] BuildOffsets()
    {
        var list = new List<Vector2> { Vector2.Zero };
        foreach (float r in new[] { Slack * 0.5f, Slack })
        {
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4f;
                list.Add(new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r));
            }
        }

        return list.ToArray();
    }
}
