using CarService.Engine;

namespace CarService;

/// <summary>The car of the current order, built into a mini-game's close-up.</summary>
public static class OrderCar
{
    /// <summary>
    /// The order's car in its view <paramref name="carType"/> under <paramref name="parent"/>, held still (its
    /// animator removed) and its entities initialised; null when the car or that view of it does not exist.
    /// </summary>
    public static GameObject? BuildStill(Transform? parent, int carType)
    {
        if (parent == null || !DataManager.BaseData.Cars.TryGetValue(DataManager.PlayerData.CurrentCarId, out var car))
        {
            return null;
        }

        if (carType < 0 || carType >= car.Types.Count || !Templates.Exists("Cars/" + car.Types[carType]))
        {
            return null;
        }

        var go = Templates.Instantiate("Cars/" + car.Types[carType], parent);
        go.GetComponent<Animator>()?.Destroy();
        CommonUtils.InitEntity(go);
        return go;
    }
}
