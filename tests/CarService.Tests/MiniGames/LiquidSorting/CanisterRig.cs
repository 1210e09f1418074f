/*
 * Sets up a small scene of canisters for tests that need pouring but no manager. The constructor
 * builds the fixture, runs the caller's hook, creates the canisters and steps until they have
 * entered; afterwards tests send a pour and step or wait for its result.
 */
using System.Numerics;
using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.MiniGames.LiquidSorting;

/// <summary>Canisters built from the template in a bare scene (no manager), standing after their entry move.</summary>
public sealed class CanisterRig : IDisposable
{
    public const float Frame = 1f / 30f;

    public CanisterRig(params (int ColorId, float Percent)[][] canisters)
        : this(null, canisters)
    {
    }

    /// <summary><paramref name="beforeCanisters"/> runs on the fresh bus before any canister registers.</summary>
    public CanisterRig(Action? beforeCanisters, params (int ColorId, float Percent)[][] canisters)
    {
        Data = new GameFixture();
        // Must come after the fixture, which provides the bus, and before the loop, so that the
        // hook's listeners are registered ahead of the canisters.
        beforeCanisters?.Invoke();
        BlendManager.LiquidKeyColors.Clear();
        LiquidPlanes.RegisterTemplates();
        for (int i = 0; i < canisters.Length; i++)
        {
            var go = CanisterAgentTemplate.Build(null);
            // Places canisters from left to right at x = -1.65, 0 and 1.65; the index also becomes
            // the id, so Pour can use one number for both.
            go.Transform.Position = new Vector3(-1.65f + (1.65f * i), -2.75f, 0f);
            var agent = go.GetComponent<CanisterAgent>()!;
            agent.SetColorsPercent(canisters[i].ToList());
            agent.SetId(i);
            agent.SetTargetColorPercent((0, 0.8f));
            Canisters.Add(agent);
        }

        Run(() => Canisters.All(c => c.Entered), "the canisters stand");
    }

    public GameFixture Data { get; }

    public List<CanisterAgent> Canisters { get; } = new();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Data.Scene.Step(Frame);
        }
    }

    public void Run(Func<bool> condition, string what, int budget = 400)
    {
        for (int i = 0; i <= budget; i++)
        {
            // Checked before stepping, so a condition that already holds costs no frame.
            if (condition())
            {
                return;
            }

            Step();
        }

        Assert.Fail("Not within the budget: " + what);
    }

    /// <summary>What the manager sends when the player taps <paramref name="to"/> with <paramref name="from"/> selected.</summary>
    public void Pour(int from, int to)
    {
        // Selection goes first because the pour starts from a selected canister; neither message
        // steps a frame.
        new SetSelectedCanister_Message(true, from).Emit();
        new PourOutToCanister_Message(Canisters[to].VisiblaPart!.Transform.Position, from, to).Emit();
    }

    public void Dispose()
    {
        BlendManager.LiquidKeyColors.Clear();
        Data.Dispose();
    }
}
