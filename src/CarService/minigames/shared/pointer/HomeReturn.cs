using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// A tool let go glides back to where it rests (its local start position), a share of the way each frame
/// (<c>speed</c> × frame time, at most all of it), and snaps home once within 0.01.
/// </summary>
public static class HomeReturn
{
    /// <summary>Moves <paramref name="t"/> one frame towards <paramref name="home"/>; false once it is home.</summary>
    public static bool Step(Transform t, Vector3 home, float speed)
    {
        var p = Vector3.Lerp(t.LocalPosition, home, Math.Clamp(Time.DeltaTime * speed, 0f, 1f));
        bool arrived = Vector3.Distance(p, home) < 0.01f;
        t.LocalPosition = arrived ? home : p;
        return !arrived;
    }
}
