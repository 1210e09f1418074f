/*
 * Runs a single canister without its manager, driven by the same bus messages the game uses. Pour
 * raises fill messages and steps the scene, a release raises SaveCurrentWashingColor, and Reports
 * records what the canister answers. The constructor normally steps until the canister has
 * arrived, so tests begin with it in place. Dispose has to run, because the clock it resets is
 * static.
 */
using System.Numerics;
using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.MiniGames.Washing;

/// <summary>The washing canister from its template in a bare scene (no manager), hanging in place after its arrival.</summary>
public sealed class WashingCanisterRig : IDisposable
{
    /// <summary>
    /// Fixed step of 1/30 s, so 30 frames make one second in the tests' reckoning.
    /// </summary>
    public const float Frame = 1f / 30f;
    public static readonly Color Blue = Color.FromBytes(60, 125, 232);
    public static readonly Color White = Color.FromBytes(244, 244, 244);
    public static readonly Color Red = Color.FromBytes(232, 69, 60);

    public WashingCanisterRig(bool arrive = true)
    {
        Data = new GameFixture();
        Physics2D.ResetSettings();
        // Created before the canister, so that messages sent while it is being built are recorded
        // too.
        Reports = new BusRecorder(GEMP.Events.WashingCanisterReady, GEMP.Events.SetCurrentLevelColors, GEMP.Events.PourOutComplete);
        var go = WashingCanisterTemplate.Build(null);
        // Set before the first step, because this is the place the canister rises to on arrival.
        go.Transform.Position = new Vector3(1f, 0.5f, 0f);
        Canister = go.GetComponent<WashingCanisterAgent>()!;
        if (arrive)
        {
            Run(() => Canister.IsArrived, "the canister hangs in place");
        }
    }

    public GameFixture Data { get; }

    public BusRecorder Reports { get; }

    public WashingCanisterAgent Canister { get; }

    public IEnumerable<WashingCanisterReady_Message> Ready => Reports.Of<WashingCanisterReady_Message>();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Data.Scene.Step(Frame);
        }
    }

    /// <summary>Holds a fill button of <paramref name="color"/> for <paramref name="frames"/> frames (one fill message a frame), then lets go.</summary>
    public void Pour(Color color, int frames, bool release = true)
    {
        // One message object serves the whole pour, so holding the button does not create a new
        // one each frame.
        var fill = new FillWashingCanister_Message(color, color, LiquidMaterial.Shared.KeyColor(1));
        for (int i = 0; i < frames; i++)
        {
            fill.Emit();
            Step();
        }

        // With release false the pour stays open, and a following Pour of the same colour
        // continues it.
        if (release)
        {
            GEMP.Emit(GEMP.Events.SaveCurrentWashingColor, null);
        }
    }

    /// <summary>Steps until the liquid still falling has settled.</summary>
    public void Settle() => Run(() => !Canister.IsSettling, "the liquid settles", 90);

    /// <summary>
    /// Tests the condition before each step, so one that already holds costs no frame; after the
    /// budget is used up the test fails with the text in what.
    /// </summary>
    public void Run(Func<bool> condition, string what, int budget = 400)
    {
        for (int i = 0; i <= budget; i++)
        {
            if (condition())
            {
                return;
            }

            Step();
        }

        Assert.Fail($"Not within {budget} frames: {what}");
    }

    public void Dispose()
    {
        Reports.Dispose();
        Data.Scene.Clear();
        Data.Dispose();
        Time.Reset();
    }
}
