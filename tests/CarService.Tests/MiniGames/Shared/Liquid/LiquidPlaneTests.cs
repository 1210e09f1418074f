/*
 * Instantiates each liquid plane template under a parent and checks its key slot, its parent and
 * the span it covers when scaled. RegisterTemplates has to run before Templates can find a plane
 * by name.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.MiniGames.Shared.Liquid;

public sealed class LiquidPlaneTests
{
    [Theory]
    [InlineData("GassolinePlaneWhite", 0)]
    [InlineData("GassolinePlaneBlue", 1)]
    [InlineData("GassolinePlaneRed", 2)]
    [InlineData("GassolinePlaneGreen", 3)]
    public void Each_plane_template_shows_its_key_slot_and_fills_upward_from_its_base(string name, int key)
    {
        var scene = new Scene("planes");
        LiquidPlanes.RegisterTemplates();
        var parent = new GameObject(scene, "Manager", null);
        var plane = Templates.Instantiate(name, parent.Transform);
        var liquid = plane.GetComponent<RendererLiquid>()!;

        Assert.Equal(key, liquid.KeyIndex);
        Assert.Same(parent.Transform, plane.Transform.Parent);

        // Volume 2 on a base at -1: the plane spans -1 to -1 + 2 x 0.64.
        plane.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        // The plane is centred on its position, so it is raised by half its height: -1 + 0.64 =
        // -0.36, with 0.64 on either side.
        plane.Transform.LocalPosition = new Vector3(0f, -1f + (2f * 0.32f), 0f);
        float half = liquid.Size.Y * plane.Transform.LocalScale.Y * 0.5f;
        Assert.Equal(-1f, plane.Transform.Position.Y - half, 4);
        Assert.Equal(-1f + 1.28f, plane.Transform.Position.Y + half, 4);
        scene.Clear();
    }
}
