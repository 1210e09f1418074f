/*
 * Assembles the wheel balancing HUD and returns its root, leaving motion and visibility to the
 * game. The wheel picture, zone disc and marker all hang under one panel, so activating that panel
 * reveals them together. The zones are children of the disc and turn with it, while the marker is
 * attached to the panel and stays put as the reference point. HudKit adds the restart button,
 * shine, finger anchor and tutorial box around them.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Wheel balancing HUD: the wheel panel with the wheel picture and the rotating disc carrying the
/// zone images (custom ids 1 normal, 2 good, 3 perfect), restart, the finger anchor (id 0) and the tutorial box.
/// </summary>
public static class BalancingWheelsHUDScreenView
{
    public const string Path = "UI/BalancingWheelsHUDScreen";

    public static GameObject Build(Transform? parent)
    {
        var root = HudKit.Screen(Path, GEMP.Events.UIBalancingWheelsHUDScreen, parent, "车轮平衡");
        var panel = ViewKit.Btn("SpinWheel", root, "views/GridCell", new Vector2(360, 720), new Vector2(480, 480), null);
        panel.GetComponent<Image>()!.Color = ViewKit.Cream;
        // The button was created with a null event, so this entity is what registers the panel
        // under UISpinWheel.
        ViewKit.Entity<GEMPUIEntityButton>(panel.GameObject, GEMP.Events.UISpinWheel);
        panel.GameObject.SetActive(false);

        ViewKit.Img("Wheel", panel.Transform, "Disks/Disk1", new Vector2(240, 240), new Vector2(300, 300), GEMP.Events.UISpriteSpinWheel);
        var circle = ViewKit.Img("Circle", panel.Transform, null, new Vector2(240, 240), new Vector2(440, 440), GEMP.Events.UISpriteBalancingWheelsCircle);
        // The disc itself is invisible; it only carries the zones and the animator.
        circle.Color = Color.Clear;
        circle.GameObject.AddComponent<Animator>().Controller = ScreenStates.Hud();
        var colours = new[] { ViewKit.Hex(0xFFC928), ViewKit.Hex(0x6CC94A), ViewKit.Hex(0x2EC4B6) };
        for (int id = 1; id <= 3; id++)
        {
            // Zones are concentric: (220, 220) is the middle of the 440 disc, and the sizes are
            // 420, 400 and 380 for ids 1 to 3.
            var zone = ViewKit.Img("Sector" + id, circle.Transform, "views/GridCell", new Vector2(220, 220), new Vector2(440 - id * 20, 440 - id * 20), GEMP.Events.UISpriteBalancingWheelsSector, id);
            zone.Type = ImageType.Filled;
            zone.FillMethod = FillMethod.Radial360;
            // Higher ids get a narrower arc: 0.3, 0.15 and 0.1 of the full circle.
            zone.FillAmount = 0.3f / id;
            zone.Color = colours[id - 1].WithAlpha(0.9f);
        }

        var marker = ViewKit.Img("Marker", panel.Transform, "UI/Arrow", new Vector2(240, 10), new Vector2(60, 60));
        marker.Transform.LocalEulerAngles = new Vector3(0, 0, -90);
        ViewKit.Txt("Testing", root, string.Empty, new Vector2(360, 1020), new Vector2(500, 40), 28, ViewKit.Ink, GEMP.Events.UITextTestingBalancingWheels);
        HudKit.Restart(root, GEMP.Events.UIButtonBalancingWheelsRestartGame);
        HudKit.Shine(root, 720);
        HudKit.Pivots(root, GEMP.Events.UITutorialPivotBalancingWheel, 1, new Vector2(360, 720), Vector2.Zero, 1);
        HudKit.Tutorial(root, GEMP.Events.UIPUWTutorialTextParent, GEMP.Events.UITextPUWTutorialHint);
        return root.GameObject;
    }
}
