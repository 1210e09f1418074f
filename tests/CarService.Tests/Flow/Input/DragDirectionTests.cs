/*
 * Checks how a canvas displacement, whose y grows downwards, is turned into a drag direction, with
 * the current gesture as the fallback.
 */
using System.Numerics;

namespace CarService.Tests.Flow.Input;

public sealed class DragDirectionTests
{
    /// <summary>
    /// Diagonals at 45 degrees count as horizontal. The steep pair has a ratio of about 17.3 / 5 =
    /// 3.5, roughly 74 degrees, and counts as vertical.
    /// </summary>
    [Theory]
    [InlineData(-10f, 0f, PlayerInputType.DRAG_LEFT)]
    [InlineData(10f, 0f, PlayerInputType.DRAG_RIGHT)]
    [InlineData(0f, -10f, PlayerInputType.DRAG_UP)]
    [InlineData(0f, 10f, PlayerInputType.DRAG_DOWN)]
    [InlineData(10f, -10f, PlayerInputType.DRAG_RIGHT)]
    [InlineData(-10f, 10f, PlayerInputType.DRAG_LEFT)]
    [InlineData(5f, -17.320508f, PlayerInputType.DRAG_UP)]
    [InlineData(-5f, 17.320508f, PlayerInputType.DRAG_DOWN)]
    public void Canvas_displacements_are_named_in_screen_directions(float dx, float dy, PlayerInputType expected) =>
        Assert.Equal(expected, DragDirection.Classify(new Vector2(dx, dy), PlayerInputType.CLICK));

    /// <summary>
    /// A zero or NaN displacement has no direction, so the gesture passed in is returned.
    /// </summary>
    [Theory]
    [InlineData(PlayerInputType.DRAG_LEFT)]
    [InlineData(PlayerInputType.DRAG_UP)]
    [InlineData(PlayerInputType.CLICK)]
    public void No_displacement_keeps_the_gesture_in_progress(PlayerInputType current)
    {
        Assert.Equal(current, DragDirection.Classify(Vector2.Zero, current));
        Assert.Equal(current, DragDirection.Classify(new Vector2(float.NaN, 1f), current));
    }

    [Fact]
    public void The_y_up_conversion_flips_only_y() =>
        Assert.Equal(new Vector2(3f, 4f), DragDirection.ToYUp(new Vector2(3f, -4f)));
}
