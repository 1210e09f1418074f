using SkiaSharp;
using Svg.Skia;

namespace CarService.Engine;

/// <summary>
/// Art by name: "sandbox/car" is the vector file assets/art/sandbox/car.svg, rasterised with
/// Svg.Skia when first asked for, at its own size (its width/height, in pixels) or at a requested
/// size, and cached by name and size. Code-made sprites can be registered under a name too.
/// A missing art file raises an error naming it.
/// The cache keeps at most <see cref="BudgetBytes"/> of pixels: the pictures used least recently go
/// first, while pictures the active scene holds stay. A picture that left the cache while something
/// else still holds it is found again, not drawn twice; once nothing holds it, it is collected and the
/// window releases its GPU copy.
/// </summary>
public static class Art
{
    private static readonly ArtCache Cache = new() { FindShown = FindShownInActiveScene };
    private static readonly List<IShowsSprite> Holders = new();
    private static readonly Dictionary<string, Sprite> Registered = new(StringComparer.Ordinal);

    /// <summary>Pixel bytes the cache may keep (pictures still shown stay alive whatever it holds).</summary>
    public static long BudgetBytes
    {
        get => Cache.BudgetBytes;
        set => Cache.BudgetBytes = value;
    }

    /// <summary>Pixel bytes of the pictures in the cache now.</summary>
    public static long CachedBytes => Cache.Bytes;

    /// <summary>Pixel bytes rasterised since the process started (grows with every picture drawn from its file).</summary>
    public static long RasterizedBytes => Interlocked.Read(ref _rasterizedBytes);

    private static long _rasterizedBytes;

    /// <summary>Pictures in the cache now.</summary>
    public static int CachedCount => Cache.Count;

    /// <summary>The art folder under the assets root.</summary>
    public const string Folder = "art";

    /// <summary>A sprite at the art's own size (100 pixels per world unit).</summary>
    public static Sprite GetSprite(string name)
    {
        if (Registered.TryGetValue(name, out var s))
        {
            return s;
        }

        return GetSprite(name, 0, 0);
    }

    /// <summary>A sprite rasterised at <paramref name="width"/> x <paramref name="height"/> pixels (0 for the art's own size; one 0 keeps the aspect).</summary>
    public static Sprite GetSprite(string name, int width, int height)
    {
        var key = new ArtCache.Key(name, width, height, 1);
        if (Cache.TryGet(key, out var cached))
        {
            return cached;
        }

        var texture = TakePrefetched(key) ?? Rasterize(name, width, height);
        CanRemake(texture, name);
        var sprite = new Sprite(texture, name: name);
        Cache.Add(key, sprite);
        return sprite;
    }

    // Pictures asked for ahead of their first use, each being rasterised on a worker thread.
    private static readonly Dictionary<ArtCache.Key, Task<Texture>> Prefetching = new();

    /// <summary>
    /// Starts rasterising pictures at their own size on worker threads, for a screen about to be built:
    /// its first <see cref="GetSprite(string)"/> of each then waits only for what is left of that work.
    /// Pictures cached or on their way already are skipped. A picture that fails reports its error, with
    /// its name, to the caller that asks for it, exactly as without the prefetch.
    /// </summary>
    public static void Prefetch(params string[] names)
    {
        foreach (string name in names)
        {
            var key = new ArtCache.Key(name, 0, 0, 1);
            if (Registered.ContainsKey(name) || Cache.TryGet(key, out _))
            {
                continue;
            }

            lock (Prefetching)
            {
                if (!Prefetching.ContainsKey(key))
                {
                    Prefetching[key] = Task.Run(() => Rasterize(name));
                }
            }
        }
    }

    /// <summary>Pictures started by <see cref="Prefetch"/> and not yet asked for.</summary>
    public static int PrefetchingCount
    {
        get
        {
            lock (Prefetching)
            {
                return Prefetching.Count;
            }
        }
    }

    /// <summary>True while the picture <paramref name="name"/> (own size) is being rasterised ahead and not yet asked for.</summary>
    public static bool IsPrefetching(string name)
    {
        lock (Prefetching)
        {
            return Prefetching.Count > 0 && Prefetching.ContainsKey(new ArtCache.Key(name, 0, 0, 1));
        }
    }

