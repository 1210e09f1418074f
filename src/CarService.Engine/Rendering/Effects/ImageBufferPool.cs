namespace CarService.Engine;

/// <summary>
/// Temporary images taken and released within a frame: a released buffer is handed out again, so a
/// steady effect allocates nothing once the pool holds as many buffers as one frame takes at once.
/// </summary>
public sealed class ImageBufferPool
{
    private readonly List<ImageBuffer> _free = new();

    /// <summary>Pixels each new buffer holds at least (large images regrow less often: each regrowth is a large allocation).</summary>
    public int MinimumPixels { get; set; }

    /// <summary>Buffers made so far (grows only while frames take more at once than before).</summary>
    public int Created { get; private set; }

    /// <summary>Buffers taken and not released.</summary>
    public int InUse { get; private set; }

    /// <summary>A buffer of <paramref name="width"/> x <paramref name="height"/> (content undefined); release it when done.</summary>
    public ImageBuffer GetTemporary(int width, int height)
    {
        InUse++;
        int need = Math.Max(1, width) * Math.Max(1, height);

        // The smallest free buffer that holds the size (so a small request never takes the one a large
        // request will need), else the largest free one, which grows once.
        int best = -1;
        for (int i = 0; i < _free.Count; i++)
        {
            int cap = _free[i].Capacity;
            if (best < 0)
            {
                best = i;
                continue;
            }

            int bestCap = _free[best].Capacity;
            bool fits = cap >= need;
            bool bestFits = bestCap >= need;
            if ((fits && (!bestFits || cap < bestCap)) || (!fits && !bestFits && cap > bestCap))
            {
                best = i;
            }
        }

        if (best < 0)
        {
            Created++;
            var made = new ImageBuffer(width, height);
            made.Reserve(MinimumPixels);
            return made;
        }

        var buffer = _free[best];
        _free[best] = _free[^1];
        _free.RemoveAt(_free.Count - 1);
        buffer.Resize(width, height);
        return buffer;
    }

    public void ReleaseTemporary(ImageBuffer buffer)
    {
        if (_free.Contains(buffer))
        {
            throw new InvalidOperationException("This image buffer was already released.");
        }

        InUse--;
        _free.Add(buffer);
    }
}
