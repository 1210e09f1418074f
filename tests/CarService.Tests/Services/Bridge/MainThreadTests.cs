/*
 * Checks that work handed over from any thread waits in the MainThreadDispatcher queue until the
 * scene's next frame. Tests fill the queue directly or through the bridge's Deliver methods, then
 * call Step to run it on the test's own thread. The result lists need no lock, because only the
 * queued actions write to them.
 */
namespace CarService.Tests.Services.Bridge;

/// <summary>Bridge callbacks from the platform side run on the main thread, in the frame loop.</summary>
public sealed class MainThreadTests : BridgeFixture
{
    [Fact]
    public void Results_delivered_from_another_thread_run_on_the_main_thread_in_the_next_frame()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        var ranOn = new List<int>();
        Bridge.SetRewardedVideoCallback(_ => ranOn.Add(Environment.CurrentManagedThreadId));
        Bridge.LoginSucceeded += () => ranOn.Add(Environment.CurrentManagedThreadId);

        var platform = new Thread(() =>
        {
            Bridge.DeliverRewardedVideoResult("1");
            Bridge.DeliverLogin(true);
        });
        platform.Start();
        platform.Join();
        // Join has returned, so both deliveries are complete. An empty list therefore means that
        // the results are queued, not that the thread is late.
        Assert.Empty(ranOn);

        Step();

        Assert.Equal(new[] { mainThread, mainThread }, ranOn);
        Assert.True(MainThreadDispatcher.IsMainThread);
        Assert.True(Bridge.IsLoggedIn);
    }

    [Fact]
    public void Many_threads_queue_at_once_and_every_action_runs_once_in_order_per_thread()
    {
        var seen = new List<(int Thread, int N)>();
        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (int n = 0; n < 250; n++)
            {
                // A for loop has one n shared by its lambdas. Without the copy, actions run after
                // the loop would read 250 instead of their own number.
                int copy = n;
                MainThreadDispatcher.Enqueue(() => seen.Add((t, copy)));
            }
        })).ToArray();
        foreach (var th in threads)
        {
            th.Start();
        }

        foreach (var th in threads)
        {
            th.Join();
        }

        Step();

        // 4 threads times 250 actions, all run within a single step.
        Assert.Equal(1000, seen.Count);
        for (int t = 0; t < 4; t++)
        {
            // The order is checked within one thread only; how the threads interleave is left
            // open.
            Assert.Equal(Enumerable.Range(0, 250), seen.Where(s => s.Thread == t).Select(s => s.N));
        }
    }

    [Fact]
    public void An_action_queued_while_the_queue_runs_waits_for_the_next_frame()
    {
        var order = new List<string>();
        MainThreadDispatcher.Enqueue(() =>
        {
            order.Add("first");
            MainThreadDispatcher.Enqueue(() => order.Add("queued inside"));
        });

        Step();
        // The inner action must not run in this step, or an action that queues itself again would
        // keep the frame from ending.
        Assert.Equal(new[] { "first" }, order);
        Step();
        Assert.Equal(new[] { "first", "queued inside" }, order);
    }

    [Fact]
    public void A_failing_action_is_logged_and_the_rest_still_run()
    {
        var order = new List<string>();
        MainThreadDispatcher.Enqueue(() => throw new InvalidOperationException("boom"));
        MainThreadDispatcher.Enqueue(() => order.Add("after"));

        Step();

        Assert.Equal(new[] { "after" }, order);
        Assert.Contains(Log, l => l.Text.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Login_succeeds_a_frame_later_and_the_sdk_reports_ready()
    {
        var events = new List<string>();
        Bridge.LoginSucceeded += () => events.Add("login");
        Bridge.SdkReady += () => events.Add("ready");

        Bridge.Login();
        Assert.Empty(events);
        Assert.False(Bridge.IsLoggedIn);

        // Both events must have come after two frames; their order relative to each other is not
        // checked.
        Step(2);
        Assert.Contains("login", events);
        Assert.Contains("ready", events);
        Assert.True(Bridge.IsLoggedIn);
    }
}
