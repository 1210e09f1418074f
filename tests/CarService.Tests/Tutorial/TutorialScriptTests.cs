/*
 * Tests the stage rules of TutorialScript with small scripts built by the helpers at the end of
 * the class. Make copies and initialises a script, Counter may then place the player at a stage,
 * and Load raises the event on which that stage starts. Tests report actions through
 * CheckAvailableAction or close lines with Close, and read the outcome from Counter and from the
 * messages the recorder has collected. The player's stage, the message bus and several hooks are
 * shared static state, so the constructor clears the shipped script away and Dispose undoes what a
 * test has set.
 */
using CarService.Tests.TestSupport;
using A = CarService.TutorialScript.TutorialActionEnum;

namespace CarService.Tests.Tutorial;

/// <summary>The stage rules of the tutorial script over small scripts of their own (no scene needed).</summary>
public sealed class TutorialScriptTests : IDisposable
{
    private readonly GameFixture _f = new(inTutorial: true);
    /// <summary>
    /// Only these four events are recorded, so an assertion on another event would need it added
    /// here.
    /// </summary>
    private readonly BusRecorder _bus = new(GEMP.Events.EntitySetActive, GEMP.Events.UISetText, GEMP.Events.GenerateAssistantOrder, GEMP.Events.TutorialHintSetActive);
    /// <summary>
    /// The last script from Make, or the copy a test stored itself. It is kept because an
    /// initialised script listens on the bus until Shutdown.
    /// </summary>
    private TutorialScript? _script;

    public TutorialScriptTests()
    {
        DataManager.RunWithoutTutorial(); // the shipped script stays out of these tests
        GameManager.ResetStatics();
    }

    public void Dispose()
    {
        // The script is shut down while the fixture still exists; left registered, it would react
        // to events raised by later tests.
        _script?.Shutdown();
        _bus.Dispose();
        OrderHooks.Reset();
        TutorialScript.StageStarted = null;
        GameManager.ResetStatics();
        _f.Dispose();
    }

    /// <summary>
    /// The stage is kept in the player data and not in the script, so setting this moves the script
    /// to another stage without running any start or end actions.
    /// </summary>
    private int Counter
    {
        get => _f.Player.TutorialStage;
        set => _f.Player.TutorialStage = value;
    }

    /// <summary>
    /// Stage 1 needs the same action twice, and each report crosses off one entry, so a single
    /// TutorialLevelFinished leaves the counter at 1. Actions reported too early are not
    /// remembered: in the fifth row OpenShop and TutorialLevelFinished come during stage 0 and are
    /// lost, and AcceptOrder then gives 1.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("AcceptOrder", 1)]
    [InlineData("AcceptOrder TutorialLevelFinished", 1)]
    [InlineData("AcceptOrder TutorialLevelFinished TutorialLevelFinished", 2)]
    [InlineData("OpenShop TutorialLevelFinished AcceptOrder", 1)]
    [InlineData("AcceptOrder AcceptOrder TutorialLevelFinished TutorialLevelFinished", 2)]
    [InlineData("AcceptOrder TutorialLevelFinished TutorialLevelFinished OpenShop", 3)]
    [InlineData("AcceptOrder TutorialLevelFinished TutorialLevelFinished OpenShop OpenShop RejectOrder", 3)]
    public void Reported_actions_move_the_stages_on_in_order(string actions, int expected)
    {
        var script = Make(
            Stage(0, needs: new[] { A.AcceptOrder }),
            Stage(1, needs: new[] { A.TutorialLevelFinished, A.TutorialLevelFinished }),
            Stage(2, needs: new[] { A.OpenShop }));

        foreach (var name in actions.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            script.CheckAvailableAction(name);
        }

        Assert.Equal(expected, Counter);
        // The current record is null once the counter has passed the last stage, here at 3.
        Assert.Equal(expected < 3, script.CurrentStageRecord != null);
    }

