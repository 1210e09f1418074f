using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// A patch of foam: the bubbles among its children, turned by a random angle and, unless
/// <see cref="_isPreСreated"/> is set, grown by one to three more bubbles like its first one scattered within
/// two units. <see cref="Appear"/> fades them all in.
/// </summary>
public sealed class BubbleCluster : Component
{
    private readonly List<Bubble> _bubbles = new();
    private readonly ShowFoam_Message _show = new(true);

    /// <summary>The cluster is complete as placed: no bubbles are added (the С is a Cyrillic Es).</summary>
    public bool _isPreСreated;

    public IReadOnlyList<Bubble> Bubbles => _bubbles;

    protected override void Awake()
    {
        GameObject.GetComponentsInChildren(_bubbles, includeInactive: true);
        var q = Transform.LocalRotation;
        Transform.LocalRotation = Quaternion.Normalize(new Quaternion(q.X, q.Y, GameRandom.Range(0, 180), q.W));
        if (_isPreСreated || _bubbles.Count == 0)
        {
            return;
        }

        int extra = GameRandom.Range(1, 4);
        var first = _bubbles[0];
        for (int i = 0; i < extra; i++)
        {
            var at = Transform.Position + (RandomInUnitDisc() * 2f);
            var copy = Bubble.CreateLike(first, Transform, at);
            float s = GameRandom.Range(0.2f, 0.4f);
            copy.Transform.LocalScale = new Vector3(s, s, 1f);
            _bubbles.Add(copy);
        }
    }

    /// <summary>Every bubble of the cluster fades in.</summary>
    public void Appear()
    {
        for (int i = 0; i < _bubbles.Count; i++)
        {
            _bubbles[i].I_ShowFoam(_show);
        }
    }

    /// <summary>Every bubble takes <paramref name="color"/>.</summary>
    public void SetColor(Color color)
    {
        for (int i = 0; i < _bubbles.Count; i++)
        {
            _bubbles[i].SetColor(color);
        }
    }

    private static Vector3 RandomInUnitDisc()
    {
        float angle = GameRandom.Range(0f, MathF.PI * 2f);
        float r = MathF.Sqrt(GameRandom.Range(0f, 1f));
        return new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, 0f);
    }
}
