using CarService.Engine;

namespace CarService;

/// <summary>Esc (pause panel), M (mute) and noting a full-screen switch; keeps running while the scene is paused.</summary>
public sealed class DesktopKeysSystem : ISceneSystem, IRunsWhilePaused
{
    public FramePhase Phase => FramePhase.BeginFrame;

    // Right after the input fold (0), before the advert guard (5) and the user interface (10).
    public int Order => 2;

    public void Tick(Scene scene)
    {
        if (Input.KeyPressedThisFrame(KeyCode.Escape))
        {
            DesktopControls.TogglePanel();
        }

        if (Input.KeyPressedThisFrame(KeyCode.M))
        {
            DesktopControls.ToggleMute();
        }

        DesktopControls.NoteWindow();
    }
}
