using CarService.Engine;

namespace CarService;

/// <summary>
/// Runs one step of a launcher once the game has loaded and its screen change is done, then goes:
/// the base of the "shop" and "dent_repair" openers.
/// </summary>
public abstract class SceneOpener : Component
{
    private readonly List<GameManager> _games = new();
    private readonly List<GEMPUIEntity> _entities = new();
    private bool _done;

    public bool IsDone => _done;

    protected abstract void Open();

    protected override void Update()
    {
        if (_done || !Ready())
        {
            return;
        }

        _done = true;
        Open();
        GameObject.Destroy();
    }

    private bool Ready()
    {
        Scene.FindAll(_games, includeInactive: true);
        if (_games.Count == 0 || !_games[0].IsLoaded || _games[0].IsRestarting)
        {
            return false;
        }

        Scene.FindAll(_entities, includeInactive: true);
        for (int i = 0; i < _entities.Count; i++)
        {
            if (_entities[i].Event == GEMP.Events.UISimpleLoadingScreen && _entities[i].QueuedAnimationMessages(GempWrapper.PreloadSwitchEventId) > 0)
            {
                return false;
            }
        }

        return true;
    }
}
