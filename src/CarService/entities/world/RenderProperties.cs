using System.Runtime.CompilerServices;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Shader properties on our renderers, in a simple form. Names get numeric ids once. Each renderer can
/// carry a <see cref="MaterialPropertyBlock"/>; setting it applies what the renderer shows directly:
/// "_Color" is the renderer's tint (any <see cref="ITintable"/>), "_MainTex" the picture of a sprite
/// renderer (the whole texture). Every other value is kept on the renderer for the code that reads it.
/// </summary>
public static class RenderProperties
{
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly ConditionalWeakTable<Renderer, MaterialPropertyBlock> Blocks = new();
    private static readonly ConditionalWeakTable<Texture, Sprite> TextureSprites = new();

    public static readonly int MainTex = PropertyToID("_MainTex");
    public static readonly int ColorId = PropertyToID("_Color");
    public static readonly int AOTex = PropertyToID("_AOTex");

    /// <summary>The id of a named property, the same for the whole run.</summary>
    public static int PropertyToID(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (Ids)
        {
            if (!Ids.TryGetValue(name, out int id))
            {
                id = Ids.Count + 1;
                Ids.Add(name, id);
            }

            return id;
        }
    }

    /// <summary>Fills <paramref name="into"/> with the values stored on <paramref name="renderer"/> (empty when none).</summary>
    public static void GetPropertyBlock(Renderer renderer, MaterialPropertyBlock into)
    {
        if (Blocks.TryGetValue(renderer, out var stored))
        {
            into.CopyFrom(stored);
        }
        else
        {
            into.Clear();
        }
    }

    /// <summary>Stores a copy of <paramref name="block"/> on <paramref name="renderer"/> and shows its tint and picture.</summary>
    public static void SetPropertyBlock(Renderer renderer, MaterialPropertyBlock block)
    {
        var stored = Blocks.GetValue(renderer, static _ => new MaterialPropertyBlock());
        if (!ReferenceEquals(stored, block))
        {
            stored.CopyFrom(block);
        }

        if (renderer is ITintable tint && block.TryGetColor(ColorId, out var color))
        {
            tint.Color = color;
        }

        if (renderer is SpriteRenderer sprite && block.TryGetTexture(MainTex, out var texture) && texture != null &&
            !ReferenceEquals(sprite.Sprite?.Texture, texture))
        {
            sprite.Sprite = TextureSprites.GetValue(texture, static t => new Sprite(t, name: t.Name));
        }
    }

    /// <summary>The colour the renderer's material has now for <paramref name="id"/> (stored value, the tint for "_Color", else white).</summary>
    public static Color GetColor(Renderer renderer, int id)
    {
        if (Blocks.TryGetValue(renderer, out var stored) && stored.TryGetColor(id, out var c))
        {
            return c;
        }

        return id == ColorId && renderer is ITintable tint ? tint.Color : Color.White;
    }

    /// <summary>A float stored on the renderer, or <paramref name="fallback"/>.</summary>
    public static float GetFloat(Renderer renderer, int id, float fallback = 0f) =>
        Blocks.TryGetValue(renderer, out var stored) && stored.TryGetFloat(id, out var f) ? f : fallback;

    /// <summary>A texture stored on the renderer, or null.</summary>
    public static Texture? GetTexture(Renderer renderer, int id) =>
        Blocks.TryGetValue(renderer, out var stored) && stored.TryGetTexture(id, out var t) ? t : null;
}
