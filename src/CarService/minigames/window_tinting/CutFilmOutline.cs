using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The outline of the cut film (the object "ToninigResaultCollider"), in world x, y. A bubble is squeezed
/// out once it lies wholly outside it. Even–odd inside, so an outline that crosses itself still works.
/// </summary>
public sealed class CutFilmOutline : Component
{
    public const string ObjectName = "ToninigResaultCollider";

    private readonly List<Vector2> _points = new();

    public IReadOnlyList<Vector2> Points => _points;

    public bool HasOutline => _points.Count >= 3;

    public void SetPath(IReadOnlyList<Vector3> worldPoints)
    {
        _points.Clear();
        for (int i = 0; i < worldPoints.Count; i++)
        {
            _points.Add(new Vector2(worldPoints[i].X, worldPoints[i].Y));
        }
    }

    public bool CircleOutside(Vector2 centre, float radius) => TintingRules.CircleOutside(centre, radius, _points);
}
