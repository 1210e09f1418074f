using CarService.Engine;

namespace CarService;

/// <summary>
/// The entity form of <see cref="RendererPropertySetter"/>: the same per-frame (or run-once) writing of
/// values into every renderer under it, plus the colour command, which can also restore a property's
/// colour from before the first change.
/// </summary>
public class GEMPGOEntityRenderProperty : GEMPEntity, ISetRenderPropertyColor
{
    public Dictionary<int, Color> Colors = new();
    public Dictionary<int, Texture?> Textures = new();
    public Dictionary<int, float> Floats = new();

    private readonly Dictionary<int, Color> _startColors = new();
    private readonly List<Renderer> _renderers = new();
    private MaterialPropertyBlock? _block;
    private bool _setOncePerStart;
    private bool _oneStarted;

    public bool RunOnce => _setOncePerStart;

    /// <summary>The material colours remembered before the first change, by property id.</summary>
    public IReadOnlyDictionary<int, Color> StartColors => _startColors;

    public void SetRunOnce(bool once)
    {
        _setOncePerStart = once;
        _oneStarted = !once;
    }

    public void Clone(RendererPropertySetter rps)
    {
        ArgumentNullException.ThrowIfNull(rps);
        Colors = new Dictionary<int, Color>(rps.Colors);
        Textures = new Dictionary<int, Texture?>(rps.Textures);
        Floats = new Dictionary<int, float>(rps.Floats);
        _setOncePerStart = rps.RunOnce;
        _oneStarted = !_setOncePerStart;
    }

    public void I_SetRenderPropertyColor(object? data)
    {
        if (data is not SetRenderPropertyColor_Message m || !CheckProperties(m))
        {
            return;
        }

        // Exactly one more application, whatever happens to the value.
        _setOncePerStart = true;
        _oneStarted = false;
        if (!m.ResetToStart)
        {
            Colors[m.PropertyNameId] = m.Color;
        }
        else if (_startColors.TryGetValue(m.PropertyNameId, out var start))
        {
            Colors[m.PropertyNameId] = start;
        }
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

        RenderPropertyApplier.Apply(_renderers, _block, Colors, Textures, Floats, _startColors);
        _oneStarted = true;
    }
}
