/*
 * Plays RopeScene from its builder, once to count coloured pixels in the rendered picture and once
 * to watch its plug connect.
 */
using CarService.Engine;

namespace CarService.Tests.MiniGames.Shared.Rope;

public sealed class RopeSceneTests
{
    [Fact]
    public void The_rope_scene_draws_the_hose_the_cable_and_the_plug()
    {
        using var shot = SceneShots.Shoot(RopeScene.Build, "rope", 75);

        // Hose body, red cable body and the plug are all on screen.
        Assert.True(SceneShots.Count(shot, Color.FromBytes(46, 50, 60)) > 200);
        // Count samples every second pixel both ways, so 100 hits stand for roughly 400 pixels.
        Assert.True(SceneShots.Count(shot, Color.FromBytes(214, 52, 52)) > 100);
        Assert.True(SceneShots.Count(shot, Color.FromBytes(242, 193, 78)) > 50);
    }

    [Fact]
    public void The_plug_of_the_rope_scene_plugs_into_its_socket()
    {
        GEMP.ClearAllEvents();
        Time.Reset();
        var scene = RopeScene.Build(new GameOptions());
        var wire = scene.Find("Plug")!.GetComponent<Wire>()!;
        bool connected = false;
        for (int i = 0; i < 80; i++)
        {
            scene.Step(1f / 30f);
            // Latched, so a connection in any of the 80 frames counts even if the plug lets go
            // later.
            connected |= wire.Connected;
        }

        Assert.True(connected);
        scene.Clear();
    }
}
