/*
 * Drives the fuelling level through a FuelShell to check which gasolines the spare buttons get,
 * how poured planes stack, when a glow hint is dropped and how the gun's glide back ends. Setup is
 * handed to the shell's constructor, which runs it before the scene launches; Start then builds
 * the level and ReachPouring plays on until the fill buttons are up. State moves on by stepping
 * the controller, so the tests step enough frames before they read a result.
 */
using System.Numerics;
using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.MiniGames.Fuelling;

/// <summary>Faults of the plain rules that the game mends, each checked where it would show.</summary>
public sealed class FuelMendTests
{
    [Fact]
    public void Spare_buttons_get_only_the_wrong_gasolines_actually_drawn()
    {
        using var shell = new FuelShell(() =>
        {
            FuelShell.UseLevel(0.5f, new[] { 0.4f, 0.6f }, 4);

            // Only three gasolines open: two for the task, one left over for four buttons.
            var b = DataManager.BaseData;
            for (int i = 0; i < b.GasolineColorsList.Count; i++)
            {
                var g = b.GasolineColorsList[i];
                // The entries from index 3 on stay closed as long as the player's level is below
                // 100.
                g.AvailableAtPlayerLevel = i < 3 ? 0 : 100;
                b.GasolineColorsList[i] = g;
                // The list and the dictionary by id are both updated, so a walk over the list and
                // a lookup by id agree on the level needed.
                b.GasolineColors[g.Id] = g;
            }
        });
        shell.Start();
        shell.ReachPouring();
        var m = shell.Manager;

        Assert.Single(m.WrongColorIdList);
        // Both sides are sorted because the order in which the scene search finds buttons need not
        // be the slot order.
        var shown = Buttons(shell).Where(x => x.GameObject.ActiveSelf).Select(x => x.CustomData.CustomId).OrderBy(x => x).ToList();
        Assert.Equal(m.FuelButtonsId.Take(3).OrderBy(x => x), shown);
        // Slot 3 still has a button id, but no gasoline stands behind it, which the manager
        // reports as -1.
        Assert.Equal(-1, m.GasolineOfButton(m.FuelButtonsId[3]));

        // The empty slot's button pours nothing even when pressed through the bus.
        shell.Pour(3, 10);
        Assert.Equal(0f, m.AllPlanesSize);
    }

    [Fact]
    public void Each_plane_shows_what_was_poured_since_it_started()
    {
        using var shell = new FuelShell(() => FuelShell.UseLevel(0.5f, new[] { 0.4f, 0.6f }, 2));
        shell.Start();
        shell.ReachPouring();
        var m = shell.Manager;
        int a = m.CurrentLevel.Colors[0].GasolineColorId;
        shell.Pour(0, 40);
        float first = m.PouredVolume(a);
        shell.Pour(1, 40);
        shell.Pour(0, 20);
        // PouredVolume adds up a gasoline over all its planes, so the third plane's part is the
        // new total less what the first pour gave.
        float third = m.PouredVolume(a) - first;
        shell.Controller.Step(90); // the catch-up after the release

        Assert.Equal(3, m.Planes.Count);
        Assert.Equal(first, m.Planes[0].Transform.LocalScale.Y, 4);
        Assert.Equal(third, m.Planes[2].Transform.LocalScale.Y, 4);
        Assert.Equal(m.AllPlanesSize, m.Planes.Sum(p => p.Transform.LocalScale.Y), 3);

        // Planes stack: each starts where the one below ends.
        for (int i = 1; i < m.Planes.Count; i++)
        {
            var below = m.Planes[i - 1].Transform;
            // A plane's position is its centre, so its edges lie half its scaled height above and
            // below. With a Y scale of 0.5 that is a quarter of PlaneHeight.
            float top = below.Position.Y + (below.LocalScale.Y * FuelManager.PlaneHeight * 0.5f);
            float bottom = m.Planes[i].Transform.Position.Y - (m.Planes[i].Transform.LocalScale.Y * FuelManager.PlaneHeight * 0.5f);
            Assert.Equal(top, bottom, 3);
        }
    }

    [Fact]
    public void Swiping_the_cap_clears_a_pending_glow_hint()
    {
        using var shell = new FuelShell(() => FuelShell.SkipTutorial());
        var glows = new List<int>();
        GEMP.AddRawListener(GEMP.Events.EntityAnimatorState, d =>
        {
            if (d is EntityAnimatorState_Message s && s.Event == GEMP.Events.GOOpeningCarCap && s.State == 1)
            {
                glows.Add(s.State);
            }
        });
        shell.Start();
        var m = shell.Manager;
        shell.Controller.RunUntil(() => m.CurrentGameState == FuelManager.GameState.OpenFuelTank, "the car rolls in");

        // Swipe shortly before the glow is due; the cap swing outlasts the rest of the delay.
        int wait = (int)(DataManager.BaseData.DelayBeforeShowingGlowHint * 30f) - 6;
        shell.Controller.Step(wait);
        // Proves that a hint really is pending; without this the empty list at the end could pass
        // for the wrong reason.
        Assert.True(m.NeedToShowHintGlow);
        shell.PlayUntil(new FuelAutoplay(), () => m.CurrentGameState == FuelManager.GameState.InsertFuelGun, "the cap opens");
        Assert.Empty(glows);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_glide_back_ends_when_the_gun_is_moved_or_connected(bool connect)
    {
        using var shell = new FuelShell(() => FuelShell.UseLevel(0.5f, new[] { 0.4f, 0.6f }, 2));
        shell.Start();
        var gun = FuelGunTests.GunOf(shell);
        var hole = FuelGunTests.HoleOf(shell).Transform.Position;
        float z = gun.Transform.Position.Z;

        // Over the opening once, so it is known; then away and let go.
        gun.Move(new Vector3(hole.X + 0.1f, hole.Y + 0.1f, z));
        shell.Controller.Step(2);
        gun.Move(new Vector3(0f, 1f, z));
        gun.MoveToStartPosition();
        shell.Controller.Step();
        Assert.True(gun.IsMovingToStart);
        var put = new Vector3(hole.X + 0.1f, hole.Y - 0.1f, z);
        if (connect)
        {
            gun.Move(put);
            shell.Controller.Step(2);
            // Starts a new glide so that connecting has one to end. Connecting snaps the gun onto
            // the opening's X and Y, hence the new expected place.
            gun.MoveToStartPosition();
            gun.ConnectWithTankHole();
            put = new Vector3(hole.X, hole.Y, z);
        }
        else
        {
            gun.Move(put);
        }

        // A glide still running would carry the gun away from its place within these frames.
        shell.Controller.Step(30);
        Assert.False(gun.IsMovingToStart);
        Assert.Equal(put, gun.Transform.Position);
        Assert.True(gun.NearToHole);
    }

    /// <summary>
    /// Finds the fill buttons, hidden ones included, so callers must filter by ActiveSelf
    /// themselves. Destroyed ones are dropped.
    /// </summary>
    private static List<GEMPUIEntityButton> Buttons(FuelShell shell)
    {
        var all = new List<GEMPUIEntityButton>();
        shell.Controller.Scene.FindAll(all, includeInactive: true);
        return all.Where(b => b.Event == GEMP.Events.ButtonFill && !b.IsDestroyed).ToList();
    }
}
