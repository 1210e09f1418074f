using CarService.Engine;

namespace CarService;

/// <summary>
/// The liquid image step, run over the image of each liquid's own bounds (source S, destination T):
/// <list type="number">
/// <item>w = S width / <see cref="Downsample"/>, h = S height / <see cref="Downsample"/>; temporary w x h images A and B, and C.</item>
/// <item>S into B through <see cref="DistortionMaterial"/> (the level colours' key slots, with the wobble).</item>
/// <item>B into A with the blur material at taps (+-1, +-1); B released.</item>
/// <item><see cref="Iterations"/> times: A into a new temporary N at taps (+-o, +-o), o = <see cref="BlurSpread"/> x i + 0.5; A released; A = N.</item>
/// <item>A into C through <see cref="DistortionMaterialLast"/> (C at <see cref="FinishScale"/> times w x h); A released; C copied to T; C released.</item>
/// </list>
/// The blur material is made once and shared by every step.
/// </summary>
public sealed class LiquidImageStep : IImageStep
{
    private static BlurMaterial? _blurMaterial;

    /// <summary>Blur passes after the down-sampling one (0: distortion, down-sample and finish only).</summary>
    public int Iterations { get; set; } = 3;

    /// <summary>How much farther apart the taps of each further blur pass are, in reduced pixels.</summary>
    public float BlurSpread { get; set; } = 0.6f;

    /// <summary>
    /// The passes run at the source size divided by this (at least 1). A liquid image draws its source at
    /// half the canvas resolution, so 2 runs them at a quarter of the canvas.
    /// </summary>
    public int Downsample { get; set; } = 2;

    /// <summary>
    /// C, the last pass's image, is this many times the reduced size: the blurred shapes are cut out
    /// at a finer grain, so the surface is smooth but not hazy (1 keeps C at the reduced size).
    /// </summary>
    public int FinishScale { get; set; } = 2;

    /// <summary>The first pass; it holds the level colours.</summary>
    public LiquidMaterial DistortionMaterial { get; set; } = LiquidMaterial.Shared;

    /// <summary>The last pass.</summary>
    public LiquidFinishMaterial DistortionMaterialLast { get; set; } = new();

    /// <summary>The blur material shared by every step, made on first use.</summary>
    public static BlurMaterial BlurMaterial => _blurMaterial ??= new BlurMaterial();

    public void RenderImage(ImageBuffer source, ImageBuffer destination, ImageBufferPool temporaries)
    {
        int d = Math.Max(1, Downsample);
        int w = Math.Max(1, source.Width / d);
        int h = Math.Max(1, source.Height / d);
        var a = temporaries.GetTemporary(w, h);
        var b = temporaries.GetTemporary(w, h);
        int f = Math.Max(1, FinishScale);
        var c = temporaries.GetTemporary(Math.Min(source.Width, w * f), Math.Min(source.Height, h * f));

        DistortionMaterial.Time = (float)(Time.Elapsed % 3600.0);
        DistortionMaterial.Blit(source, b);

        var blur = BlurMaterial;
        blur.Offset = 1f;
        blur.Blit(b, a);
        temporaries.ReleaseTemporary(b);

        for (int i = 0; i < Iterations; i++)
        {
            var n = temporaries.GetTemporary(w, h);
            blur.Offset = (BlurSpread * i) + 0.5f;
            blur.Blit(a, n);
            temporaries.ReleaseTemporary(a);
            a = n;
        }

        DistortionMaterialLast.Colors = DistortionMaterial;
        DistortionMaterialLast.Blit(a, c);
        temporaries.ReleaseTemporary(a);
        destination.CopyFrom(c);
        temporaries.ReleaseTemporary(c);
    }
}
