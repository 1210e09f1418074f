/*
 * Pins down the order and reach of event dispatch on the static GEMP bus. A test registers probe
 * objects, emits events and compares the text the probes appended to the shared Calls list;
 * CallText joins that list with spaces, so one string shows both who was called and in what order.
 * The bus is process-wide, so the BusFixture constructor and Dispose clear it around each test,
 * and the fixture also captures log lines for the tests that expect errors. The private probes at
 * the end each isolate one trait, such as an attribute, an inherited handler or a misleading
 * Equals.
 */
using CarService.Engine;

namespace CarService.Tests.Bus;

public sealed class BusDispatchTests : BusFixture
{
    /// <summary>
    /// These names are the switch labels in Dispatch; a name without a matching case ends in its
    /// ArgumentException.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "registration order",
        "nested emission runs depth first",
        "later listener removed during dispatch",
        "listener removes itself during dispatch",
        "listener added during dispatch",
        "same event emitted again inside its own dispatch",
        "priority does not reorder",
    };

    /// <summary>
    /// Each case only registers probes and sets the expected text. The two emissions after the
    /// switch are shared, so the expected text covers both, and the second one shows what the first
    /// left behind in the listener list.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Dispatch(string name)
    {
        var a = new Probe("A", Calls);
        var b = new Probe("B", Calls);
        var c = new Probe("C", Calls);
        string expected;
        switch (name)
        {
            case "registration order":
                GEMP.AddAllInterfaceListeners(a);
                GEMP.AddAllInterfaceListeners(b);
                expected = "A.PlayerFail B.PlayerFail A.PlayerFail B.PlayerFail";
                break;
            case "nested emission runs depth first":
                // The inner emission finishes before the outer one moves on, so both RestartGame
                // calls come before B.PlayerFail.
                a.OnFail = () => GEMP.Emit(GEMP.Events.RestartGame, null);
                GEMP.AddAllInterfaceListeners(a);
                GEMP.AddAllInterfaceListeners(b);
                expected = "A.PlayerFail A.RestartGame B.RestartGame B.PlayerFail A.PlayerFail A.RestartGame B.RestartGame B.PlayerFail";
                break;
            case "later listener removed during dispatch":
                // B is still called in the first dispatch, because a dispatch works on the
                // listeners present when it began; the removal shows only in the second. There A
                // removes B again, which merely logs an error that this case does not check.
                a.OnFail = () => GEMP.RemoveAllInterfaceListeners(b);
                GEMP.AddAllInterfaceListeners(a);
                GEMP.AddAllInterfaceListeners(b);
                GEMP.AddAllInterfaceListeners(c);
                expected = "A.PlayerFail B.PlayerFail C.PlayerFail A.PlayerFail C.PlayerFail";
                break;
            case "listener removes itself during dispatch":
                // A leaving in the middle of its own call must not make the dispatch skip B, the
                // next in line.
                a.OnFail = () => GEMP.RemoveAllInterfaceListeners(a);
                GEMP.AddAllInterfaceListeners(a);
                GEMP.AddAllInterfaceListeners(b);
                expected = "A.PlayerFail B.PlayerFail B.PlayerFail";
                break;
            case "listener added during dispatch":
                a.OnFail = () =>
                {
                    // A runs in both dispatches, so without this check the second would register C
                    // twice and log an error. C misses the first dispatch and is called in the
                    // second.
                    if (!GEMP.IsRegistered(c))
                    {
                        GEMP.AddAllInterfaceListeners(c);
                    }
                };
                GEMP.AddAllInterfaceListeners(a);
                GEMP.AddAllInterfaceListeners(b);
                expected = "A.PlayerFail B.PlayerFail A.PlayerFail B.PlayerFail C.PlayerFail";
                break;
            case "same event emitted again inside its own dispatch":
                // The inner dispatch sees C, added just before it; the outer one does not.
                int depth = 0;
                a.OnFail = () =>
                {
                    // Only the first call, with depth 0, adds C and emits again; without the
                    // counter the handler would recurse without end. The first emission gives A,
                    // then the inner A B C, then the outer B; the second gives A B C.
                    if (depth++ == 0)
                    {
                        GEMP.AddAllInterfaceListeners(c);
                        GEMP.Emit(GEMP.Events.PlayerFail, null);
                    }
                };
                GEMP.AddAllInterfaceListeners(a);
                GEMP.AddAllInterfaceListeners(b);
                expected = "A.PlayerFail A.PlayerFail B.PlayerFail C.PlayerFail B.PlayerFail A.PlayerFail B.PlayerFail C.PlayerFail";
                break;
            case "priority does not reorder":
                // The handler carries a low priority attribute but is registered first, and it
                // still runs first: registration order alone decides.
                var low = new LowPriorityProbe(Calls);
                GEMP.AddAllInterfaceListeners(low);
                GEMP.AddAllInterfaceListeners(a);
                expected = "Low.PlayerFail A.PlayerFail Low.PlayerFail A.PlayerFail";
                break;
            default:
                throw new ArgumentException(name);
        }

        // Both emissions are needed, since changes made to the listeners during the first become
        // visible only in the second.
        GEMP.Emit(GEMP.Events.PlayerFail, null);
        GEMP.Emit(GEMP.Events.PlayerFail, null);
        Assert.Equal(expected, CallText);
    }

    /// <summary>
    /// The bus does not catch handler exceptions: the throw leaves Emit at once and B is never
    /// reached. The second half checks that the aborted dispatch left the bus usable.
    /// </summary>
    [Fact]
    public void A_throwing_handler_stops_the_rest_of_that_dispatch_and_the_failure_reaches_the_sender()
    {
        var a = new Probe("A", Calls) { OnFail = () => throw new InvalidOperationException("boom") };
        var b = new Probe("B", Calls);
        GEMP.AddAllInterfaceListeners(a);
        GEMP.AddAllInterfaceListeners(b);

        var e = Assert.Throws<InvalidOperationException>(() => GEMP.Emit(GEMP.Events.PlayerFail, null));
        Assert.Equal("boom", e.Message);
        Assert.Equal("A.PlayerFail", CallText);

        // The list is intact afterwards: removal and a new listener behave as usual.
        a.OnFail = null;
        // If the aborted dispatch had left the bus in a mid-dispatch state, this removal or the
        // following registration could be lost or delayed, and the last emission would show it.
        GEMP.RemoveAllInterfaceListeners(b);
        GEMP.AddAllInterfaceListeners(new Probe("C", Calls));
        Calls.Clear();
        GEMP.Emit(GEMP.Events.PlayerFail, null);
        Assert.Equal("A.PlayerFail C.PlayerFail", CallText);
    }

    /// <summary>
    /// Emit lets a caller pair an event with an unrelated data object or with null, so handlers
    /// must test the type themselves. Only the third emission carries a GamePause_Message and gets
    /// recorded.
    /// </summary>
    [Fact]
    public void A_handler_ignores_data_of_another_message_class()
    {
        var p = new PauseProbe(Calls);
        GEMP.AddAllInterfaceListeners(p);

        GEMP.Emit(GEMP.Events.GamePause, new UISetText_Message(GEMP.Events.UITextFail, "x"));
        GEMP.Emit(GEMP.Events.GamePause, null);
        GEMP.Emit(GEMP.Events.GamePause, new GamePause_Message(true));

        Assert.Equal("paused=True", CallText);
    }

    [Fact]
    public void The_data_object_reaches_every_handler_unchanged()
    {
        var seen = new List<object?>();
        var a = new DataProbe(seen);
        var b = new DataProbe(seen);
        GEMP.AddAllInterfaceListeners(a);
        GEMP.AddAllInterfaceListeners(b);
        var message = new PlayerCompleteLevel_Message(120, 3);

        // A message can be sent through its own Emit or handed to GEMP.Emit; both use the event
        // the message was built for. Two sends to two probes make the four entries checked below.
        message.Emit();
        GEMP.Emit(message);

        Assert.Equal(4, seen.Count);
        Assert.All(seen, s => Assert.Same(message, s));
    }

    /// <summary>
    /// Covers an object removed earlier and one never registered; both are logged alike, and B must
    /// stay registered. The expected text is matched character for character, with the object's
    /// ToString appended directly.
    /// </summary>
    [Fact]
    public void Unregistering_twice_logs_the_error_with_the_object_and_changes_nothing()
    {
        var a = new Probe("A", Calls);
        var b = new Probe("B", Calls);
        GEMP.AddAllInterfaceListeners(a);
        GEMP.AddAllInterfaceListeners(b);
        GEMP.RemoveAllInterfaceListeners(a);

        GEMP.RemoveAllInterfaceListeners(a);
        GEMP.RemoveAllInterfaceListeners(new Probe("never", Calls));

        Assert.Equal(
            new[] { (LogLevel.Error, "You call remove all interface listners double" + "Probe A"), (LogLevel.Error, "You call remove all interface listners double" + "Probe never") },
            LogLines.ToArray());
        Assert.Equal(1, GEMP.ListenerCount(GEMP.Events.PlayerFail));
        GEMP.Emit(GEMP.Events.PlayerFail, null);
        Assert.Equal("B.PlayerFail", CallText);
    }

    /// <summary>
    /// The second registration is refused with an error rather than stored, so a single removal is
    /// enough to bring the listener count back to zero.
    /// </summary>
    [Fact]
    public void Registering_one_object_twice_is_logged_and_it_is_called_once_and_removed_fully()
    {
        var a = new Probe("A", Calls);
        GEMP.AddAllInterfaceListeners(a);
        GEMP.AddAllInterfaceListeners(a);

        Assert.Single(LogLines);
        Assert.Equal(LogLevel.Error, LogLines[0].Level);
        Assert.Contains("Probe A", LogLines[0].Text, StringComparison.Ordinal);
        GEMP.Emit(GEMP.Events.PlayerFail, null);
        Assert.Equal("A.PlayerFail", CallText);

        GEMP.RemoveAllInterfaceListeners(a);
        GEMP.Emit(GEMP.Events.PlayerFail, null);
        Assert.Equal("A.PlayerFail", CallText);
        Assert.Equal(0, GEMP.ListenerCount(GEMP.Events.PlayerFail));
    }

    [Fact]
    public void A_destroyed_component_that_never_unregistered_is_passed_over()
    {
        // The fixture's constructor creates the scene, so one is active before the test body
        // starts.
        var scene = Scene.Active!;
        var dead = new GameObject("dead").AddComponent<ComponentProbe>();
        var alive = new GameObject("alive").AddComponent<ComponentProbe>();
        // Each component starts with a list of its own; both must share the fixture's list for the
        // order between them to be visible.
        dead.Calls = Calls;
        alive.Calls = Calls;
        GEMP.AddAllInterfaceListeners(dead);
        GEMP.AddAllInterfaceListeners(alive);

        GEMP.Emit(GEMP.Events.PlayerFail, null);
        dead.GameObject.Destroy();
        GEMP.Emit(GEMP.Events.PlayerFail, null); // destruction is deferred to the end of the frame
        // Finishing a frame carries out the deferred destruction. The dead component therefore
        // records two calls and the living one three, although neither was ever unregistered.
        scene.Step(1f / 30f);
        Assert.True(dead.IsDestroyed);
        GEMP.Emit(GEMP.Events.PlayerFail, null);

        Assert.Equal("dead.PlayerFail alive.PlayerFail dead.PlayerFail alive.PlayerFail alive.PlayerFail", CallText);
    }

    /// <summary>
    /// Three ways a handler can be declared: PlayerFail is overridden in the derived class,
    /// RestartGame is inherited from the base, and GamePause is an explicit implementation that is
    /// not a public method of the class. A lookup limited to public methods declared on the class
    /// itself would miss the last two.
    /// </summary>
    [Fact]
    public void Handlers_are_found_through_base_classes_explicit_implementations_and_overrides()
    {
        var derived = new DerivedProbe(Calls);
        GEMP.AddAllInterfaceListeners(derived);

        GEMP.Emit(GEMP.Events.PlayerFail, null);
        GEMP.Emit(GEMP.Events.RestartGame, null);
        GEMP.Emit(GEMP.Events.GamePause, null);

        Assert.Equal("derived.PlayerFail base.RestartGame explicit.GamePause", CallText);
    }

    /// <summary>
    /// Although the class implements IPlayerFail, the false attribute keeps that handler out of the
    /// listener list. Removal must cope with the missing entry without logging an error.
    /// </summary>
    [Fact]
    public void A_handler_marked_not_to_subscribe_is_left_off_and_unregistration_does_not_touch_it()
    {
        var p = new UnsubscribedProbe(Calls);
        GEMP.AddAllInterfaceListeners(p);

        GEMP.Emit(GEMP.Events.PlayerFail, null);
        GEMP.Emit(GEMP.Events.RestartGame, null);
        Assert.Equal("unsub.RestartGame", CallText);
        Assert.Equal(0, GEMP.ListenerCount(GEMP.Events.PlayerFail));

        GEMP.RemoveAllInterfaceListeners(p);
        Assert.Empty(LogLines);
        Assert.Equal(0, GEMP.ListenerCount(GEMP.Events.RestartGame));
    }

    /// <summary>
    /// The two probes are equal and share a hash code. A bus that looked objects up by Equals would
    /// take B for a second registration of A, or drop the wrong one on removal.
    /// </summary>
    [Fact]
    public void Objects_are_told_apart_by_reference_even_when_they_compare_equal()
    {
        var a = new AlwaysEqualProbe("A", Calls);
        var b = new AlwaysEqualProbe("B", Calls);
        GEMP.AddAllInterfaceListeners(a);
        GEMP.AddAllInterfaceListeners(b);
        GEMP.RemoveAllInterfaceListeners(a);

        GEMP.Emit(GEMP.Events.PlayerFail, null);

        Assert.Equal("B.PlayerFail", CallText);
        Assert.Empty(LogLines);
    }

    [Fact]
    public void ClearAllEvents_forgets_listeners_and_registrations()
    {
        var a = new Probe("A", Calls);
        GEMP.AddAllInterfaceListeners(a);

        GEMP.ClearAllEvents();
        GEMP.Emit(GEMP.Events.PlayerFail, null);
        Assert.Empty(Calls);
        Assert.False(GEMP.IsRegistered(a));

        // Clearing also forgot the registration, so this removal counts as one of an unknown
        // object and logs a line.
        GEMP.RemoveAllInterfaceListeners(a);
        Assert.Single(LogLines);
    }

    /// <summary>
    /// Emission may run many times per frame, so garbage from it would add up. The listeners and
    /// the message are created before measuring starts, and the counter covers only the current
    /// thread.
    /// </summary>
    [Fact]
    public void Emitting_allocates_nothing()
    {
        for (int i = 0; i < 20; i++)
        {
            GEMP.AddAllInterfaceListeners(new CountingProbe());
        }

        var data = new GamePause_Message(false);
        // The first call can allocate for one-time work such as JIT compilation, so it is kept out
        // of the measurement.
        GEMP.Emit(GEMP.Events.GamePause, data); // warm up
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            GEMP.Emit(GEMP.Events.GamePause, data);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // One warm-up plus 1000 measured emissions reach 20 probes each: 20020 calls, and 20020 /
        // 20 = 1001. This proves the loop really called the handlers.
        Assert.Equal(1001, CountingProbe.Total / 20);
    }

    private sealed class LowPriorityProbe : IPlayerFail
    {
        private readonly List<string> _calls;

        public LowPriorityProbe(List<string> calls) => _calls = calls;

        [GEMPPriority(GEMP.LowPriority)]
        public void I_PlayerFail(object? data) => _calls.Add("Low.PlayerFail");
    }

    private sealed class PauseProbe : IGamePause
    {
        private readonly List<string> _calls;

        public PauseProbe(List<string> calls) => _calls = calls;

        public void I_GamePause(object? data)
        {
            if (data is not GamePause_Message m)
            {
                return;
            }

            _calls.Add("paused=" + m.IsPaused);
        }
    }

    private sealed class DataProbe : IPlayerCompleteLevel
    {
        private readonly List<object?> _seen;

        public DataProbe(List<object?> seen) => _seen = seen;

        public void I_PlayerCompleteLevel(object? data) => _seen.Add(data);
    }

    /// <summary>
    /// Supplies one virtual and one non-virtual handler, so DerivedProbe can override the first and
    /// inherit the second.
    /// </summary>
    private class BaseProbe : IPlayerFail, IRestartGame
    {
        protected BaseProbe(List<string> calls) => Calls = calls;

        protected List<string> Calls { get; }

        public virtual void I_PlayerFail(object? data) => Calls.Add("base.PlayerFail");

        public void I_RestartGame(object? data) => Calls.Add("base.RestartGame");
    }

    private sealed class DerivedProbe : BaseProbe, IGamePause
    {
        public DerivedProbe(List<string> calls)
            : base(calls)
        {
        }

        public override void I_PlayerFail(object? data) => Calls.Add("derived.PlayerFail");

        void IGamePause.I_GamePause(object? data) => Calls.Add("explicit.GamePause");
    }

    private sealed class UnsubscribedProbe : IPlayerFail, IRestartGame
    {
        private readonly List<string> _calls;

        public UnsubscribedProbe(List<string> calls) => _calls = calls;

        [GEMPSubscribe(false)]
        public void I_PlayerFail(object? data) => _calls.Add("unsub.PlayerFail");

        [GEMPSubscribe(true)]
        public void I_RestartGame(object? data) => _calls.Add("unsub.RestartGame");
    }

    private sealed class AlwaysEqualProbe : IPlayerFail
    {
        private readonly string _name;
        private readonly List<string> _calls;

        public AlwaysEqualProbe(string name, List<string> calls)
        {
            _name = name;
            _calls = calls;
        }

        public void I_PlayerFail(object? data) => _calls.Add(_name + ".PlayerFail");

        public override bool Equals(object? obj) => obj is AlwaysEqualProbe;

        public override int GetHashCode() => 1;
    }

    private sealed class CountingProbe : IGamePause
    {
        /// <summary>
        /// Shared by all instances and set to zero by each constructor, so the probes must all be
        /// created before the first emission; a later one would wipe the count.
        /// </summary>
        public static int Total;

        public CountingProbe() => Total = 0;

        public void I_GamePause(object? data) => Total++;
    }
}
