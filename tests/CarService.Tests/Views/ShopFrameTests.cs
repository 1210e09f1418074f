using CarService.Engine;

namespace CarService.Tests.Views;

/// <summary>The shop's frame between the top bar and the banner strip: the title ribbon clear of the bar, the panel's foot clear of the banner.</summary>
public sealed class ShopFrameTests : ViewFixture
{
    private const float Margin = 12f;

    [Fact]
    public void The_ribbon_stays_under_the_top_bar_and_the_panel_above_the_banner()
    {
        var bar = Create(GameInfoScreenView.Path);
        var shop = Create(ShopScreenView.Path);
        bar.SetActive(true);
        shop.SetActive(true);
        Step(20); // the panel's pop-in settles

        var ribbon = Named<Image>(shop, "Ribbon").RectTransform.ScreenRect;
        foreach (var g in AllOf<Graphic>(bar))
        {
            if (g.IsActiveAndEnabled)
            {
                var r = g.RectTransform.ScreenRect;
                Assert.True(ribbon.Y >= r.YMax + Margin || ribbon.XMax <= r.X || ribbon.X >= r.XMax, $"the ribbon {ribbon} runs under the top bar's {g.GameObject.Name} {r}");
            }
        }

        var panel = Named<Image>(shop, "Panel").RectTransform.ScreenRect;
        Assert.True(panel.YMax <= 1280f - AdvertPlaceholderView.BannerHeight, $"the panel {panel} runs under the banner strip");
        Assert.True(panel.Y < ribbon.Center.Y, "the ribbon sits on the panel's head");
    }

    private static T Named<T>(GameObject root, string name)
        where T : Component => AllOf<T>(root).First(c => c.GameObject.Name == name);
}
