using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>Placing the order's car on a screen: the one car template, its animator removed, its entities set up.</summary>
internal static class OrderStage
{
    /// <summary>
    /// The car template "Cars/" + the car's view <paramref name="typeIndex"/>, created under
    /// <paramref name="parent"/> at local zero and scale one; null (logged) for an unknown car or template.
    /// </summary>
    public static GameObject? PlaceCar(Transform parent, int carId, int typeIndex)
    {
        if (!DataManager.BaseData.Cars.TryGetValue(carId, out var car) || typeIndex < 0 || typeIndex >= car.Types.Count)
        {
            LogSystem.Log("No car view " + typeIndex + " for car " + carId, LogSystem.LogImportance.important, LogSystem.NotificationType.Error);
            return null;
        }

        string name = "Cars/" + car.Types[typeIndex];
        if (!Templates.Exists(name))
        {
            LogSystem.Log("No car template " + name, LogSystem.LogImportance.important, LogSystem.NotificationType.Error);
            return null;
        }

        var go = Templates.Instantiate(name, parent);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalScale = Vector3.One;

        // The car stands still on these screens; its own clips belong to the mini-games.
        var animator = go.GetComponent<Animator>();
        animator?.Destroy();
        CommonUtils.InitEntity(go);
        return go;
    }

    /// <summary>A uniformly chosen key of the balance's car lookup, or <paramref name="fallback"/> when there is none.</summary>
    public static int RandomCarId(int fallback)
    {
        var cars = DataManager.BaseData.Cars;
        if (cars.Count == 0)
        {
            return fallback;
        }

        int pick = GameRandom.Range(0, cars.Count);
        foreach (var key in cars.Keys)
        {
            if (pick-- == 0)
            {
                return key;
            }
        }

        return fallback;
    }

    /// <summary>Sets the "State" parameter when the animator has it (screens without clips have none).</summary>
    public static void SetState(Animator? animator, int state)
    {
        if (animator != null && animator.HasParameter("State"))
        {
            animator.SetInteger("State", state);
        }
    }
}
