using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The resource templates of the order screens' managers, for the factory: "MainScreenManager",
/// "FinalCompleteScreenManager" and "ShopManager". Each builds one object with its manager and,
/// for the two screens with a customer, the car and customer stands. The main screen's stands are
/// the entities `GOClientCar` and `GOClient`, so opening the shop hides them and closing shows them.
/// </summary>
public static class OrderTemplates
{
    public const string MainScreenManagerName = "MainScreenManager";
    public const string FinalCompleteScreenManagerName = "FinalCompleteScreenManager";
    public const string ShopManagerName = "ShopManager";

    // World units on the 720x1280 portrait canvas (100 pixels each, origin at its centre): the car's
    // wheels stand on the forecourt, the customer to its left with the feet on the same ground.
    private static readonly Vector3 CarStand = new(0.75f, -3.8f, 0f); // the whole car inside the canvas
    private static readonly Vector3 ClientStand = new(-2.2f, -3.3f, 0f);

    /// <summary>Registers the three templates (replacing earlier ones of the same names).</summary>
    public static void Register()
    {
        Templates.Register(MainScreenManagerName, BuildMainScreenManager);
        Templates.Register(FinalCompleteScreenManagerName, BuildFinalCompleteScreenManager);
        Templates.Register(ShopManagerName, BuildShopManager);
    }

    public static GameObject BuildMainScreenManager(Transform? parent)
    {
        var go = new GameObject(MainScreenManagerName, parent);
        var car = go.CreateChild("CarParent", CarStand);
        var client = go.CreateChild("ClientParent", ClientStand);
        AddEntity(car, GEMP.Events.GOClientCar);
        AddEntity(client, GEMP.Events.GOClient);
        var manager = go.AddComponent<MainScreenManager>();
        manager.CarParent = car.Transform;
        manager.ClientParent = client.Transform;
        var life = go.AddComponent<HubIdleLife>();
        life.Client = client.Transform;
        life.Car = car.Transform;
        return go;
    }

    public static GameObject BuildFinalCompleteScreenManager(Transform? parent)
    {
        var go = new GameObject(FinalCompleteScreenManagerName, parent);
        var car = go.CreateChild("CarParent", CarStand);
        var client = go.CreateChild("ClientParent", ClientStand);
        var manager = go.AddComponent<FinalCompleteScreenManager>();
        manager.CarParent = car.Transform;
        manager.ClientParent = client.Transform;
        return go;
    }

    public static GameObject BuildShopManager(Transform? parent)
    {
        var go = new GameObject(ShopManagerName, parent);
        go.AddComponent<ShopManager>();
        return go;
    }

    private static void AddEntity(GameObject go, GEMP.Events identifier)
    {
        var entity = go.AddComponent<GEMPGOEntity>();
        entity.Event = identifier;
        entity.ManualStart = false;
    }
}
