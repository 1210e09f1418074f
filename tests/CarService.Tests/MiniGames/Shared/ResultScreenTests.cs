/*
 * Steps a self-playing mini-game to its result, reads the amounts and stars from the active
 * entities on screen, and compares them with what the collect adds to the player's balance. The
 * order matters: the advert is checked while still open, then closed, then the texts are measured,
 * and the balances are read just before the collect. Shown is the common lookup behind the
 * amounts, the stars and the boxes compared with the advert.
 */
using CarService.Engine;
using CarService.Tests.Flow.Controller;

namespace CarService.Tests.MiniGames.Shared;

/// <summary>
/// Every mini-game's result, played by the bot to its result with the advert left open: the lines add
/// up to the total, the collect pays the total and the stars shown, every text fits its box, and the
/// big native advert covers neither the money nor a button.
/// </summary>
public sealed class ResultScreenTests
{
    private const int FrameBudget = 4000;

    public static TheoryData<string> MiniGames()
    {
        var data = new TheoryData<string>();
        foreach (var (name, _) in SceneLaunchers.MiniGames)
        {
            data.Add(name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(MiniGames))]
    public void The_result_pays_what_it_shows_its_lines_add_up_and_the_advert_leaves_the_reward_and_buttons_clear(string miniGame)
    {
        using var f = new ControllerFixture(launch: false);
        var scene = ReachResult(f, miniGame);
        // Fuelling has its own result screen, whose amounts are addressed by different events from
        // those of the shared single screen.
        bool fuel = miniGame == "fuelling";
        int total = Amount(scene, fuel ? GEMP.Events.UITextCompleteScreenTotalMoneyReward : GEMP.Events.UITextSingleCompleteScreenTotalMoneyReward);
        int line = Amount(scene, fuel ? GEMP.Events.UITextCompleteScreenRewardCount : GEMP.Events.UITextSingleCompleteScreenRewardCount);
        int tip = Amount(scene, fuel ? GEMP.Events.UITextCompleteScreenBonusCount : GEMP.Events.UITextSingleCompleteScreenBonusCount);
        Assert.True(line + tip == total, $"{miniGame}: {line} + {tip} shown beside a total of {total}");
        int starsShown = LitStars(scene);
        Assert.InRange(starsShown, 1, 3);

        var placeholder = ChannelBridge.Local!.Panel;
        // The other games must show the advert here; for fuelling it is optional, and its checks
        // run only if it is visible.
        if (!fuel)
        {
            Assert.True(placeholder.BigNativeVisible, miniGame + ": its result shows the big native advert");
        }

        if (placeholder.BigNativeVisible)
        {
            var ad = AdvertPlaceholderView.BigNativeBox;
            foreach (var rt in ShownOf(scene, GEMP.Events.UIButtonCompleteScreenCollect, GEMP.Events.UIButtonCompleteScreenCollectWithAD,
                GEMP.Events.UITextSingleCompleteScreenTotalMoneyReward, GEMP.Events.UITextSingleCompleteScreenRewardCount, GEMP.Events.UITextSingleCompleteScreenBonusCount))
            {
                Assert.False(Overlap(ad, rt.ScreenRect), $"{miniGame}: the advert covers {rt.GameObject.Name}");
            }

            // A player closes the advert to collect.
            var close = AdvertPlaceholderView.BigNativeClose.Center;
            // The press and release are only queued; the step below lets the scene handle them and
            // close the advert.
            Input.Enqueue(PointerEventKind.Down, close);
            Input.Enqueue(PointerEventKind.Up, close);
            scene.Step(ControllerFixture.Frame);
        }

        AssertTextsFit(scene, miniGame);

        int money = ControllerFixture.Money;
        int stars = ControllerFixture.Stars;
        // Sends the button's event directly, with no step before the checks, so the payment must
        // be complete when Emit returns. With 500 held and a total of 120 shown, the balance must
        // now be 620.
        GEMP.Emit(GEMP.Events.UIButtonCompleteScreenCollect, new EntityCustomData(-1));
        Assert.Equal(money + total, ControllerFixture.Money);
        Assert.Equal(stars + starsShown, ControllerFixture.Stars);
    }

    /// <summary>
    /// Plays with a fixed seed until the watcher reports the end, and returns the scene at that
    /// moment with no further step.
    /// </summary>
    private static Scene ReachResult(ControllerFixture f, string miniGame)
    {
        var scene = SceneRegistry.Build(miniGame + ShotMoments.Separator + "result_ad", new GameOptions { Headless = true, DataDir = f.Data.Folder, Seed = 1, Autoplay = true });
        var watchers = new List<ShotMomentWatcher>();
        scene.FindAll(watchers);
        var watcher = Assert.Single(watchers);
        for (int i = 0; i < FrameBudget && !watcher.HasEnded; i++)
        {
            scene.Step(ControllerFixture.Frame);
        }

        Assert.True(watcher.HasEnded, miniGame + ": the result did not come within " + FrameBudget + " frames");
        return scene;
    }

    /// <summary>
    /// Needs exactly one active text for the event, so a duplicate or hidden amount fails.
    /// "+120.00" loses its plus sign and its last three characters and gives 120.
    /// </summary>
    private static int Amount(Scene scene, GEMP.Events e)
    {
        var text = Assert.Single(Shown<GEMPUIEntityText>(scene, e)).Text!.Value;
        var digits = text.Replace("+", string.Empty, StringComparison.Ordinal).Trim();
        // Checked before cutting, since the next line drops three characters whatever they are. A
        // group separator, as in "1,200.00", would make the parse throw.
        Assert.EndsWith(".00", digits);
        return int.Parse(digits[..^3], System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A lit star is an active entity with the collect event, so hidden stars do not count.
    /// </summary>
    private static int LitStars(Scene scene) => Shown<GEMPEntity>(scene, GEMP.Events.UISpriteCompleteScreenStarCollect).Count;

    private static List<T> Shown<T>(Scene scene, GEMP.Events e)
        where T : GEMPEntity
    {
        var all = new List<T>();
        scene.FindAll(all);
        // ActiveInHierarchy also rules out an entity that is itself active but sits under a hidden
        // parent.
        return all.FindAll(x => x.Event == e && x.GameObject.ActiveInHierarchy);
    }

    private static IEnumerable<RectTransform> ShownOf(Scene scene, params GEMP.Events[] events)
    {
        foreach (var e in events)
        {
            foreach (var x in Shown<GEMPEntity>(scene, e))
            {
                yield return x.GetComponent<RectTransform>()!;
            }
        }
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap: one ending at x
    /// = 10 is clear of one starting at 10.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    // Every shown text of the result screen lies inside its own box at the size it is drawn.
    private static void AssertTextsFit(Scene scene, string miniGame)
    {
        var texts = new List<Text>();
        scene.FindAll(texts);
        foreach (var t in texts)
        {
            if (!t.GameObject.ActiveInHierarchy || t.Value.Length == 0 || !IsOnResult(t.Transform))
            {
                continue;
            }

            var size = t.PreferredSize;
            var box = t.RectTransform.Rect;
            // Allows half a unit for rounding: a text 100.4 wide passes in a box of 100, one of
            // 100.6 fails.
            Assert.True(size.X <= box.Width + 0.5f && size.Y <= box.Height + 0.5f, $"{miniGame}: \"{t.Value}\" ({size.X:0}x{size.Y:0}) overflows its box {t.GameObject.Name} ({box.Width:0}x{box.Height:0})");
        }
    }

    private static bool IsOnResult(Transform t)
    {
        // Starts at the transform itself and climbs to the root, so a text at any depth below
        // either result screen is found.
        for (var p = t; p != null; p = p.Parent)
        {
            if (p.GameObject.Name is SingleCompleteScreenView.Path or FuelCompleteTemplate.TemplateName)
            {
                return true;
            }
        }

        return false;
    }
}
