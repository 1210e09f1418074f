namespace CarService.Engine;

/// <summary>A rectangle in whole pixels (clip rectangles, pixel regions of a buffer).</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height)
{
    public int XMax => X + Width;

    public int YMax => Y + Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public RectInt Intersect(RectInt o)
    {
        int x0 = Math.Max(X, o.X);
        int y0 = Math.Max(Y, o.Y);
        int x1 = Math.Min(XMax, o.XMax);
        int y1 = Math.Min(YMax, o.YMax);
        return new RectInt(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
