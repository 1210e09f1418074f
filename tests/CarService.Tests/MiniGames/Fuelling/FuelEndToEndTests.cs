/*
 * Plays the fuelling level with the autoplay bot up to the result screen, then collects the reward
 * in different ways and checks what is paid and reported. Money is read before collecting and
 * compared afterwards, with the manager's TotalReward as the measure. Video adverts stay pending
 * until a test answers them with a code, which lets the watched and unwatched outcomes be played
 * out.
 */
using CarService.Engine;
using CarService.Tests.Flow.Controller;

namespace CarService.Tests.MiniGames.Fuelling;

public sealed class FuelEndToEndTests
{
    [Fact]
    public void AutoplayWinsAndPaysExactlyWhatTheResultScreenShows()
    {
        using var shell = new FuelShell();
        shell.Start();
        var manager = shell.Manager;
        int moneyBefore = ControllerFixture.Money;
        // The recorder must be listening before play starts, because it is later searched for the
        // reward report sent along the way.
        using var reports = new CarService.Tests.TestSupport.BusRecorder(GEMP.Events.AnalyticsSend);
        var bot = new FuelAutoplay();
        // The UI state alone is not enough: the screen change must also be over before texts are
        // read or buttons tapped.
        shell.PlayUntil(bot, () => GempWrapper.CurrentUIState == GEMP.Events.UICompleteScreen && !shell.Controller.ScreenChangePending, "the result screen");

        Assert.Equal(3, manager.StarsCountForFinish);
        string total = shell.TextOf(GEMP.Events.UITextCompleteScreenTotalMoneyReward);
        Assert.Equal(manager.TotalReward + ".00", total);
        shell.PlayUntil(bot, () => manager.IsPaid, "the collect");
        shell.Controller.Settle("the restart after collecting");
        Assert.Equal(moneyBefore + manager.TotalReward, ControllerFixture.Money);
        // Reads the amount back from the text the player saw, so 120.00 on screen would have to
        // mean exactly 120 more money.
        Assert.Equal(int.Parse(total.Split('.')[0]), ControllerFixture.Money - moneyBefore);
        // Assert.Single fails on a missing report as well as on a second one, so the reward is
        // reported exactly once.
        var source = Assert.Single(reports.Of<AnalyticsSend_Message>(), m => m.Type == GAAnalyticsType.SourceRewardLevelComplete);
        Assert.Equal(manager.TotalReward, source.Value);
    }
}

public sealed class FuelAdvertCollectTests
{
    /// <summary>
    /// Code 1 stands for a watched video and pays three times the reward. Code 0 pays nothing and
    /// leaves the level unpaid, so IsPaid must stay false.
    /// </summary>
    [Theory]
    [InlineData("1", 3)]
    [InlineData("0", 0)]
    public void The_advert_collect_triples_the_money_once_and_only_when_watched(string code, int times)
    {
        using var shell = new FuelShell(() => FuelShell.SkipTutorial());
        shell.Start();
        var m = shell.Manager;
        shell.PlayUntil(new FuelAutoplay(), () => GempWrapper.CurrentUIState == GEMP.Events.UICompleteScreen && !shell.Controller.ScreenChangePending, "the result screen");
        int before = ControllerFixture.Money;
        Assert.True(shell.Bot.TapButton(GEMP.Events.UIButtonCompleteScreenCollectWithAD));
        shell.Controller.Step(2);
        // One tap must ask for exactly one video, and nothing is settled until it is answered.
        Assert.Equal(1, shell.Controller.PendingVideos);
        shell.Controller.AnswerVideos(code);
        Assert.Equal(before + (times * m.TotalReward), ControllerFixture.Money);
        Assert.Equal(times > 0, m.IsPaid);
        if (times > 0)
        {
            // A second collect (double tap, late answer) pays nothing more.
            GEMP.Emit(GEMP.Events.UIButtonCompleteScreenCollect, null);
            GEMP.Emit(GEMP.Events.UIButtonCompleteScreenCollectWithAD, null);
            shell.Controller.AnswerVideos("1");
            Assert.Equal(before + (times * m.TotalReward), ControllerFixture.Money);
        }
    }

    /// <summary>Counts what the fuelling result tells the tutorial.</summary>
    private sealed class RecordingTutorial : ITutorialScript
    {
        public List<string> Reports { get; } = new();

        public int Completions { get; private set; }

        public int StageCount => 100; // the player is in the global tutorial

        public void CompleteTutorial() => Completions++;

        /// <summary>
        /// Allows every action, so the tutorial never blocks play, and logs each name for the test
        /// to count.
        /// </summary>
        public bool CheckAvailableAction(string actionName)
        {
            Reports.Add(actionName);
            return true;
        }
    }

    // The report alone finishes the stage that waits for the level: completing the tutorial on top of it
    // after a watched video skipped the next stage (the tyre lesson of the first order).
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_tutorial_either_collect_reports_the_finished_level_once_and_completes_nothing_more(bool video)
    {
        var tutorial = new RecordingTutorial();
        try
        {
            using var shell = new FuelShell(() =>
            {
                FuelShell.SkipTutorial();
                // Set in the shell's setup callback, after SkipTutorial, so that this recorder is
                // the script in force when the level starts.
                GameManager.Tutorial = tutorial;
            });
            shell.Start();
            Assert.True(GameManager.IsGlobalTutorial);
            var m = shell.Manager;
            shell.PlayUntil(new FuelAutoplay(), () => GempWrapper.CurrentUIState == GEMP.Events.UICompleteScreen && !shell.Controller.ScreenChangePending, "the result screen");
            // Drops whatever was reported during play, so only the reports caused by collecting
            // are counted.
            tutorial.Reports.Clear();
            GEMP.Emit(video ? GEMP.Events.UIButtonCompleteScreenCollectWithAD : GEMP.Events.UIButtonCompleteScreenCollect, null);
            shell.Controller.Step(2);
            shell.Controller.AnswerVideos("1");
            Assert.True(m.IsPaid);
            // Other actions may be reported too. The filter leaves only the finished-level report,
            // and comparing with a one-element array demands it exactly once.
            Assert.Equal(new[] { "TutorialLevelFinished" }, tutorial.Reports.Where(r => r == "TutorialLevelFinished"));
            Assert.Equal(0, tutorial.Completions);
        }
        finally
        {
            // The tutorial is static and would leak into later tests. The shell is declared inside
            // the try, so it is disposed before this reset runs.
            GameManager.Tutorial = null!;
        }
    }
}
