using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// The backend-neutral drawing API. Renderables and UI widgets draw through it in their local
/// coordinates; <see cref="Transform"/> maps local coordinates to target pixels (y down).
///
/// Spaces: in the world pass <see cref="View"/> is the camera's world-to-canvas matrix and
/// <see cref="YUp"/> is true (local y points up, so a picture's top is at its rectangle's YMax);
/// in the canvas pass View is identity and YUp is false (canvas pixels, y down, 720x1280).
///
/// Geometry (triangles of polygons, circles, rounded rectangles, thick lines, text layout) is
/// built here once for both backends, so the window and the CPU render targets draw the same
/// shapes. Scratch buffers are reused: a steady frame allocates nothing.
/// </summary>
public sealed partial class DrawContext
{
    private readonly IDrawBackend _backend;
    private readonly Stack<RectInt> _clips = new();
    private MaskPhase _mask;
    private DrawCounts _counts;

    internal DrawContext(IDrawBackend backend, int width, int height, float pixelScale = 1f)
    {
        _backend = backend;
        Width = width;
        Height = height;
        PixelScale = pixelScale;
    }

    private enum MaskPhase
    {
        None,
        Mask,
        Content,
    }

    /// <summary>Target size in pixels.</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>Target pixels per canvas pixel (above 1 when the window draws supersampled).</summary>
    public float PixelScale { get; }

    /// <summary>Local coordinates to target pixels for the next draws.</summary>
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    /// <summary>World (or canvas) to target pixels of the current pass; renderers multiply their own matrix by it.</summary>
    public Matrix3x2 View { get; set; } = Matrix3x2.Identity;

    /// <summary>True in the world pass: local y points up.</summary>
    public bool YUp { get; set; }

    /// <summary>The camera of the world pass, or null in the canvas pass.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Which pass is drawing.</summary>
    public RenderSpace Space { get; set; } = RenderSpace.Canvas;

    /// <summary>What was drawn since the last <see cref="ResetCounts"/>.</summary>
    public DrawCounts Counts => _counts;

    /// <summary>Starts counting a new frame's draws.</summary>
    public void ResetCounts() => _counts = default;

    /// <summary>Adds what only the backend sees (texture uploads) to the counts.</summary>
    internal void CountUploads(int uploads, long bytes)
    {
        _counts.Uploads += uploads;
        _counts.UploadedBytes += bytes;
    }

    /// <summary>Depth of nested clip rectangles.</summary>
    public int ClipDepth => _clips.Count;

    /// <summary>Fills the whole target with <paramref name="color"/>.</summary>
    public void Clear(Color color) => _backend.Clear(color);

    /// <summary>Sets up the canvas pass: canvas pixels (scaled by <see cref="PixelScale"/>), y down.</summary>
    public void BeginCanvasSpace()
    {
        Space = RenderSpace.Canvas;
        Camera = null;
        View = PixelScale == 1f ? Matrix3x2.Identity : Matrix3x2.CreateScale(PixelScale);
        Transform = View;
        YUp = false;
    }

    /// <summary>Sets up the world pass seen through <paramref name="camera"/>.</summary>
    public void BeginWorldSpace(Camera camera)
    {
        Space = RenderSpace.World;
        Camera = camera;
        View = camera.GetViewMatrix(Width, Height);
        Transform = View;
        YUp = true;
    }

    /// <summary>
    /// Only pixels inside <paramref name="localRect"/> (its bounds in target pixels, intersected with
    /// any outer clip) are drawn until the matching <see cref="PopClip"/>. Used by scroll views.
    /// </summary>
    public void PushClip(Rect localRect)
    {
        var m = Transform;
        var a = Vector2.Transform(new Vector2(localRect.X, localRect.Y), m);
        var b = Vector2.Transform(new Vector2(localRect.XMax, localRect.Y), m);
        var c = Vector2.Transform(new Vector2(localRect.XMax, localRect.YMax), m);
        var d = Vector2.Transform(new Vector2(localRect.X, localRect.YMax), m);
        int x0 = (int)MathF.Round(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)));
        int y0 = (int)MathF.Round(MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)));
        int x1 = (int)MathF.Round(MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)));
        int y1 = (int)MathF.Round(MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
        var rect = new RectInt(x0, y0, x1 - x0, y1 - y0).Intersect(_clips.Count > 0 ? _clips.Peek() : new RectInt(0, 0, Width, Height));
        _clips.Push(rect);
        _backend.SetClip(rect);
    }

    public void PopClip()
    {
        if (_clips.Count == 0)
        {
            throw new InvalidOperationException("PopClip without a matching PushClip.");
        }

        _clips.Pop();
        _backend.SetClip(_clips.Count > 0 ? _clips.Peek() : null);
    }

    /// <summary>
    /// Starts a masked group: draws until <see cref="BeginMaskedContent"/> paint the mask (only
    /// their alpha counts), draws after it show only inside the mask, <see cref="EndMask"/> ends
    /// the group. Groups do not nest.
    /// </summary>
    public void BeginMask()
    {
        if (_mask != MaskPhase.None)
        {
            throw new InvalidOperationException("Masks do not nest: EndMask the open mask first.");
        }

        _mask = MaskPhase.Mask;
        _backend.BeginMask();
    }

    public void BeginMaskedContent()
    {
        if (_mask != MaskPhase.Mask)
        {
            throw new InvalidOperationException("BeginMaskedContent must follow BeginMask.");
        }

        _mask = MaskPhase.Content;
        _backend.BeginMaskedContent();
    }

    public void EndMask()
    {
        if (_mask != MaskPhase.Content)
        {
            throw new InvalidOperationException("EndMask must follow BeginMaskedContent.");
        }

        _mask = MaskPhase.None;
        _counts.Masks++;
        _backend.EndMask();
    }

    /// <summary>True between <see cref="BeginMask"/> and <see cref="EndMask"/>.</summary>
    public bool InMask => _mask != MaskPhase.None;

    /// <summary>
    /// After a renderer failed: pops the clips it left open down to <paramref name="clipDepth"/>,
    /// and closes a mask it opened unless the mask was already open before it (<paramref name="keepMask"/>).
    /// </summary>
    internal void Recover(int clipDepth, bool keepMask)
    {
        if (!keepMask)
        {
            ResetState();
            return;
        }

        if (_mask == MaskPhase.Mask)
        {
            _backend.BeginMaskedContent();
            _mask = MaskPhase.Content;
        }

        while (_clips.Count > Math.Max(0, clipDepth))
        {
            PopClip();
        }
    }

    /// <summary>Closes any clip or mask left open by a faulty renderer, so the next one starts clean.</summary>
    internal void ResetState()
    {
        if (_mask == MaskPhase.Mask)
        {
            _backend.BeginMaskedContent();
            _mask = MaskPhase.Content;
        }

        if (_mask == MaskPhase.Content)
        {
            _backend.EndMask();
            _mask = MaskPhase.None;
        }

        if (_clips.Count > 0)
        {
            _clips.Clear();
            _backend.SetClip(null);
        }
    }
}
