using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// A rope hanging between a fixed anchor (this object) and a moving end (<see cref="target"/>):
/// battery cables, the fuel gun's hose, the washing canister and the vacuum cleaner hang on it.
///
/// Bookkeeping: <see cref="Segments"/> rope points, anchor and end included, is
/// floor(distance x <see cref="resolution"/>), never below 2. Slot 0 of <see cref="joints"/> stays empty;
/// slot k holds the child "Joint_k" for k = 1 .. Segments - 1; the last joint rides on the end.
/// <see cref="line"/> (the line renderer on this object) gets one point per segment point.
///
/// Motion: our own position-based chain (verlet integration plus distance constraints) stepped at
/// a fixed <see cref="StepTime"/>, at most <see cref="MaxStepsPerFrame"/> per frame; the ends move
/// in small equal parts across the steps of a frame, so a fast drag is followed instead of
/// tunnelled, and every point is kept inside the reach of a rope of its length, so it cannot
/// explode. Call <see cref="CalculateRopeLength"/> after moving the end: it adds or removes joints.
/// </summary>
public sealed partial class RopeScript : Component
{
    /// <summary>The rope's moving end.</summary>
    public GameObject? target;

    /// <summary>Segments per unit of length.</summary>
    public float resolution = 0.5f;

    /// <summary>Drag of each joint: velocity lost per second is about ropeDrag x 20 of it.</summary>
    public float ropeDrag = 0.1f;

    /// <summary>Mass of each joint; the chain's points share it equally, so only the ratio to the drag matters.</summary>
    public float ropeMass = 0.1f;

    /// <summary>Collider radius of each joint; the chain does not collide, so this is only kept with the settings.</summary>
    public float ropeColRadius = 0.5f;

    /// <summary>Initial joint positions (world), by point index.</summary>
    public readonly List<Vector3> segmentPos = new();

    /// <summary>Joint objects; slot 0 stays empty, slot k holds "Joint_k".</summary>
    public readonly List<GameObject?> joints = new();

    /// <summary>The drawn rope (taken from this object when the rope is built).</summary>
    public LineRenderer? line;

    /// <summary>Number of rope points, anchor and end included.</summary>
    public int segments;

    /// <summary>The rope exists.</summary>
    public bool rope;

    // Joint limits of a designer's settings. The chain lives in the drawing plane, where twist has
    // no meaning and the links bend freely, so these are kept but not applied.
    public Vector3 swingAxis = Vector3.One;
    public float lowTwistLimit = -100f;
    public float highTwistLimit = 100f;
    public float swing1Limit = 20f;

    /// <summary>Number of rope points, anchor and end included.</summary>
    public int Segments => segments;

    /// <summary>The rope is this much longer than the straight distance between its ends, so it sags.</summary>
    public float Slack { get; set; } = 1.12f;

    /// <summary>The rope is never shorter than this (world units): with its ends close together it hangs in a loop, as a hose does.</summary>
    public float MinLength { get; set; }

    /// <summary>Constraint passes per step: more is stiffer.</summary>
    public int Iterations { get; set; } = 16;

    /// <summary>Most extra constraint passes in one step while the chain is still stretched (a quick drag).</summary>
    public int MaxExtraPasses { get; set; } = 64;

    /// <summary>Simulation step in seconds.</summary>
    public float StepTime { get; set; } = 1f / 120f;

    /// <summary>Most steps in one frame; the rest of a long frame is dropped (the rope slows, never blows up).</summary>
    public int MaxStepsPerFrame { get; set; } = 8;

    /// <summary>An end that moves farther than this in one frame (world units) makes the rope hang afresh where it now is.</summary>
    public float JumpDistance { get; set; } = 3f;

    /// <summary>Multiplies the 2D gravity.</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Rest length of one link now.</summary>
    public float LinkLength => _linkLength;

    /// <summary>Length of the whole rope now (links x link length).</summary>
    public float TotalLength => _linkLength * Math.Max(0, segments - 1);

    /// <summary>Simulated point i (0 the anchor, Segments - 1 the end), in world units.</summary>
    public Vector2 GetPoint(int index)
    {
        if ((uint)index >= (uint)segments)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"Rope '{Name}' has {segments} points, not {index + 1}.");
        }

        return _points[index];
    }

    /// <summary>Segment count for the current anchor and end: floor(distance x resolution), at least 2.</summary>
    public int CountSegments()
    {
        if (target == null)
        {
            return 2;
        }

        return CountSegments(Vector3.Distance(Transform.Position, target.Transform.Position), resolution);
    }

    /// <summary>floor(distance x resolution); values below 3 become 2. A hair of tolerance keeps exact products exact.</summary>
    public static int CountSegments(float distance, float resolution)
    {
        float n = distance * resolution;
        if (!float.IsFinite(n) || n < 3f - 1e-4f)
        {
            return 2;
        }

        // Huge distances would make a huge chain; a rope of 512 points is more than any screen shows.
        return (int)MathF.Min(512f, MathF.Floor(n + 1e-4f));
    }
}
