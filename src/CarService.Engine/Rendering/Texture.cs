namespace CarService.Engine;

/// <summary>
/// An RGBA image (8 bits a channel, straight alpha, rows top to bottom) with a managed pixel copy.
/// The game may paint into <see cref="Pixels"/> and call <see cref="MarkChanged"/>; a backend
/// uploads the pixels to the GPU only when the texture is drawn and its version has moved.
/// Art that can be drawn again from its file lets the window drop the managed copy once it is on the
/// GPU (it is made again, once, if something reads it later); painted textures always keep theirs.
/// </summary>
public sealed class Texture : IDisposable
{
    public Texture(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture \"{name}\" needs a positive size, not {width}x{height}.");
        }

        Width = width;
        Height = height;
        Name = name;
        _pixels = new byte[width * height * 4];
    }

    /// <summary>Wraps existing RGBA bytes (taken, not copied).</summary>
    public Texture(int width, int height, byte[] rgba, string name = "texture")
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Texture \"{name}\": {rgba.Length} bytes do not make {width}x{height} RGBA pixels.", nameof(rgba));
        }

        Width = width;
        Height = height;
        Name = name;
        _pixels = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; }

    private byte[]? _pixels;
    private Func<byte[]>? _remake;
    private int _remakeVersion;

    /// <summary>RGBA bytes, row by row from the top; index of (x, y) is (y * Width + x) * 4.</summary>
    public byte[] Pixels => _pixels ??= Remake();

    /// <summary>Bytes of the pixels (whether or not the managed copy is held now).</summary>
    public long ByteCount => (long)Width * Height * 4;

    /// <summary>Whether the managed pixel copy is held now.</summary>
    internal bool HoldsPixels => _pixels != null;

    /// <summary>
    /// Marks the pixels as made by <paramref name="remake"/> (same size, same bytes), so that a backend
    /// holding a copy elsewhere may drop them until they are read again.
    /// </summary>
    internal void CanRemakeWith(Func<byte[]> remake)
    {
        _remake = remake;
        _remakeVersion = Version;
    }

    /// <summary>Drops the managed copy of pixels that can be made again and were not painted since.</summary>
    internal bool DropPixels()
    {
        if (_remake == null || _pixels == null || Version != _remakeVersion)
        {
            return false;
        }

        _pixels = null;
        return true;
    }

    /// <summary>Grows on each <see cref="MarkChanged"/>; backends compare it with what they uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>Bilinear when scaled (art); false for crisp pixels (masks read back exactly).</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>
    /// Repainted every frame (an effect's picture): the CPU backend draws straight from <see cref="Pixels"/>
    /// instead of copying them at each change, so drawing it allocates nothing.
    /// </summary>
    public bool Live { get; set; }

    public bool IsDisposed { get; private set; }

    /// <summary>GPU copy owned by the window backend.</summary>
    internal IDisposable? GpuHandle { get; set; }

    internal int GpuVersion { get; set; } = -1;

    /// <summary>Decoded image owned by the CPU backend.</summary>
    internal IDisposable? CpuHandle { get; set; }

    internal int CpuVersion { get; set; } = -1;

    /// <summary>Call after painting into <see cref="Pixels"/> so the next draw shows the change.</summary>
    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Sets one pixel; call <see cref="MarkChanged"/> once after a batch of changes.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        int i = Index(x, y);
        Pixels[i] = color.R8;
        Pixels[i + 1] = color.G8;
        Pixels[i + 2] = color.B8;
        Pixels[i + 3] = color.A8;
    }

    public void Fill(Color color)
    {
        byte r = color.R8, g = color.G8, b = color.B8, a = color.A8;
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = r;
            Pixels[i + 1] = g;
            Pixels[i + 2] = b;
            Pixels[i + 3] = a;
        }

        MarkChanged();
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        GpuHandle?.Dispose();
        GpuHandle = null;
        CpuHandle?.Dispose();
        CpuHandle = null;
    }

    private byte[] Remake()
    {
        var pixels = _remake?.Invoke() ?? throw new InvalidOperationException($"Texture \"{Name}\" has no pixels to remake.");
        if (pixels.Length != Width * Height * 4)
        {
            throw new InvalidDataException($"Texture \"{Name}\" was remade at another size ({pixels.Length} bytes for {Width}x{Height}).");
        }

        return pixels;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside texture \"{Name}\" of {Width}x{Height}.");
        }

        return ((y * Width) + x) * 4;
    }
}
