using CarService.Engine;

namespace CarService;

/// <summary>The shared step of the render-property components: write the values into every renderer's block.</summary>
internal static class RenderPropertyApplier
{
    public static void Collect(GameObject root, List<Renderer> into)
    {
        into.Clear();
        root.GetComponentsInChildren(into, includeInactive: true);
    }

    /// <summary>
    /// For every renderer: read its block, write the colours (remembering, when <paramref name="startColors"/>
    /// is given, the material's colour the first time an id is seen), textures and floats, store it back.
    /// </summary>
    public static void Apply(
        List<Renderer> renderers,
        MaterialPropertyBlock block,
        Dictionary<int, Color> colors,
        Dictionary<int, Texture?> textures,
        Dictionary<int, float> floats,
        Dictionary<int, Color>? startColors)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsDestroyed)
            {
                continue;
            }

            RenderProperties.GetPropertyBlock(r, block);
            foreach (var p in colors)
            {
                if (startColors != null && !startColors.ContainsKey(p.Key))
                {
                    startColors.Add(p.Key, RenderProperties.GetColor(r, p.Key));
                }

                block.SetColor(p.Key, p.Value);
            }

            foreach (var p in textures)
            {
                block.SetTexture(p.Key, p.Value);
            }

            foreach (var p in floats)
            {
                block.SetFloat(p.Key, p.Value);
            }

            RenderProperties.SetPropertyBlock(r, block);
        }
    }
}
