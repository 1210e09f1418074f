/*
 * Compares the commands sent to result screens with the entities that exist to receive them. The
 * first test plays a mini-game to its result while a recorder listens on the bus, then looks up
 * the recorded addresses among the scene's entities. The second needs no play: it instantiates the
 * registered UI templates and inspects their children. In both, an address is an event, with a
 * custom id of -1 when no id is given.
 */
using CarService.Engine;
using CarService.Tests.Flow.Controller;

namespace CarService.Tests.MiniGames.Shared;

/// <summary>
/// Every part of a result screen that a mini-game writes to (a text, a bar, a tick, a star) exists in the
/// game's screens, with the custom id it is addressed by: a command to a missing part is lost without a word.
/// </summary>
public sealed class ResultAddressTests
{
    /// <summary>
    /// Bounds the wait for a result, so a game that gets stuck fails the test instead of hanging
    /// it.
    /// </summary>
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
    public void Every_result_part_a_mini_game_addresses_exists_with_its_custom_id(string miniGame)
    {
        using var f = new ControllerFixture(launch: false);
        var scene = SceneRegistry.Build(miniGame + ShotMoments.Separator + "result", new GameOptions { Headless = true, DataDir = f.Data.Folder, Seed = 1, Autoplay = true });
        var recorder = new ResultCommandRecorder();
        // Must come before the first step, or commands sent on the way to the result would be
        // missed.
        GEMP.AddAllInterfaceListeners(recorder);
        try
        {
            var watchers = new List<ShotMomentWatcher>();
            scene.FindAll(watchers);
            var watcher = Assert.Single(watchers);
            for (int i = 0; i < FrameBudget && !watcher.HasEnded; i++)
            {
                scene.Step(ControllerFixture.Frame);
            }

            Assert.True(watcher.HasEnded, miniGame + ": the result did not come within " + FrameBudget + " frames");
        }
        finally
        {
            // The bus is static, so a recorder left registered after a failure would go on
            // listening during other tests.
            GEMP.RemoveAllInterfaceListeners(recorder);
        }

        var entities = new List<GEMPEntity>();
        // Inactive entities count too: a part may be hidden at this moment and still be a valid
        // target.
        scene.FindAll(entities, includeInactive: true);
        var parts = entities.Select(e => (e.Event, Id: e.CustomData?.CustomId ?? -1)).ToHashSet();
        var events = parts.Select(p => p.Event).ToHashSet();
        // With nothing recorded, the search for missing parts would pass without checking
        // anything.
        Assert.NotEmpty(recorder.Addressed);
        // A command without an id needs only some entity with its event, while one with an id
        // needs that exact pair. If a screen has ids 0 and 1 for an event, a command to id 2 is
        // missing but one to -1 is not.
        var missing = recorder.Addressed
            .Where(a => a.Id == -1 ? !events.Contains(a.Event) : !parts.Contains(a))
            .Select(a => a.Event + (a.Id == -1 ? string.Empty : " #" + a.Id))
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.True(missing.Count == 0, miniGame + " writes to result parts no screen has: " + string.Join(", ", missing));
    }

    /// <summary>The controller writes the advert's multiplier ("获取 x3") once at start-up: every result screen with the video button shows it.</summary>
    [Fact]
    public void Every_result_screen_with_a_video_collect_shows_the_reward_multiplier()
    {
        using var game = new TestSupport.GameFixture();
        // Both registrations must run before Templates.Names is read, because the loop checks only
        // the templates registered by then.
        CarService.Views.RegisterAll();
        MiniGameTemplates.RegisterAll();
        var screens = new List<string>();
        var lacking = new List<string>();
        foreach (var name in Templates.Names.Where(n => n.StartsWith("UI/", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList())
        {
            var entities = new List<GEMPEntity>();
            Templates.Instantiate(name).GetComponentsInChildren(entities, includeInactive: true);
            if (!entities.Any(e => e.Event == GEMP.Events.UIButtonCompleteScreenCollectWithAD))
            {
                continue;
            }

            screens.Add(name);
            if (!entities.Any(e => e.Event == GEMP.Events.UITextCompleteScreenADRewardRatioCount))
            {
                lacking.Add(name);
            }
        }

        // Guards the filter above: if the video button were no longer found on these two screens,
        // the list of lacking screens would be empty for the wrong reason.
        Assert.Contains(FuelCompleteTemplate.TemplateName, screens);
        Assert.Contains(SingleCompleteScreenView.Path, screens);
        Assert.True(lacking.Count == 0, "no reward multiplier on: " + string.Join(", ", lacking));
    }

    /// <summary>Notes each text, visibility, bar and colour command sent to a result screen's parts.</summary>
    private sealed class ResultCommandRecorder : IUISetText, IEntitySetActive, IUIFillAmount, IUISetColor
    {
        /// <summary>
        /// A set, so a text rewritten on many frames is kept as one address.
        /// </summary>
        public HashSet<(GEMP.Events Event, int Id)> Addressed { get; } = new();

        public void I_UISetText(object? data) => Note(data);

        public void I_EntitySetActive(object? data) => Note(data);

        public void I_UIFillAmount(object? data) => Note(data);

        public void I_UISetColor(object? data) => Note(data);

        private void Note(object? data)
        {
            // Picks events by their name, which also matches the "SingleCompleteScreen" ones. An
            // event whose name lacks "CompleteScreen" is not recorded, and null or other data
            // fails the type test.
            if (data is EntityMessage m && m.Event.ToString().Contains("CompleteScreen", StringComparison.Ordinal))
            {
                Addressed.Add((m.Event, m.CustomData?.CustomId ?? -1));
            }
        }
    }
}
