namespace CarService;

/// <summary>The shapes that stand for the key colours when the colour symbols are on; one shape per colour.</summary>
public enum ColourSymbol
{
    None,
    Triangle,
    Circle,
    Square,
    Diamond,
    Star,
    Hexagon,
    Cross,
    Heart,
    Ring,
}
