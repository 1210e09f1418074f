using CarService.Engine;

namespace CarService;

/// <summary>Assembles a hanging rope on an anchor object: the line, the hose drawing and the rope itself.</summary>
public static class RopeFactory
{
    /// <summary>
    /// Adds a rope from <paramref name="anchor"/> to <paramref name="end"/> and builds it at once.
    /// Call <see cref="RopeScript.CalculateRopeLength"/> whenever the end was moved.
    /// </summary>
    public static RopeScript Create(GameObject anchor, GameObject end, float resolution = 0.5f, float width = 0.16f, int sortingOrder = 0)
    {
        var line = anchor.GetComponent<LineRenderer>() ?? anchor.AddComponent<LineRenderer>();
        line.Smooth = true;
        line.Width = width;

        // The hose renderer draws the line; the line itself only carries the points.
        line.Visible = false;
        var hose = anchor.GetComponent<HoseRenderer>() ?? anchor.AddComponent<HoseRenderer>();
        hose.Line = line;
        hose.Width = width;
        hose.SortingOrder = sortingOrder;
        var rope = anchor.GetComponent<RopeScript>() ?? anchor.AddComponent<RopeScript>();
        rope.target = end;
        rope.resolution = resolution;
        rope.BuildRope();
        return rope;
    }
}
