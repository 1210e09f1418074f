using CarService.Engine;

namespace CarService.Bench;

/// <summary>
/// In a fresh child process with a display: the game starts exactly as a player starts it (the launcher,
/// default scene, the given data folder), and the child prints "interactive" as soon as a shown frame
/// has the main screen settled with something to tap (the order's accept or start button, or the
/// tutorial's first line), then quits the game. The parent times the line from the spawn.
/// </summary>
internal static class StartupChild
{
    public const string Flag = "--startup-child";
    private const int FrameBudget = 900;

    public static int Run(string dataDir)
    {
        var console = Console.Out;
        Console.SetOut(TextWriter.Null);
        AutoplayBot? probe = null;
        Scene? probed = null;
        int frames = 0;
        bool done = false;
        RaylibPlatform.FramePresented += scene =>
        {
            if (done)
            {
                return;
            }

            if (++frames > FrameBudget)
            {
                console.WriteLine("never-interactive");
                console.Flush();
                done = true;
                Application.Quit();
                return;
            }

            if (!ReferenceEquals(scene, probed))
            {
                probed = scene;
                probe = scene.Name == ControllerScene.Name ? AutoplayBot.AddTo(scene) : null;
                if (probe != null)
                {
                    probe.Enabled = false; // only its look-ups are used
                }

                return;
            }

            if (probe != null && probe.IsSettled
                && (probe.FindButton(GEMP.Events.ButtonOrderAccept) != null
                    || probe.FindButton(GEMP.Events.ButtonStartGame) != null
                    || probe.FindButton(GEMP.Events.ButtonTutorialDialogClose) != null))
            {
                console.WriteLine("interactive");
                console.Flush();
                done = true;
                Application.Quit();
            }
        };
        return GameLauncher.Run(["--data-dir", dataDir], TextWriter.Null, TextWriter.Null);
    }
}
