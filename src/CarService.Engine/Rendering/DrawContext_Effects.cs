namespace CarService.Engine;

public sealed partial class DrawContext
{
    /// <summary>
    /// True while an <see cref="ImageEffect"/> draws its members into its source image: a renderer
    /// whose finished look the effect makes (colours, gloss) draws only its plain shapes then.
    /// </summary>
    public bool DrawsEffectSource { get; internal set; }
}