    /// <summary>
    /// Stage 0 allows what its white list names, stage 1 allows everything but its black list, and
    /// stage 2 lies past the end, where nothing is refused.
    /// </summary>
    [Theory]
    [InlineData(0, A.AcceptOrder, true)]
    [InlineData(0, A.RejectOrder, false)]
    [InlineData(0, A.OpenShop, false)]
    [InlineData(1, A.OpenShop, true)]
    [InlineData(1, A.BuyStation, true)]
    [InlineData(1, A.RejectOrder, false)]
    [InlineData(2, A.RejectOrder, true)]
    [InlineData(2, A.OpenShop, true)]
    public void An_action_is_allowed_by_the_current_stage_and_by_everything_after_the_last(int stage, A action, bool allowed)
    {
        // Both stages need CloseShop, which no row reports, so no check can complete a stage and
        // the counter must stay where it was put.
        var script = Make(
            Stage(0, needs: new[] { A.CloseShop }, white: new[] { A.AcceptOrder }),
            Stage(1, needs: new[] { A.CloseShop }, all: true, black: new[] { A.RejectOrder }));
        Counter = stage;

        Assert.Equal(allowed, script.CheckAvailableAction(action));
        Assert.Equal(stage, Counter);
    }

    [Fact]
    public void A_forbidden_action_is_refused_during_its_stage_and_allowed_once_the_stage_is_done()
    {
        var script = Make(Stage(0, needs: new[] { A.AcceptOrder }, white: new[] { A.AcceptOrder }), Stage(1, needs: new[] { A.OpenShop }, all: true));

        Assert.False(script.CheckAvailableAction(A.RejectOrder));
        Assert.True(script.CheckAvailableAction(A.AcceptOrder));
        // The accepted action has just completed stage 0, so the same RejectOrder is now judged by
        // stage 1, which allows everything.
        Assert.True(script.CheckAvailableAction(A.RejectOrder));
    }

    [Fact]
    public void A_needed_action_that_is_also_black_listed_completes_the_need_and_is_still_refused()
    {
        var script = Make(Stage(0, needs: new[] { A.RejectOrder }, all: true, black: new[] { A.RejectOrder }), Stage(1, needs: new[] { A.OpenShop }, all: true));

        // The report moves the counter to 1, yet the answer still comes from the black list of
        // stage 0, the stage that was current when the call began. The second report is judged by
        // stage 1 and passes.
        Assert.False(script.CheckAvailableAction(A.RejectOrder));
        Assert.Equal(1, Counter);
        Assert.True(script.CheckAvailableAction(A.RejectOrder));
    }

    [Fact]
    public void An_unknown_action_name_is_allowed_and_changes_nothing()
    {
        var script = Make(Stage(0, needs: new[] { A.AcceptOrder }));

        Assert.True(script.CheckAvailableAction("NoSuchAction"));
        // A name made of digits is a case of its own, because .NET's enum parsing accepts numbers
        // even when no member has that value.
        Assert.True(script.CheckAvailableAction("17"));
        Assert.Equal(0, Counter);
        Assert.Single(script.CurrentStageRecord!.ActionToCompleteStageList);
    }

    /// <summary>
    /// Fixes the number of runs that a start action must tolerate: two in a stage without lines,
    /// against one in a stage with lines, as the next test shows.
    /// </summary>
    [Fact]
    public void A_stage_without_start_lines_runs_its_start_actions_twice_when_it_starts()
    {
        var start = new CountingAction();
        var end = new CountingAction();
        var script = Make(Stage(0, needs: new[] { A.AcceptOrder }), Stage(1, needs: new[] { A.OpenShop }, start: start, end: end));

        script.CheckAvailableAction(A.AcceptOrder);
        Assert.Equal(2, start.Count);

        script.CheckAvailableAction(A.OpenShop);
        // The second report finds no current stage, so the end action must not run again.
        script.CheckAvailableAction(A.OpenShop);
        Assert.Equal(1, end.Count);
        Assert.Equal(2, start.Count);
    }

