/*
 * Builds the pause canvas inside a given scene and hands back references to its parts. Menu and
 * SettingsCard are sibling groups covering the same area, meant to be shown one at a time. No
 * click handlers are attached here, so the caller wires the buttons and sliders through the
 * returned Parts.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The pause panel over everything (Esc): continue, settings, quit; the settings card under it holds
/// the music and effects volumes and the mute switch. Built into every scene, hidden until opened.
/// </summary>
public static class PausePanelView
{
    public const string Path = "UI/PausePanel";
    public const int SortOrder = 100;

    /// <summary>
    /// Menu and Settings are the full-size groups, ribbon included, so switching one off hides its
    /// whole page.
    /// </summary>
    public sealed record Parts(GameObject Root, GameObject Menu, GameObject Settings, Button Continue, Button OpenSettings, Button Quit,
        Slider Music, Slider Effects, Button Mute, Text MuteLabel, Button SettingsDone);

    public static Parts Build(Scene scene)
    {
        // The canvas factory is given no scene, so the target is passed through the static
        // Scene.Active, and the previous one is kept to be put back.
        var previous = Scene.Active;
        Scene.Active = scene;
        try
        {
            var canvas = UIFactory.Canvas(Path, SortOrder);

            // Over the placeholder adverts too: the paused game's adverts wait under the panel.
            canvas.SortingLayer = AdvertPlaceholderView.OverlayLayer + 1;
            // The layer matches the 720 by 1280 canvas, so its children use canvas coordinates.
            // The backdrop is added first to stay behind both pages.
            var root = ViewKit.Group("Layer", canvas.Transform, new Vector2(360, 640), new Vector2(720, 1280)).Transform;
            ViewKit.Backdrop(root, ViewKit.Shade);

            var menu = ViewKit.Group("Menu", root, new Vector2(360, 640), new Vector2(720, 1280));
            var card = ViewKit.Panel("Card", menu.Transform, "UI/PanelSmall", new Vector2(360, 680), new Vector2(520, 520));
            ViewKit.Ribbon(menu.Transform, "暂停", new Vector2(360, 430));
            var resume = ViewKit.Btn("Continue", card.Transform, "UI/ButtonGreen", new Vector2(260, 150), new Vector2(340, 104), "继续", fontSize: 40);
            var settings = ViewKit.Btn("Settings", card.Transform, "UI/ButtonBlue", new Vector2(260, 290), new Vector2(340, 104), "设置", fontSize: 40);
            var quit = ViewKit.Btn("Quit", card.Transform, "UI/ButtonRed", new Vector2(260, 430), new Vector2(340, 104), "关闭游戏", fontSize: 40);

            var panel = ViewKit.Group("SettingsCard", root, new Vector2(360, 640), new Vector2(720, 1280));
            var box = ViewKit.Panel("Card", panel.Transform, "UI/PanelSmall", new Vector2(360, 680), new Vector2(560, 520));
            ViewKit.Ribbon(panel.Transform, "设置", new Vector2(360, 430));
            var music = VolumeSliderView.Build(box.Transform, "MusicVolume", "音乐", new Vector2(280, 140), 460);
            var effects = VolumeSliderView.Build(box.Transform, "EffectsVolume", "音效", new Vector2(280, 230), 460);
            var mute = ViewKit.Btn("Mute", box.Transform, "UI/ButtonYellow", new Vector2(280, 330), new Vector2(360, 84), null);
            var muteLabel = ViewKit.Txt("Label", mute.Transform, "音乐音效：开 (M)", new Vector2(180, 42), new Vector2(330, 60), 30, ViewKit.Ink);
            var done = ViewKit.Btn("Done", box.Transform, "UI/ButtonGreen", new Vector2(280, 440), new Vector2(240, 88), "确定", fontSize: 36);
            // Menu stays active under the inactive canvas, so activating the root shows the menu
            // first. Opening the settings also means hiding Menu, since both cards are centred on
            // (360, 680).
            panel.GameObject.SetActive(false);
            canvas.GameObject.SetActive(false);
            return new Parts(canvas.GameObject, menu.GameObject, panel.GameObject, resume, settings, quit, music, effects, mute, muteLabel, done);
        }
        finally
        {
            // Runs even if building throws, so later objects do not end up in the wrong scene.
            Scene.Active = previous;
        }
    }
}
