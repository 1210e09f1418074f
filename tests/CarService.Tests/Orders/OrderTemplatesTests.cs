/*
 * Checks that the order templates give working objects: a main screen with its own stands for car
 * and customer, a final screen and a shop. Build runs a template between BeginBuild and EndBuild,
 * so the managers wake up only when their child objects exist. The tests then inspect the finished
 * tree.
 */
using CarService.Engine;

namespace CarService.Tests.Orders;

public sealed class OrderTemplatesTests : IDisposable
{
    private readonly OrdersFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_built_main_screen_places_car_and_customer_on_its_own_stands()
    {
        var go = Build(OrderTemplates.BuildMainScreenManager);

        var screen = go.GetComponent<MainScreenManager>()!;
        Assert.Equal("CarParent", screen.CarParent!.Name);
        Assert.Same(go.Transform, screen.CarParent.Parent);
        Assert.Same(screen.CarParent, screen.Car!.Transform.Parent);
        Assert.Same(screen.ClientParent, screen.ClientGenerator.Client!.Transform.Parent);
        // Only the two stands sit directly under the root; the drawn car and customer hang below
        // them.
        Assert.Equal(2, go.Transform.ChildCount);

        // Opening the shop hides both stands; closing it shows them again.
        GempWrapper.SetActive(GEMP.Events.GOClientCar, false);
        GempWrapper.SetActive(GEMP.Events.GOClient, false);
        Assert.False(screen.CarParent.GameObject.ActiveSelf);
        Assert.False(screen.ClientParent!.GameObject.ActiveSelf);
        GempWrapper.SetActive(GEMP.Events.GOClientCar, true);
        Assert.True(screen.CarParent.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_final_screen_and_shop_templates_hold_their_managers()
    {
        var final = Build(OrderTemplates.BuildFinalCompleteScreenManager);
        var shop = Build(OrderTemplates.BuildShopManager);

        Assert.Equal("CarParent", final.GetComponent<FinalCompleteScreenManager>()!.CarParent!.Name);
        Assert.NotNull(shop.GetComponent<ShopManager>());
        Assert.Equal(OrderTemplates.ShopManagerName, shop.Name);
    }

    // As the registry builds a template: the whole tree first, then Awake.
    private GameObject Build(Func<Transform?, GameObject> builder)
    {
        _f.Scene.BeginBuild();
        try
        {
            return builder(null);
        }
        finally
        {
            // In a finally block, so the build also ends when the builder throws; on success it
            // ends before the caller receives the object.
            _f.Scene.EndBuild();
        }
    }
}