    private static Texture? TakePrefetched(ArtCache.Key key)
    {
        Task<Texture>? task;
        lock (Prefetching)
        {
            if (Prefetching.Count == 0 || !Prefetching.Remove(key, out task))
            {
                return null;
            }
        }

        return task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// The art at its own world size but rasterised with <paramref name="detail"/> times its pixels (and as
    /// many pixels per unit), for pictures shown much larger than their file's size. Detail 1 or less is
    /// <see cref="GetSprite(string)"/>.
    /// </summary>
    public static Sprite GetDetailedSprite(string name, int detail)
    {
        if (detail <= 1 || Registered.ContainsKey(name))
        {
            return GetSprite(name);
        }

        var key = new ArtCache.Key(name, 0, 0, detail);
        if (Cache.TryGet(key, out var cached))
        {
            return cached;
        }

        var own = GetSprite(name, 0, 0).Texture;
        var texture = Rasterize(name, own.Width * detail, own.Height * detail);
        CanRemake(texture, name);
        var sprite = new Sprite(texture, pixelsPerUnit: Sprite.DefaultPixelsPerUnit * detail, name: name);
        Cache.Add(key, sprite);
        return sprite;
    }

    // The window keeps cached art on the GPU only; read again, it is rasterised again at the same size.
    private static void CanRemake(Texture texture, string name)
    {
        int width = texture.Width, height = texture.Height;
        texture.CanRemakeWith(() => Rasterize(name, width, height).Pixels);
    }

    public static bool Exists(string name) => Registered.ContainsKey(name) || AssetPaths.Exists(FileOf(name));

    /// <summary>Makes a code-made sprite available by name (e.g. a painted mask).</summary>
    public static void Register(string name, Sprite sprite)
    {
        ResourceName.Validate(name);
        Registered[name] = sprite;
    }

    /// <summary>Forgets cached and registered art (tests, scene changes).</summary>
    public static void Clear()
    {
        Cache.Clear();
        Registered.Clear();
        lock (Prefetching)
        {
            Prefetching.Clear();
        }
    }

    // Every sprite the active scene holds, hidden objects included: they keep their pictures alive too.
    private static void FindShownInActiveScene(HashSet<Sprite> shown)
    {
        if (Scene.Active is not { } scene)
        {
            return;
        }

        scene.FindAll(Holders, includeInactive: true);
        foreach (var holder in Holders)
        {
            if (holder.ShownSprite is { } sprite)
            {
                shown.Add(sprite);
            }
        }

        Holders.Clear();
    }

    private static int _warmUpStarted;

    // A small picture with the features the art uses (gradients, paths, strokes, opacity), so the warm-up
    // loads and compiles the same code paths the first real picture needs.
    private const string WarmUpSvg =
        "<svg xmlns='http://www.w3.org/2000/svg' width='16' height='16' viewBox='0 0 16 16'>" +
        "<defs><linearGradient id='g' x1='0' y1='0' x2='0' y2='1'><stop offset='0' stop-color='#fff'/>" +
        "<stop offset='1' stop-color='#f80' stop-opacity='0.5'/></linearGradient></defs>" +
        "<rect x='1' y='1' width='14' height='14' rx='3' fill='url(#g)' stroke='#333' stroke-width='1'/>" +
        "<path d='M2 12 C5 4 11 4 14 12 Z' fill='#09f' opacity='0.7'/></svg>";

    /// <summary>
    /// Starts the vector renderer on a background thread (its native library and its parser take a large
    /// share of a cold start) while the caller goes on loading data; the first real picture then finds it
    /// ready. <paramref name="sampleArt"/> names a few typical pictures, rasterised small so that the code
    /// paths they need are compiled too. Nothing is cached by the warm-up, so it never races the art
    /// cache, and a failure is left for the real load to report with its name. Safe to call often.
    /// </summary>
    public static void WarmUpInBackground(params string[] sampleArt)
    {
        if (Interlocked.Exchange(ref _warmUpStarted, 1) != 0)
        {
            return;
        }

        var thread = new Thread(() =>
        {
            try
            {
                RasterizeSvgText(WarmUpSvg, "warm-up");
                foreach (string name in sampleArt)
                {
                    if (AssetPaths.Exists(FileOf(name)))
                    {
                        Rasterize(name, 32, 0);
                    }
                }
            }
            catch (Exception)
            {
                // The first real picture reports any problem with the renderer, with its name.
            }
        })
        {
            IsBackground = true,
            Name = "art warm-up",
        };
        thread.Start();
    }

    /// <summary>Rasterises an SVG file into a new texture; no caching.</summary>
    public static Texture Rasterize(string name, int width = 0, int height = 0)
    {
        ResourceName.Validate(name);
        string relative = FileOf(name);
        if (!AssetPaths.Exists(relative))
        {
            throw new FileNotFoundException($"Missing art \"{name}\": no file {Path.Combine("assets", relative)} under {AssetPaths.Root}.", relative);
        }

        string path = AssetPaths.Require(relative);
        using var svg = new SKSvg();
        var picture = svg.Load(path) ?? throw new InvalidDataException($"Art \"{name}\" ({relative}) is not a readable SVG file.");
        return RasterizePicture(picture, name, width, height);
    }

    /// <summary>Rasterises SVG text (tests and generated art).</summary>
    public static Texture RasterizeSvgText(string svgText, string name, int width = 0, int height = 0)
    {
        using var svg = new SKSvg();
        using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(svgText));
        var picture = svg.Load(stream) ?? throw new InvalidDataException($"Art \"{name}\" is not readable SVG.");
        return RasterizePicture(picture, name, width, height);
    }

