using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>The cleaning foam on the spot: the washing game's bubbles, tinted with the mix; the wand wipes those it sweeps.</summary>
public static class SeatFoam
{
    public const float BubbleSize = 0.62f;

    /// <summary>Ring of bubbles around the cluster's centre (local units).</summary>
    private static readonly Vector3[] Places =
    {
        new(0f, 0f, 0f), new(0.42f, 0.18f, 0f), new(-0.4f, 0.22f, 0f), new(0.12f, -0.42f, 0f), new(-0.3f, -0.34f, 0f), new(0.05f, 0.45f, 0f),
    };

    /// <summary>A foam patch under <paramref name="parent"/> (its bubbles fade in on <see cref="BubbleCluster.Appear"/>).</summary>
    public static BubbleCluster Build(GameObject parent, Vector3 at)
    {
        var go = parent.CreateChild("Foam", at);
        for (int i = 0; i < Places.Length; i++)
        {
            Bubble.Create(go.Transform, Places[i], BubbleSize * (i == 0 ? 1.2f : 1f), Bubble.DefaultSprite, 30);
        }

        return go.AddComponent<BubbleCluster>();
    }

    /// <summary>Puts every bubble of the patch on the foam layer, out of the wand's pick-up cast.</summary>
    public static void ToFoamLayer(BubbleCluster cluster)
    {
        int layer = LayerMask.NameToLayer(SeatScene.FoamLayer);
        var bubbles = cluster.Bubbles;
        for (int i = 0; i < bubbles.Count && layer >= 0; i++)
        {
            bubbles[i].GameObject.Layer = layer;
        }
    }

    /// <summary>Wipes the foam bubble on <paramref name="go"/>, if it carries one.</summary>
    public static void Wipe(GameObject go) => go.GetComponent<Bubble>()?.Wipe();

    /// <summary>Bubbles of the patch still on the seat.</summary>
    public static int Left(BubbleCluster cluster)
    {
        int n = 0;
        var bubbles = cluster.Bubbles;
        for (int i = 0; i < bubbles.Count; i++)
        {
            n += bubbles[i].IsWiped ? 0 : 1;
        }

        return n;
    }
}
