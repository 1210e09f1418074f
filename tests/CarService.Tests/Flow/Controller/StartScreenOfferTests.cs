/*
 * Taps the start screen's advert buttons with pointer events instead of emitting their messages,
 * so hit testing and the button are covered too. The constructor registers the views, launches and
 * waits for the start screen. Each test taps a button found by its event id, answers the requested
 * video and compares the result with the screen or the save.
 */
using System.Globalization;
using CarService.Engine;

namespace CarService.Tests.Flow.Controller;

/// <summary>The start screen's advert offers, tapped with the pointer on the real screen: each pays what it shows.</summary>
public sealed class StartScreenOfferTests : IDisposable
{
    private readonly ControllerFixture _f = new(launch: false);

    public StartScreenOfferTests()
    {
        CarService.Views.RegisterAll();
        _f.LaunchAndLoad();
        _f.Settle("the start screen");
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_instant_money_button_pays_the_amount_written_on_it()
    {
        string shown = ShownText(GEMP.Events.UITextMainScreenInstantCurrencyCount);
        int before = ControllerFixture.Money;

        Tap(GEMP.Events.UIButtonMainScreenInstantCurrencyAD);
        // The tap must request exactly one video; money is paid only after its answer.
        Assert.Equal(1, _f.PendingVideos);
        _f.AnswerVideos("1");

        int paid = ControllerFixture.Money - before;
        Assert.True(paid > 0, "the video paid nothing");
        Assert.Equal("+" + paid.ToString(CultureInfo.InvariantCulture), shown);
        Assert.Equal(before + paid, ControllerFixture.SavedAmount(_f.Saved(), ResourceManager.ResourceType.MONEY));
    }

    [Fact]
    public void The_double_income_button_starts_the_doubled_income()
    {
        Tap(GEMP.Events.UIButtonMainScreenX2Income);
        _f.AnswerVideos("1");

        Assert.True(GameManager.IsAdX2RatioActive);
        Assert.Equal(2, _f.Saved().AdX2Ratio);
    }

    private string ShownText(GEMP.Events id)
    {
        var all = new List<GEMPUIEntityText>();
        _f.Scene.FindAll(all);
        // Inactive texts with the same event id are skipped, because only an active one is what
        // the player reads.
        return all.First(t => t.Event == id && t.GameObject.ActiveInHierarchy).GetComponent<Text>()!.Value;
    }

    private void Tap(GEMP.Events button)
    {
        _f.Step();
        var all = new List<GEMPUIEntityButton>();
        _f.Scene.FindAll(all);
        var target = all.First(b => b.Event == button && b.GameObject.ActiveInHierarchy);
        // The centre is read after a frame has run. Press and release then get a frame each, as in
        // an ordinary tap.
        var at = target.GetComponent<RectTransform>()!.ScreenRect.Center;
        CarService.Engine.Input.Enqueue(PointerEventKind.Down, at);
        _f.Step();
        CarService.Engine.Input.Enqueue(PointerEventKind.Up, at);
        _f.Step();
    }
}
