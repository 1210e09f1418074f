using CarService.Engine;

namespace CarService;

/// <summary>
/// Owns one mini-game for the run of a <c>--scene &lt;mini-game&gt;</c> launch when the player does not
/// own it: it is added to the live owned list, but every save writes the list without it (the save's
/// own hook strips it, and it is put back on the next frame). The won level ends it: from
/// <c>PlayerCompleteLevel</c> on, the mini-game is no longer owned, so the next order is drawn from
/// what the player really owns. A mini-game the player owned already is left alone.
/// </summary>
public sealed class TemporaryOwnership : Component
{
    private Func<List<DataManager.PlayerPrefsDataObject.ResourceType>>? _inner;
    private Func<List<DataManager.PlayerPrefsDataObject.ResourceType>>? _filter;
    private Action<object?>? _onComplete;
    private bool _active;
    private bool _restore;

    public int MiniGameId { get; private set; } = -1;

    /// <summary>True while the mini-game is owned for this run only.</summary>
    public bool IsActive => _active;

    /// <summary>Adds the component when the player does not own <paramref name="miniGameId"/>; null otherwise.</summary>
    public static TemporaryOwnership? Grant(int miniGameId)
    {
        var owned = DataManager.PlayerData.AvailableMiniGameList;
        if (owned.Contains(miniGameId))
        {
            return null;
        }

        var t = new GameObject("TemporaryOwnership").AddComponent<TemporaryOwnership>();
        t.MiniGameId = miniGameId;
        t._active = true;
        owned.Add(miniGameId);
        t._filter = t.BeforeSave;
        t.Hook();
        t._onComplete = _ => t.End();
        GEMP.AddRawListener(GEMP.Events.PlayerCompleteLevel, t._onComplete);
        return t;
    }

    /// <summary>Ends the run's ownership now.</summary>
    public void End()
    {
        if (!_active)
        {
            return;
        }

        _active = false;
        _restore = false;
        DataManager.PlayerData.AvailableMiniGameList.Remove(MiniGameId);
        Unhook();
    }

    protected override void Update()
    {
        if (!_active)
        {
            return;
        }

        // The resource ledger installs its own save hook when it starts: wrap whatever is current.
        Hook();
        if (_restore)
        {
            _restore = false;
            var owned = DataManager.PlayerData.AvailableMiniGameList;
            if (!owned.Contains(MiniGameId))
            {
                owned.Add(MiniGameId);
            }
        }
    }

    protected override void OnDestroy()
    {
        End();
        if (_onComplete != null)
        {
            GEMP.RemoveRawListener(GEMP.Events.PlayerCompleteLevel, _onComplete);
            _onComplete = null;
        }
    }

    private void Hook()
    {
        var current = DataManager.ResourcesForSave;
        if (current != _filter)
        {
            _inner = current;
            DataManager.ResourcesForSave = _filter;
        }
    }

    private void Unhook()
    {
        if (DataManager.ResourcesForSave == _filter)
        {
            DataManager.ResourcesForSave = _inner;
        }
    }

    private List<DataManager.PlayerPrefsDataObject.ResourceType> BeforeSave()
    {
        if (_active && DataManager.HasPlayerData && DataManager.PlayerData.AvailableMiniGameList.Remove(MiniGameId))
        {
            _restore = true;
        }

        // Without a ledger hook the record keeps its amounts (an empty list would be written instead).
        return _inner?.Invoke() ?? DataManager.PlayerData.Resources;
    }
}