    [Fact]
    public void Lines_follow_one_another_and_a_stage_of_lines_completes_when_the_last_is_closed()
    {
        var start = new CountingAction();
        var script = Make(
            Stage(0, needs: new[] { A.AllDialogBubbleClose }, start: start, lines: new[] { "一", "二" }),
            Stage(1, needs: new[] { A.AcceptOrder }, lines: new[] { "三", "四" }));
        // Make alone shows nothing; the first stage starts on the loading event.
        Load();

        // Lines returns everything recorded since the last Clear, so the list grows until the
        // recorder is emptied.
        Assert.Equal(new[] { "一" }, Lines());
        Assert.Equal(1, start.Count); // at the start, beside the first line
        Close();
        Assert.Equal(new[] { "一", "二" }, Lines());
        Assert.Equal(0, Counter);

        _bus.Clear();
        Close();
        Assert.Equal(1, Counter);
        Assert.Equal(1, start.Count); // closing the last line moved it on: not run again
        Assert.Contains(_bus.Of<EntitySetActive_Message>(), m => m.Event == GEMP.Events.ButtonTutorialDialogClose && !m.Active);

        // The next stage starts at its first line, and that line is not shown again on closing it.
        Assert.Equal(new[] { "三" }, Lines());
        _bus.Clear();
        Close();
        Assert.Equal(new[] { "四" }, Lines());
        _bus.Clear();
        Close();
        Assert.Empty(Lines());
        // Closing both lines does not complete this stage, since it needs AcceptOrder and not the
        // closing of its dialog.
        Assert.Equal(1, Counter);
        script.CheckAvailableAction(A.AcceptOrder);
        Assert.Equal(2, Counter);
    }

