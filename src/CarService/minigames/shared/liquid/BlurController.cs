using CarService.Engine;

namespace CarService;

/// <summary>
/// The liquid shading of a scene. Hands the level's liquid colours to the liquid material: on
/// <c>SetCurrentLevelColors</c> the single pair (if any) goes to slot 0, then pair i of the list to
/// slot i. Slots not named keep their colours; an empty list changes nothing. It is also the image
/// step of every <see cref="LiquidImage"/> in the scene: distortion at reduced size, <see cref="iterations"/>
/// blur passes spreading by <see cref="blurSpread"/>, and the last pass (<see cref="LiquidImageStep"/>).
/// </summary>
public sealed class BlurController : Component, ISetCurrentLevelColors
{
    /// <summary>Blur passes after the down-sampling one.</summary>
    public int iterations = 3;

    /// <summary>How much farther apart the taps of each further blur pass are.</summary>
    public float blurSpread = 0.6f;

    private readonly LiquidImageStep _step = new();

    /// <summary>The controller the liquid images of the running scene use (the last one enabled), or null.</summary>
    public static BlurController? Current { get; private set; }

    /// <summary>The material that receives the level colours (the first pass).</summary>
    public LiquidMaterial DistortionMaterial
    {
        get => _step.DistortionMaterial;
        set => _step.DistortionMaterial = value;
    }

    /// <summary>The last pass.</summary>
    public LiquidFinishMaterial DistortionMaterialLast
    {
        get => _step.DistortionMaterialLast;
        set => _step.DistortionMaterialLast = value;
    }

    /// <summary>The image step with this controller's settings.</summary>
    public LiquidImageStep Step
    {
        get
        {
            _step.Iterations = Math.Max(0, iterations);
            _step.BlurSpread = blurSpread;
            return _step;
        }
    }

    protected override void Awake() => GEMP.Subscribe(this);

    protected override void OnEnable() => Current = this;

    protected override void OnDisable()
    {
        if (Current == this)
        {
            Current = null;
        }
    }

    protected override void OnDestroy() => GEMP.Unsubscribe(this);

    public void I_SetCurrentLevelColors(object? data)
    {
        if (data is not SetCurrentLevelColors_Message message)
        {
            return;
        }

        var material = DistortionMaterial;
        if (message.ColorToSet is { } single)
        {
            material.SetColor(LiquidMaterial.ColorProperty(0), single.Color);
            material.SetColor(LiquidMaterial.GlassProperty(0), single.GlassColor);
        }

        var list = message.ColorsToSet;
        if (list == null)
        {
            return;
        }

        for (int i = 0; i < list.Count; i++)
        {
            material.SetColor(LiquidMaterial.ColorProperty(i), list[i].Color);
            material.SetColor(LiquidMaterial.GlassProperty(i), list[i].GlassColor);
        }
    }
}
