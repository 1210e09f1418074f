/*
 * Checks that a gun picks the tag it connects to from the player's current mini game.
 */
using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.MiniGames.Fuelling;

public sealed class ConnectingTagTests
{
    [Theory]
    [InlineData(MiniGameIds.Fuelling, "TankHole")]
    [InlineData(MiniGameIds.TyreInflation, "Nipple")]
    [InlineData(MiniGameIds.Washing, "Nipple")]
    public void The_gun_connects_to_the_tank_in_fuelling_and_to_the_valve_elsewhere(int miniGame, string tag)
    {
        using var fixture = new GameFixture();
        // Washing comes first and the tested game second, so a gun that read the first entry
        // instead of the current index would answer Nipple and fail the fuelling case.
        fixture.Player.MiniGameList = new List<int> { MiniGameIds.Washing, miniGame };
        fixture.Player.CurrentMiniGameIndex = 1;

        var gun = new GameObject(fixture.Scene, "Gun", null).AddComponent<RefuelingGun>();
        Assert.Equal(tag, gun.ConnectingTagName);
        fixture.Scene.Clear();
    }
}
