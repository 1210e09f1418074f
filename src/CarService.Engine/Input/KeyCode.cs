namespace CarService.Engine;

/// <summary>The keys the game answers. Full screen (F11, Alt+Enter) is the window's own and never reaches the game.</summary>
public enum KeyCode
{
    Escape,
    M,
    F12,
    Space,
}
