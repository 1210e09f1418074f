using CarService.Engine;
using CarService.Tests.Flow.Controller;

namespace CarService.Tests.Views;

/// <summary>Between services the order's screen shows the garage with the customer and the car, whatever service comes next.</summary>
public sealed class HubGarageTests
{
    [Fact]
    public void Between_services_at_a_high_level_the_garage_covers_the_next_services_scene()
    {
        using var f = new ControllerFixture(launch: false);
        var scene = SceneRegistry.Build(SceneLaunchers.Hub, new GameOptions { Headless = true, DataDir = f.Data.Folder, Seed = 1 });
        for (int i = 0; i < 60; i++)
        {
            scene.Step(ControllerFixture.Frame);
        }

        Assert.Equal(GEMP.Events.UIMainScreen, GempWrapper.CurrentUIState);
        Assert.True(DataManager.PlayerData.CurrentLevel >= SceneLaunchers.HubLevel);
        var views = new List<HubGarageView>();
        scene.FindAll(views);
        var hub = Assert.Single(views);
        Assert.True(hub.GameObject.ActiveInHierarchy);

        // The order's own garage and its car seen from the side, with the customer beside it.
        var background = DataManager.BaseData.EnviromentBackgrounds[DataManager.PlayerData.CurrentBackgroundId].Types;
        Assert.Equal("Enviroment/" + background[0], hub.Back!.SpriteName);
        Assert.Equal("Cars/" + DataManager.BaseData.Cars[DataManager.PlayerData.CurrentCarId].Types[0], hub.Car!.SpriteName);
        Assert.True(hub.Car.GameObject.ActiveSelf && hub.Body!.GameObject.ActiveSelf && hub.Hair!.GameObject.ActiveSelf);

        // The garage is an opaque picture over the whole canvas, and the car stays inside it.
        Assert.Equal(new Rect(0, 0, 720, 1280), hub.Back.RectTransform.ScreenRect);
        var car = hub.Car.RectTransform.ScreenRect;
        Assert.True(car.X >= 0 && car.XMax <= 720 && car.YMax <= 1280, $"the car {car} leaves the canvas");
    }
}
