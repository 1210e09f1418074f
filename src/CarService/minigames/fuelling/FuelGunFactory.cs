using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>Assembles a fuel gun with its trigger, its picture, its hose pivot and the hose from <c>hoseAnchor</c>.</summary>
public static class FuelGunFactory
{
    public const string DefaultName = "RefuelingGun";

    /// <summary>
    /// A gun named <paramref name="name"/> at <paramref name="position"/> (world), its hose hanging from
    /// <paramref name="hoseAnchor"/>. The picture (child "View", drawn <paramref name="scale"/> times its own
    /// size) has the spout's tip <paramref name="tip"/> from the gun's pivot; the trigger is a 0.5 x 0.5 box
    /// around the pivot unless resized.
    /// </summary>
    public static RefuelingGun Create(GameObject hoseAnchor, Vector3 position, Transform? parent = null, int sortingOrder = 10, string name = DefaultName, Vector2 tip = default, float scale = 1f)
    {
        var gunObject = new GameObject(name, parent);
        gunObject.Transform.Position = position;
        scale = float.IsFinite(scale) && scale > 0f ? scale : 1f;
        var viewObject = gunObject.CreateChild("View", Vector3.Zero);
        viewObject.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var view = viewObject.AddComponent<FuelGunRenderer>();
        view.SortingOrder = sortingOrder;
        view.Tip = tip / scale;
        var trigger = gunObject.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector2(0.5f, 0.5f);
        var pivot = gunObject.CreateChild("HosePivot", new Vector3(tip + (FuelGunRenderer.HoseFitting * scale), 0f));
        var head = new GameObject(hoseAnchor.Scene, "HoseHead", null);
        var hose = RopeFactory.Create(hoseAnchor, head, resolution: 3f, width: 0.17f, sortingOrder: sortingOrder - 1);
        var gun = gunObject.AddComponent<RefuelingGun>();
        gun.Rope = hose;
        gun.Head = head;
        gun.HosePivot = pivot;
        return gun;
    }
}
