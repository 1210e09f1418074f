using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Per-renderer shader values by numeric property id (<see cref="RenderProperties.PropertyToID"/>): colours,
/// textures, floats and vectors. A block is a plain bag; <see cref="RenderProperties"/> stores it on a
/// renderer and applies what our renderers can show.
/// </summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<int, Color> _colors = new();
    private readonly Dictionary<int, Texture?> _textures = new();
    private readonly Dictionary<int, float> _floats = new();
    private readonly Dictionary<int, Vector4> _vectors = new();

    public bool IsEmpty => _colors.Count == 0 && _textures.Count == 0 && _floats.Count == 0 && _vectors.Count == 0;

    public IReadOnlyDictionary<int, Color> Colors => _colors;

    public IReadOnlyDictionary<int, Texture?> Textures => _textures;

    public IReadOnlyDictionary<int, float> Floats => _floats;

    public IReadOnlyDictionary<int, Vector4> Vectors => _vectors;

    public void SetColor(int id, Color value) => _colors[id] = value;

    public void SetTexture(int id, Texture? value) => _textures[id] = value;

    public void SetFloat(int id, float value) => _floats[id] = value;

    public void SetVector(int id, Vector4 value) => _vectors[id] = value;

    public bool TryGetColor(int id, out Color value) => _colors.TryGetValue(id, out value);

    public bool TryGetTexture(int id, out Texture? value) => _textures.TryGetValue(id, out value);

    public bool TryGetFloat(int id, out float value) => _floats.TryGetValue(id, out value);

    public bool TryGetVector(int id, out Vector4 value) => _vectors.TryGetValue(id, out value);

    public void Clear()
    {
        _colors.Clear();
        _textures.Clear();
        _floats.Clear();
        _vectors.Clear();
    }

    /// <summary>Replaces this block's values with <paramref name="other"/>'s (no allocation once sized).</summary>
    public void CopyFrom(MaterialPropertyBlock other)
    {
        Clear();
        foreach (var p in other._colors)
        {
            _colors[p.Key] = p.Value;
        }

        foreach (var p in other._textures)
        {
            _textures[p.Key] = p.Value;
        }

        foreach (var p in other._floats)
        {
            _floats[p.Key] = p.Value;
        }

        foreach (var p in other._vectors)
        {
            _vectors[p.Key] = p.Value;
        }
    }
}
