using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>Assembles a fuel gun with its trigger, its hose pivot and the hose from <c>hoseAnchor</c>.</summary>
public static class FuelGunFactory
{
    /// <summary>
    /// A gun named "RefuelingGun" at <paramref name="position"/> (world), its hose hanging from
    /// <paramref name="hoseAnchor"/>. Its trigger is a 0.5 x 0.5 box around the spout's tip.
    /// </summary>
    public static RefuelingGun Create(GameObject hoseAnchor, Vector3 position, Transform? parent = null, int sortingOrder = 10)
    {
        var gunObject = new GameObject("RefuelingGun", parent);
        gunObject.Transform.Position = position;
        gunObject.AddComponent<FuelGunRenderer>().SortingOrder = sortingOrder;
        var trigger = gunObject.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector2(0.5f, 0.5f);
        var pivot = gunObject.CreateChild("HosePivot", new Vector3(FuelGunRenderer.HoseFitting, 0f));
        var head = new GameObject("HoseHead");
        var hose = RopeFactory.Create(hoseAnchor, head, resolution: 3f, width: 0.17f, sortingOrder: sortingOrder - 1);
        var gun = gunObject.AddComponent<RefuelingGun>();
        gun.Rope = hose;
        gun.Head = head;
        gun.HosePivot = pivot;
        return gun;
    }
}
