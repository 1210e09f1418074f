namespace CarService.Engine;

/// <summary>A component with a tint colour that animation clips and tweens can fade.</summary>
public interface ITintable
{
    Color Color { get; set; }
}

/// <summary>A component showing a sprite by name that animation clips can swap.</summary>
public interface ISpriteHolder
{
    /// <summary>The art name of the sprite shown (e.g. "ui/button_green"), or null for none.</summary>
    string? SpriteName { get; set; }
}
