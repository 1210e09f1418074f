using CarService.Engine;

namespace CarService.Tests.Views;

/// <summary>
/// Each screen drawn alone on the CPU target at the canvas size; the pictures are written to a
/// temporary folder ("carservice-views") for a look by eye, and each must show more than a flat fill.
/// </summary>
public sealed class ViewRenderTests : ViewFixture
{
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (string name in ScreenNames)
        {
            data.Add(name);
        }

        return data;
    }

    /// <summary>
    /// Screens that draw nothing alone: the fuel and tyre HUDs show their parts as the level addresses them,
    /// and the tyre and liquid-sorting result views are empty holders (those results show on the single
    /// complete screen).
    /// </summary>
    private static readonly HashSet<string> RevealedInPlay = new(StringComparer.Ordinal)
    {
        FuelHudTemplate.TemplateName,
        PumpingUpWheelsHud.ViewName,
        PumpingUpWheelsCompleteScreen.ViewName,
        BlendCompleteScreen.TemplateName,
    };

    public static string Folder => Path.Combine(Path.GetTempPath(), "carservice-views");

    [Theory]
    [MemberData(nameof(Names))]
    public void A_screen_draws_a_picture_of_its_own(string name)
    {
        var go = Create(name);
        go.SetActive(true); // shown, as a screen change shows it (some screens are built hidden)
        Step(15); // half a second: pop-ins settled
        if (name == PreLoadScreenView.Path)
        {
            // The curtain is drawn closed: the moment the screens are swapped behind it.
            go.GetComponent<Animator>()!.SetTrigger(PreLoadScreenView.Trigger);
            Step(9);
        }

        // Bars start empty until the game fills them; show them part full for the picture.
        foreach (var image in AllOf<Image>(go))
        {
            if (image.Type == ImageType.Filled && image.FillAmount == 0f)
            {
                image.FillAmount = 0.6f;
            }
        }

        using var target = new RenderTarget(720, 1280);
        target.Render(Scene);
        Directory.CreateDirectory(Folder);
        target.SavePng(Path.Combine(Folder, name.Replace('/', '_') + ".png"));

        var distinct = new HashSet<Color>();
        for (int y = 0; y < 1280; y += 16)
        {
            for (int x = 0; x < 720; x += 16)
            {
                distinct.Add(target.GetPixel(x, y));
            }
        }

        if (RevealedInPlay.Contains(name))
        {
            // The mini-games' own screenshot tests look at these in play.
            return;
        }

        Assert.True(distinct.Count > 8, name + " shows " + distinct.Count + " colours");
    }
}
