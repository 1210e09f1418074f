using CarService.Engine;

namespace CarService.Tests.Views;

/// <summary>The fuelling result is laid out for the fuels it shows: no empty band where absent rows would be.</summary>
public sealed class FuelResultLayoutTests : ViewFixture
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_rows_stack_the_totals_follow_and_the_panel_ends_under_them(int fuels)
    {
        var screen = Create(FuelCompleteTemplate.TemplateName);
        screen.SetActive(true);
        var rows = RowsOf(screen);
        for (int i = 0; i < rows.Count; i++)
        {
            rows[i].GameObject.SetActive(i < fuels);
        }

        Step(20); // the panel's pop-in settles

        var panel = screen.GetComponentInChildren<FuelResultLayout>()!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        var lastRow = rows[fuels - 1].ScreenRect;
        Assert.True(panel.Height < FuelCompleteTemplate.PanelHeight || fuels == FuelCompleteTemplate.Rows, "the panel keeps the room of four rows");
        var totals = AllOf<RectTransform>(screen).Single(r => r.GameObject.Name == "Totals").ScreenRect;

        Assert.Equal(ResultKit.PanelTop, panel.Y, 1);
        for (int i = 1; i < fuels; i++)
        {
            Assert.Equal(FuelCompleteTemplate.RowStep, rows[i].ScreenRect.Center.Y - rows[i - 1].ScreenRect.Center.Y, 1);
        }

        // The totals follow the last shown row as closely as they follow the fourth, and the panel ends under them as with four.
        float fullGap = FuelCompleteTemplate.TotalsCentreY - (totals.Height / 2) - FuelCompleteTemplate.RowCentreY(FuelCompleteTemplate.Rows - 1);
        Assert.Equal(fullGap, totals.Y - lastRow.Center.Y, 1);
        float fullFoot = FuelCompleteTemplate.PanelHeight - FuelCompleteTemplate.TotalsCentreY - (totals.Height / 2);
        Assert.Equal(fullFoot, panel.YMax - totals.YMax, 1);
    }

    private static List<RectTransform> RowsOf(GameObject screen)
    {
        var rows = new List<RectTransform>();
        foreach (var e in EntitiesOf(screen))
        {
            if (e.Event == GEMP.Events.UICompleteScreenFuel)
            {
                rows.Add(e.GetComponent<RectTransform>()!);
            }
        }

        rows.Sort((a, b) => a.GameObject.GetComponent<GEMPEntity>()!.CustomData.CustomId.CompareTo(b.GameObject.GetComponent<GEMPEntity>()!.CustomData.CustomId));
        Assert.Equal(FuelCompleteTemplate.Rows, rows.Count);
        return rows;
    }
}
