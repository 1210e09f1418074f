/*
 * Builds the wheel-balancing screen as a tree of images and hands it back switched off. The parts
 * that move or change carry event ids, through which BalancingWheelsManager turns the disc and the
 * wheel, sizes the zones and shows the hidden panel and restart button; the marker is looked up by
 * name instead. No game state is held here, so the ids and constants are the contract with the
 * manager and with the autoplay, which taps at WheelCentre.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// "UI/BalancingWheelsHUDScreen": the balancing machine with its turning disc (three zones centred on the
/// disc's zero angle, a motion blur at full speed), the wheel on it, the fixed marker at the top, the restart button.
/// </summary>
public static class BalancingWheelsHud
{
    public const string ViewName = "UI/BalancingWheelsHUDScreen";
    public static readonly Vector2 WheelCentre = new(360, 620);
    public const float DiscSize = 600f;
    public const string RestartLabel = "重试";
    public const string MarkerName = "BalancingWheelsMarker";

    public static GameObject Build(Transform? parent)
    {
        var canvas = TyreUI.Screen(ViewName, GEMP.Events.UIBalancingWheelsHUDScreen, parent);

        // Its full-screen workshop lies under the game's info bar (level, money, stars), not over it.
        canvas.SortOrder = 4;
        var root = canvas.Transform;
        var backdrop = UIFactory.Stretched("Workshop", root).GameObject.AddComponent<Image>();
        backdrop.SpriteName = "tyres/Workshop";
        backdrop.RaycastTarget = false;
        // Moved to first place among the root's children, so the machine and the panel draw over
        // it.
        backdrop.Transform.SetSiblingIndex(0);
        TyreUI.Image(root, "Machine", WheelCentre + new Vector2(0, 420), new Vector2(560, 300), "tyres/Machine");

        var panel = TyreUI.Image(root, "UISpinWheel", WheelCentre, new Vector2(DiscSize, DiscSize), null, GEMP.Events.UISpinWheel);
        // Fully transparent: the panel only groups the disc, wheel and marker, so that one event
        // id shows or hides them together.
        panel.Color = new Color(0f, 0f, 0f, 0f);
        var c = new Vector2(DiscSize * 0.5f, DiscSize * 0.5f);
        var disc = TyreUI.Image(panel.Transform, "UISpriteBalancingWheelsCircle", c, new Vector2(DiscSize, DiscSize), "tyres/Disc", GEMP.Events.UISpriteBalancingWheelsCircle);
        disc.Color = Color.FromBytes(58, 58, 68);
        disc.GameObject.AddComponent<Animator>().Controller = TyreAnimations.Disc();
        // The zones share one event id and are told apart by k, which must match the index the
        // manager passes when it sets colour, fill and rotation. Their sizes shrink by 14 a step
        // (570, 556, 542).
        for (int k = 1; k <= 3; k++)
        {
            float size = DiscSize - 16f - (k * 14f);
            var zone = TyreUI.Image(disc.Transform, "Zone" + k, c, new Vector2(size, size), "tyres/Disc", GEMP.Events.UISpriteBalancingWheelsSector, k);
            zone.Type = ImageType.Filled;
            zone.FillMethod = FillMethod.Radial360;
            // The fill starts at the top and runs clockwise, and the manager turns each zone by
            // half its width to centre it. Another origin or direction would part the picture from
            // the angles that are scored.
            zone.FillOrigin = CarService.Engine.FillOrigin.RadialTop;
            zone.FillClockwise = true;
            zone.FillAmount = 0f;
        }

        // Covers the middle of the zones, so they show only as a ring between 430 and 570 across.
        TyreUI.Image(disc.Transform, "Inner", c, new Vector2(430, 430), "tyres/Disc").Color = Color.FromBytes(42, 42, 50);
        var blur = TyreUI.Image(disc.Transform, "Blur", c, new Vector2(DiscSize - 20f, DiscSize - 20f), "tyres/Blur");
        blur.Color = new Color(1f, 1f, 1f, 0f);

        var wheel = TyreUI.Image(panel.Transform, "UISpriteSpinWheel", c, new Vector2(410, 410), "Disks/Disk2", GEMP.Events.UISpriteSpinWheel);
        TyreUI.Image(wheel.Transform, "Streaks", new Vector2(205, 205), new Vector2(400, 400), "tyres/Blur").Color = new Color(1f, 1f, 1f, 0.25f);
        // A child of the panel and not of the disc, so it stays still while the disc turns.
        var marker = TyreUI.Image(panel.Transform, MarkerName, new Vector2(DiscSize * 0.5f, -6f), new Vector2(70, 90), "tyres/Marker");
        marker.GameObject.AddComponent<WheelMarkerNudge>();
        PumpingUpWheelsScene.Entity<GEMPUIEntity>(UIFactory.Element("UITutorialPivotBalancingWheel", panel.Transform, new Vector2(10, 10)).GameObject, GEMP.Events.UITutorialPivotBalancingWheel, 0);
        panel.GameObject.SetActive(false);

        var restart = TyreUI.Button(root, "UIButtonBalancingWheelsRestartGame", new Vector2(360, 1080), new Vector2(300, 110), "UI/ButtonRed", RestartLabel, GEMP.Events.UIButtonBalancingWheelsRestartGame);
        restart.GameObject.SetActive(false);
        TyreUI.TutorialBox(root, new Vector2(360, 218), new Vector2(460, 110)); // under the info bar with a gap, over the marker
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }
}