    private static Texture RasterizePicture(SKPicture picture, string name, int width, int height)
    {
        var cull = picture.CullRect;
        if (cull.Width <= 0 || cull.Height <= 0)
        {
            throw new InvalidDataException($"Art \"{name}\" has no size (set width and height or a viewBox).");
        }

        if (width <= 0 && height <= 0)
        {
            width = (int)MathF.Ceiling(cull.Width);
            height = (int)MathF.Ceiling(cull.Height);
        }
        else if (width <= 0)
        {
            width = Math.Max(1, (int)MathF.Round(height * cull.Width / cull.Height));
        }
        else if (height <= 0)
        {
            height = Math.Max(1, (int)MathF.Round(width * cull.Height / cull.Width));
        }

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / cull.Width, height / cull.Height);
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(picture);
        }

        var texture = new Texture(width, height, name);
        Interlocked.Add(ref _rasterizedBytes, texture.ByteCount);
        var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* p = texture.Pixels)
            {
                using var pixmap = bitmap.PeekPixels();
                if (!pixmap.ReadPixels(straight, (IntPtr)p, width * 4, 0, 0))
                {
                    throw new InvalidOperationException($"Could not read back the pixels of art \"{name}\".");
                }
            }
        }

        BleedIntoTransparent(texture.Pixels, width, height);
        texture.MarkChanged();
        return texture;
    }

    // Large pictures have their edges bled on several cores, in bands of whole rows.
    private const int PixelsPerBand = 128 * 1024;

    internal static int BandsFor(int width, int height) =>
        Math.Clamp((int)((long)width * height / PixelsPerBand), 1, Math.Min(8, Math.Max(1, Environment.ProcessorCount)));

    /// <summary>
    /// Gives fully transparent pixels the colour of an opaque neighbour (alpha stays 0), so
    /// bilinear filtering on the GPU blends edges with the art's own colour, not with black.
    /// </summary>
    internal static void BleedIntoTransparent(byte[] rgba, int width, int height)
    {
        var source = (byte[])rgba.Clone();
        int bands = BandsFor(width, height);
        if (bands == 1)
        {
            BleedRows(source, rgba, width, height, 0, height);
            return;
        }

        // Each pixel reads only the untouched copy, so bands of rows can be done at once.
        Parallel.For(0, bands, new ParallelOptions { MaxDegreeOfParallelism = bands }, band =>
            BleedRows(source, rgba, width, height, (int)((long)height * band / bands), (int)((long)height * (band + 1) / bands)));
    }

    private static void BleedRows(byte[] source, byte[] rgba, int width, int height, int top, int bottom)
    {
        for (int y = top; y < bottom; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = ((y * width) + x) * 4;
                if (source[i + 3] != 0)
                {
                    continue;
                }

                int r = 0, g = 0, b = 0, n = 0;
                for (int dy = -1; dy <= 1; dy++)
                {
                    int ny = y + dy;
                    if ((uint)ny >= (uint)height)
                    {
                        continue;
                    }

                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx;
                        if ((uint)nx >= (uint)width)
                        {
                            continue;
                        }

                        int j = ((ny * width) + nx) * 4;
                        if (source[j + 3] != 0)
                        {
                            r += source[j];
                            g += source[j + 1];
                            b += source[j + 2];
                            n++;
                        }
                    }
                }

                if (n > 0)
                {
                    rgba[i] = (byte)(r / n);
                    rgba[i + 1] = (byte)(g / n);
                    rgba[i + 2] = (byte)(b / n);
                }
            }
        }
    }

    private static string FileOf(string name) => Folder + "/" + name + ".svg";
}
