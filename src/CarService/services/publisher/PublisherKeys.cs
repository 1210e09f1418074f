using CarService.Engine;

namespace CarService;

/// <summary>
/// The publisher layer's keys, apart from the game's own (Esc, M): F12 saves the current picture as
/// the shared screenshot and a toast says where it went; Space logs the name of every mini-game (a
/// diagnostic).
/// </summary>
public sealed class PublisherKeys : Component
{
    public const string SavedToast = "截图已保存：" + SDKManager.SharedScreenshotFolder + "/" + SDKManager.SharedScreenshotFile;
    public const string FailedToast = "截图没有保存";

    protected override void Update()
    {
        if (Input.KeyPressedThisFrame(KeyCode.F12))
        {
            SaveScreenshot(Scene);
        }

        if (Input.KeyPressedThisFrame(KeyCode.Space))
        {
            LogMiniGameNames();
        }
    }

    /// <summary>Renders <paramref name="scene"/> as it stands and shares that picture; the toast tells the outcome.</summary>
    public static string? SaveScreenshot(Scene scene)
    {
        using var target = new RenderTarget((int)Camera.CanvasWidth, (int)Camera.CanvasHeight, "screenshot");
        target.Render(scene);
        string? path = SDKManager.ShareScreenshot(target.Texture);
        if (path != null)
        {
            LogSystem.Log("Screenshot saved: " + path);
        }

        ToastMgr.Show(path != null ? SavedToast : FailedToast, null);
        return path;
    }

    public static void LogMiniGameNames()
    {
        if (!DataManager.IsBalanceLoaded)
        {
            return;
        }

        var list = DataManager.BaseData.MiniGamesList;
        for (int i = 0; i < list.Count; i++)
        {
            LogSystem.Log(list[i].Name);
        }
    }
}
