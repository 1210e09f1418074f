namespace CarService;

/// <summary>The gesture a <see cref="PlayerInput_Message"/> reports.</summary>
public enum PlayerInputType
{
    NONE = 0,
    CLICK = 1,
    DRAG_LEFT = 2,
    DRAG_RIGHT = 3,
    DRAG_UP = 4,
    DRAG_DOWN = 5,
    HOLD = 6,
    DOWN = 7,
}
