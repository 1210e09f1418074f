using CarService.Engine;

namespace CarService;

/// <summary>
/// Writes colour, texture and float values into every renderer of its object and children (inactive ones
/// included), each frame or, with run-once set, once per request. Without the bus and without start values.
/// </summary>
public class RendererPropertySetter : Component
{
    public Dictionary<int, Color> Colors = new();
    public Dictionary<int, Texture?> Textures = new();
    public Dictionary<int, float> Floats = new();

    private readonly List<Renderer> _renderers = new();
    private MaterialPropertyBlock? _block;
    private bool _setOncePerStart;
    private bool _oneStarted;

    /// <summary>Apply only once instead of every frame.</summary>
    public bool RunOnce => _setOncePerStart;

    public IReadOnlyList<Renderer> Renderers => _renderers;

    public void SetRunOnce(bool once)
    {
        _setOncePerStart = once;
        _oneStarted = !once;
    }

    /// <summary>Copies the values of <paramref name="rps"/> into new dictionaries and takes its run-once flag.</summary>
    public void Clone(RendererPropertySetter rps)
    {
        ArgumentNullException.ThrowIfNull(rps);
        Colors = new Dictionary<int, Color>(rps.Colors);
        Textures = new Dictionary<int, Texture?>(rps.Textures);
        Floats = new Dictionary<int, float>(rps.Floats);
        _setOncePerStart = rps._setOncePerStart;
        _oneStarted = !_setOncePerStart;
    }

    protected override void Start()
    {
        RenderPropertyApplier.Collect(GameObject, _renderers);
        _block = new MaterialPropertyBlock();
    }

    protected override void Update()
    {
        if (_block == null || (_setOncePerStart && _oneStarted))
        {
            return;
        }

        RenderPropertyApplier.Apply(_renderers, _block, Colors, Textures, Floats, null);
        _oneStarted = true;
    }
}
