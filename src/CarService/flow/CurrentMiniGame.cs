using System.Diagnostics.CodeAnalysis;

namespace CarService;

/// <summary>
/// The mini-game of the order being played, read safely: there is none when no data is loaded, no order
/// is running, the index is past the order, or the balance data lacks the id.
/// </summary>
public static class CurrentMiniGame
{
    public static bool TryGet([NotNullWhen(true)] out DataManager.MiniGame? record)
    {
        record = null;
        if (!DataManager.HasPlayerData || !DataManager.IsBalanceLoaded)
        {
            return false;
        }

        var p = DataManager.PlayerData;
        int index = p.CurrentMiniGameIndex;
        return index >= 0 && index < p.MiniGameList.Count && DataManager.BaseData.MiniGames.TryGetValue(p.MiniGameList[index], out record);
    }

    /// <summary>The record, or an empty one (no name, no levels) when there is none.</summary>
    public static DataManager.MiniGame OrEmpty() => TryGet(out var record) ? record : new DataManager.MiniGame();

    /// <summary>Whether the current mini-game is played by the manager template <paramref name="templateName"/>.</summary>
    public static bool IsPlayedBy(string templateName) => TryGet(out var record) && record.PrefabName == templateName;
}