    [Fact]
    public void Completion_lines_start_at_their_first_line_after_the_start_lines()
    {
        var script = Make(
            new TutorialScript.TutorialStageType
            {
                Stage = 0,
                StartStageDialogList = GameTutorialScript.Lines("开始一", "开始二"),
                CompleteStageDialogList = GameTutorialScript.Lines("完成一", "完成二"),
                ActionToCompleteStageList = new() { A.AcceptOrder },
            },
            Stage(1, needs: new[] { A.OpenShop }));
        Load();
        Close();
        Close();
        // Drops the two start lines from the record, so what follows can only be completion lines.
        _bus.Clear();

        script.CheckAvailableAction(A.AcceptOrder);
        Assert.Equal(new[] { "完成一" }, Lines());
        // The need is met, but the stage stays current until its completion lines are closed: the
        // first Close brings the second line, and the next one moves the counter to 1.
        Assert.Equal(0, Counter);
        Close();
        Close();
        Assert.Equal(1, Counter);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_line_cut_short_by_completing_the_stage_leaves_the_screen_unless_a_new_line_replaces_it(bool nextHasLines, bool bubbleShown)
    {
        var script = Make(
            Stage(0, needs: new[] { A.LevelUpAccept }, lines: new[] { "等一下" }),
            Stage(1, needs: new[] { A.OpenShop }, lines: nextHasLines ? new[] { "下一句" } : null));
        Load();
        // Held before completing, because the next stage's line may replace LastShowedDialog.
        var cut = script.LastShowedDialog!;
        _bus.Clear();

        script.CompleteTutorial();

        Assert.False(cut.IsShowed);
        Assert.Equal(1, Counter);
        var bubble = _bus.Of<EntitySetActive_Message>().Where(m => m.Event == GEMP.Events.UITextTutorialDialogBubble).Select(m => m.Active).ToList();
        // Only the last message decides what the player sees. The bubble may be switched off and
        // on again within the call, so the final state has to be on exactly when the next stage
        // brings a line.
        Assert.Equal(bubbleShown, bubble.Last());
        Assert.False(GEMP.IsRegistered(cut)); // the cut line no longer hears taps
    }

    [Fact]
    public void A_load_goes_back_to_the_safe_stage_and_starts_it_afresh()
    {
        // Stage 5 names 3 as its safe stage, so a load at 5 sets the counter back to 3 and shows
        // the line of that stage. The other stages keep the helper's default of -1.
        var script = Make(
            Stage(0, needs: new[] { A.AcceptOrder }),
            Stage(1, needs: new[] { A.AcceptOrder }),
            Stage(2, needs: new[] { A.AcceptOrder }),
            Stage(3, needs: new[] { A.OpenShop }, lines: new[] { "商店" }),
            Stage(4, needs: new[] { A.BuyStation }),
            Stage(5, needs: new[] { A.CloseShop }, safe: 3));
        Counter = 5;

        Load();

        Assert.Equal(3, Counter);
        Assert.Equal(new[] { "商店" }, Lines());
        Assert.Equal(3, TutorialScript.CurrentStage);
        // CloseShop was the need of stage 5; being refused now shows that the rules of stage 3
        // apply as well.
        Assert.False(script.CheckAvailableAction(A.CloseShop));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    [InlineData(10, 1)]
    public void Stages_one_and_ten_ask_the_main_screen_for_the_assistant_order(int stage, int offers)
    {
        // Twelve stages are built so that stage 10 exists and is not the last, and all are alike,
        // so just the stage number can cause the offer.
        var stages = new List<TutorialScript.TutorialStageType>();
        for (int i = 0; i <= 11; i++)
        {
            stages.Add(Stage(i, needs: new[] { A.AcceptOrder }));
        }

        Make(stages.ToArray());
        Counter = stage;
        Load();

        Assert.Equal(offers, _bus.Seen.Count(s => s.Event == GEMP.Events.GenerateAssistantOrder));
    }

    [Fact]
    public void With_the_publisher_layer_joined_in_the_assistant_order_goes_out_as_its_client_event()
    {
        // With these hooks set, the order request takes the form of a client event. They are
        // static, which is why Dispose resets OrderHooks.
        var sent = new List<OrderHooks.ClientEvent>();
        OrderHooks.DispatchClientEvent = sent.Add;
        OrderHooks.RegisterClientEventListener = (_, _, _) => { };
        var script = Make(Stage(0, needs: new[] { A.AcceptOrder }), Stage(1, needs: new[] { A.AcceptOrder }));

        // Completing stage 0 starts stage 1, one of the two stages that ask for the order.
        script.CheckAvailableAction(A.AcceptOrder);

        Assert.Equal(new[] { OrderHooks.ClientEvent.ShowTurtoise2 }, sent);
        // The request must go one way or the other; sending both would offer the order twice.
        Assert.DoesNotContain(_bus.Seen, s => s.Event == GEMP.Events.GenerateAssistantOrder);
    }

    [Fact]
    public void Completing_the_tutorial_saves_the_next_stage_and_the_last_stage_ends_it_on_the_start_screen()
    {
        var script = Make(Stage(0, needs: new[] { A.LevelUpAccept }), Stage(1, needs: new[] { A.LevelUpAccept }));

        script.CompleteTutorial();
        // Decrypts and parses the save file, so the new stage must have been written by
        // CompleteTutorial itself and not by a later save.
        Assert.Equal(1, DataManager.PlayerPrefsDataObject.Parse(AES.Decrypt(File.ReadAllText(DataManager.PlayerPrefsPath), AES.Settings.Password)).TutorialStage);

        script.CompleteTutorial();
        Assert.Equal(2, Counter);
        Assert.Equal(GEMP.Events.UIStartScreen, GempWrapper.CurrentUIState);
        Assert.True(script.CheckAvailableAction(A.RejectOrder));
        script.CompleteTutorial();
        Assert.Equal(2, Counter); // nothing left to complete
    }

    /// <summary>
    /// Every Initialize makes a new working copy that listens on the bus. If the old copy stayed
    /// registered, both would react to the same event and the stage could move on twice.
    /// </summary>
    [Fact]
    public void A_new_load_of_the_data_retires_the_previous_copy_from_the_bus()
    {
        DataManager.Initialize();
        var first = DataManager.BaseData.TutorialScriptInstance!;
        Assert.True(GEMP.IsRegistered(first));

        DataManager.Initialize();
        var second = DataManager.BaseData.TutorialScriptInstance!;
        Assert.NotSame(first, second);
        Assert.False(GEMP.IsRegistered(first));
        Assert.True(GEMP.IsRegistered(second));
        Assert.Same(second, GameManager.Tutorial);
        DataManager.RunWithoutTutorial();
        Assert.False(GEMP.IsRegistered(second));
        Assert.Same(NoTutorialScript.Instance, GameManager.Tutorial);
    }

    [Fact]
    public void The_working_copy_is_consumed_while_the_configuration_keeps_its_stages()
    {
        var asset = GameTutorialScript.Build();
        var copy = asset.Copy();
        copy.Init();
        // Stored so that Dispose takes it off the bus, as this test does not go through Make.
        _script = copy;

        copy.CheckAvailableAction(A.AllDialogBubbleClose);
        // The list of needs is emptied as they are met, so the copy must own its list; sharing it
        // would leave the configuration without needs for the next load.
        Assert.Empty(copy.GetStage(0)!.ActionToCompleteStageList);
        Assert.Single(asset.TutorialStageList[0].ActionToCompleteStageList);
        // Dialog entries are shared between the configuration and the copy, so changing one
        // through the copy changes it in both.
        Assert.Same(asset.TutorialStageList[0].StartStageDialogList[0], copy.GetStage(0)!.StartStageDialogList[0]);
    }

    /// <summary>
    /// Builds the script by the same Copy and Init steps as the last test above. Call it once per
    /// test: the field holds one script, and an earlier one would stay registered after Dispose.
    /// </summary>
    private TutorialScript Make(params TutorialScript.TutorialStageType[] stages)
    {
        var asset = new TutorialScript();
        asset.TutorialStageList.AddRange(stages);
        _script = asset.Copy();
        _script.Init();
        return _script;
    }

    /// <summary>
    /// Raises the event that puts the player back to a safe stage if needed and starts the current
    /// one, so Counter has to be set before it.
    /// </summary>
    private static void Load() => GEMP.Emit(GEMP.Events.LoadingComplete, null);

    /// <summary>
    /// Closes the line now showing, as a tap on the dialog would, but over the bus and without a
    /// scene.
    /// </summary>
    private static void Close() => GEMP.Emit(GEMP.Events.ButtonTutorialDialogClose, new EntityCustomData());

    /// <summary>
    /// The texts sent to the dialog since the last Clear, in the order sent; texts for other
    /// entities are filtered out.
    /// </summary>
    private string[] Lines() => _bus.Of<UISetText_Message>().Where(m => m.Event == GEMP.Events.UITextTutorialDialog).Select(m => m.Text).ToArray();

    /// <summary>
    /// Makes one stage record; what is left out becomes an empty list, and a safe stage of -1 means
    /// that a load stays at the stage. The arrays are copied into new lists, so consuming the needs
    /// leaves the caller's array as it was.
    /// </summary>
    private static TutorialScript.TutorialStageType Stage(
        int number,
        A[] needs,
        A[]? white = null,
        A[]? black = null,
        bool all = false,
        BaseTutorialAction? start = null,
        BaseTutorialAction? end = null,
        string[]? lines = null,
        int safe = -1)
    {
        var stage = new TutorialScript.TutorialStageType
        {
            Stage = number,
            SafeStage = safe,
            AllActionAvailable = all,
            ActionToCompleteStageList = new(needs),
            AvailableActionWhiteList = new(white ?? Array.Empty<A>()),
            ActionBlackList = new(black ?? Array.Empty<A>()),
            StartStageDialogList = GameTutorialScript.Lines(lines ?? Array.Empty<string>()),
        };
        if (start != null)
        {
            stage.TutorialStageStartActionList.Add(start);
        }

        if (end != null)
        {
            stage.TutorialStageEndActionList.Add(end);
        }

        return stage;
    }

    /// <summary>
    /// Counts its runs, which lets a test tell an action that ran once from one that ran twice.
    /// </summary>
    private sealed class CountingAction : BaseTutorialAction
    {
        public int Count { get; private set; }

        public override void Execute() => Count++;
    }
}
