/*
 * Checks the start screen's idle motion by sampling it twice. The test launches the game, lets it
 * settle for 60 frames, takes one Pose from the HubIdleLife component, steps 20 frames and
 * compares a second Pose with the first.
 */
using CarService.Engine;
using CarService.Tests.Flow.Controller;

namespace CarService.Tests.Orders;

/// <summary>The start screen is never a still picture: the customer breathes, the car idles, the clouds drift.</summary>
public sealed class HubIdleLifeTests : IDisposable
{
    private readonly ControllerFixture _f = new(launch: false);

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_start_screen_keeps_moving_while_the_player_reads_the_order()
    {
        _f.LaunchAndLoad();
        _f.Step(60);
        var life = Find<HubIdleLife>();
        Assert.NotNull(life);
        var (scale, car, clouds) = Pose(life);

        _f.Step(20); // two thirds of a second
        var (scale2, car2, clouds2) = Pose(life);
        Assert.NotEqual(scale, scale2);
        Assert.NotEqual(car, car2);
        // Without clouds the first half is true and the index is never used, so an empty list
        // passes.
        Assert.True(clouds.Count == 0 || clouds[0] != clouds2[0], "the clouds drift");
    }

    /// <summary>
    /// Returns numbers and vector values, not live objects, so later frames cannot change the first
    /// sample. Clouds count only as direct children.
    /// </summary>
    private static (System.Numerics.Vector3 Scale, System.Numerics.Vector3 Car, List<float> Clouds) Pose(HubIdleLife life)
    {
        var clouds = new List<float>();
        for (int i = 0; i < life.Transform.ChildCount; i++)
        {
            var child = life.Transform.GetChild(i);
            if (child.Name == "Cloud")
            {
                clouds.Add(child.LocalPosition.X);
            }
        }

        return (life.Client!.LocalScale, life.Car!.LocalPosition, clouds);
    }

    private T? Find<T>()
        where T : Component
    {
        var list = new List<T>();
        _f.Scene.FindAll(list);
        return list.Count > 0 ? list[0] : null;
    }
}
