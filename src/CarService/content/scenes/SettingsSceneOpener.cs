namespace CarService;

/// <summary>Opens the settings panel over the loaded start screen, as its gear button does.</summary>
public sealed class SettingsSceneOpener : SceneOpener
{
    private readonly List<SettingsPanel> _panels = new();

    protected override void Open()
    {
        _panels.Clear();
        Scene.FindAll(_panels, includeInactive: true);
        for (int i = 0; i < _panels.Count; i++)
        {
            if (_panels[i].GameObject.ActiveInHierarchy)
            {
                _panels[i].Show();
                return;
            }
        }
    }
}
