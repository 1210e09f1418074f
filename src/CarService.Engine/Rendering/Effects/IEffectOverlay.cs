namespace CarService.Engine;

/// <summary>
/// A renderer below an <see cref="ImageEffect"/> that is not part of its image: it draws over the
/// processed picture, untouched by the step (a label or symbol that must stay sharp).
/// </summary>
public interface IEffectOverlay
{
}
