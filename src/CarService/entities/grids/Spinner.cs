using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>Turns its object each frame by <see cref="Axis"/> × <see cref="Speed"/> × frame time, in degrees (showcase objects in cells).</summary>
public class Spinner : Component
{
    public Vector3 Axis = Vector3.UnitY;

    /// <summary>Degrees per second.</summary>
    public float Speed = 20f;

    protected override void Update()
    {
        var d = Axis * (Speed * Time.DeltaTime);
        Transform.Rotate(d.X, d.Y, d.Z);
    }

    /// <summary>Makes a showcase object of <paramref name="go"/>: a still body, at the parent's origin, spinning about the up axis at 20°/s.</summary>
    public static void Showcase(GameObject go)
    {
        var body = go.GetComponent<Rigidbody2D>();
        if (body != null)
        {
            body.IsKinematic = true;
            body.GravityScale = 0f;
        }

        go.Transform.LocalPosition = Vector3.Zero;
        var spin = go.GetComponent<Spinner>() ?? go.AddComponent<Spinner>();
        spin.Axis = Vector3.UnitY;
        spin.Speed = 20f;
    }
}
