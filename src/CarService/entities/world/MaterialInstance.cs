using CarService.Engine;

namespace CarService;

/// <summary>
/// Gives the renderer on its object its own main texture, tint and ambient-occlusion texture through
/// its property block, so objects sharing one look still show different pictures and tints. Applied
/// when created and, with <see cref="UpdateInRuntime"/>, every frame.
/// </summary>
public class MaterialInstance : Component
{
    public bool UpdateInRuntime;
    public Texture? ManinTexture;
    public Color TintColor = Color.White;
    public Texture? AmbientOcclusionTexture;

    private Renderer? _renderer;
    private MaterialPropertyBlock? _block;
    private int _mainTexId;
    private int _colorId;
    private int _aoTexId;

    protected override void Awake()
    {
        _mainTexId = RenderProperties.PropertyToID("_MainTex");
        _colorId = RenderProperties.PropertyToID("_Color");
        _aoTexId = RenderProperties.PropertyToID("_AOTex");
        _renderer = GetComponent<Renderer>();
        _block = new MaterialPropertyBlock();
        Apply();
    }

    protected override void Update()
    {
        if (UpdateInRuntime)
        {
            Apply();
        }
    }

    /// <summary>Writes the three values into the renderer's block now.</summary>
    public void Apply()
    {
        if (_renderer == null || _block == null || _renderer.IsDestroyed)
        {
            return;
        }

        RenderProperties.GetPropertyBlock(_renderer, _block);
        if (ManinTexture != null)
        {
            _block.SetTexture(_mainTexId, ManinTexture);
        }

        _block.SetColor(_colorId, TintColor);
        if (AmbientOcclusionTexture != null)
        {
            _block.SetTexture(_aoTexId, AmbientOcclusionTexture);
        }

        RenderProperties.SetPropertyBlock(_renderer, _block);
    }
}
