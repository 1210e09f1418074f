using CarService.Engine;

namespace CarService.Tests.Views;

/// <summary>
/// The banner strip at the canvas's foot covers whatever lies there: no screen puts a button, a label or a
/// picture of its own under it (full-screen backdrops and pictures that fill the canvas aside).
/// </summary>
public sealed class BannerStripTests : ViewFixture
{
    private const float Slack = 2f;

    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (string name in ScreenNames)
        {
            data.Add(name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Nothing_of_a_screen_lies_under_the_banner_strip(string name)
    {
        var go = Create(name);
        go.SetActive(true);
        foreach (var child in AllOf<RectTransform>(go))
        {
            child.GameObject.SetActive(true);
        }

        Step(15);
        float strip = 1280f - AdvertPlaceholderView.BannerHeight;
        var faults = new List<string>();
        foreach (var g in AllOf<Graphic>(go))
        {
            var r = g.RectTransform.ScreenRect;
            bool fillsTheCanvas = r.Height >= 640f;
            bool drawn = g.Color.A > 0f && (g is Text { Value.Length: > 0 } || g is Image { SpriteName: not null });
            if (g.IsActiveAndEnabled && drawn && !fillsTheCanvas && r.Y < 1280f && Math.Min(r.YMax, ClipBottom(g)) > strip + Slack)
            {
                faults.Add($"{g.GameObject.Name} {r}");
            }
        }

        Assert.True(faults.Count == 0, name + ": " + string.Join("; ", faults));
    }

    // Where a scrolling list's viewport cuts what it holds (no cut: below the canvas).
    private static float ClipBottom(Graphic g)
    {
        float bottom = float.MaxValue;
        for (var t = g.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectMask2D>() is { } mask && t.GameObject.GetComponent<RectTransform>() is { } rt)
            {
                bottom = Math.Min(bottom, rt.ScreenRect.YMax);
            }
        }

        return bottom;
    }
}
