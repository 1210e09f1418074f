/*
 * Sums the DrawCounts of each frame passed to Add, then writes the totals as one line of
 * space-separated key=value pairs, each a mean per frame.
 */
using System.Globalization;
using CarService.Engine;

namespace CarService.Bench;

/// <summary>The mean draw load over measured frames (rounded up: the floor draws at least as much).</summary>
internal sealed class DrawLoad
{
    private long _quads;
    private long _lines;
    private long _glyphs;
    private long _triangles;
    private long _masks;
    private long _quadPixels;
    private long _shapePixels;
    private long _uploads;
    private long _uploadBytes;
    private int _frames;

    public void Add(DrawCounts c)
    {
        _quads += c.TexturedQuads;
        _lines += c.TextLines;
        _glyphs += c.Glyphs;
        _triangles += c.Triangles;
        _masks += c.Masks;
        _quadPixels += c.QuadPixels;
        _shapePixels += c.ShapePixels;
        _uploads += c.Uploads;
        _uploadBytes += c.UploadedBytes;
        _frames++;
    }

    /// <summary>
    /// Rounding up means 10 quads over 4 frames give 3, and a positive total never becomes 0; with
    /// no frames added the result is 0.
    /// </summary>
    private int Mean(long total) => _frames == 0 ? 0 : (int)Math.Ceiling(total / (double)_frames);

    /// <summary>
    /// Uploads stay fractional, to two decimals: 30 over 120 frames print as 0.25, where Mean would
    /// give 1.
    /// </summary>
    public string ToKeys() => string.Create(CultureInfo.InvariantCulture,
        $"quads={Mean(_quads)} lines={Mean(_lines)} glyphs={Mean(_glyphs)} triangles={Mean(_triangles)} masks={Mean(_masks)} quad_pixels={Mean(_quadPixels)} shape_pixels={Mean(_shapePixels)} uploads={_uploads / (double)Math.Max(1, _frames):0.##} upload_bytes={Mean(_uploadBytes)}");
}
