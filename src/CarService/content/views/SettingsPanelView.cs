/*
 * Builds the gear and the settings panel, then hands the controls to a SettingsPanel component
 * that runs them. The order is fixed: create the widgets, fill the component's fields, call Bind,
 * then attach the client-event listener and the publisher panels. The component is returned so
 * that callers can show or hide the panel.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>The gear at the top right of the start screen and the settings panel it opens.</summary>
public static class SettingsPanelView
{
    public static SettingsPanel Build(Transform root)
    {
        // The holder stays active and carries the component, so hiding the inner panel does not
        // take the gear away with it.
        var holder = ViewKit.Group("Settings", root, new Vector2(360, 640), new Vector2(720, 1280));
        var open = ViewKit.Btn("Open", holder.Transform, "UI/Settings", new Vector2(660, 180), new Vector2(76, 76), null);

        var panel = ViewKit.Group("Panel", holder.Transform, new Vector2(360, 640), new Vector2(720, 1280));
        ViewKit.Backdrop(panel.Transform, ViewKit.Shade);
        var card = ViewKit.Panel("Card", panel.Transform, "UI/PanelSmall", new Vector2(360, 760), new Vector2(560, 720));
        ViewKit.Ribbon(panel.Transform, "设置", new Vector2(360, 410));
        var music = Toggle(card.Transform, "Music", "音乐", 130);
        var sounds = Toggle(card.Transform, "Sounds", "音效", 280);
        var vibration = Toggle(card.Transform, "Vibration", "振动", 430);
        var musicVolume = VolumeSliderView.Build(card.Transform, "MusicVolume", "音乐", new Vector2(280, 330), 460);
        var effectsVolume = VolumeSliderView.Build(card.Transform, "EffectsVolume", "音效", new Vector2(280, 400), 460);
        // Parented to the full-size panel, not the card: the card's top is 760 - 720 / 2 = 400, so
        // y 962 lies at 562 inside it, between the effects slider (400) and the close button
        // (655).
        ColourSymbolsToggle.Build(panel.Transform, new Vector2(360, 962));
        var close = ViewKit.Btn("Close", card.Transform, "UI/ButtonGreen", new Vector2(280, 655), new Vector2(240, 88), "确定", fontSize: 36);

        var settings = holder.GameObject.AddComponent<SettingsPanel>();
        settings.Panel = panel.GameObject;
        settings.Open = open;
        settings.Close = close;
        settings.Music = music;
        settings.Sounds = sounds;
        settings.Vibration = vibration;
        settings.MusicVolume = musicVolume;
        settings.EffectsVolume = effectsVolume;
        // Bind silently skips null fields, so they must be assigned first; it also hides the
        // panel.
        settings.Bind();

        // The publisher layer's gear and panels: the gear opens this panel through its client event.
        var events = holder.GameObject.AddComponent<SettingsClientEvents>();
        events.Settings = settings;
        events.Gear = open.GameObject;
        var realName = PublisherPanelsView.Build(root);
        PublisherPanelsView.Buttons(card.Transform, new Vector2(280, 475), realName);
        return settings;
    }

    private static Button Toggle(Transform card, string name, string label, float x)
    {
        // Sounds becomes UI/SoundOn, while Music stays UI/MusicOn. The On icon is only a starting
        // picture, since Refresh sets the real state on Show.
        var button = ViewKit.Btn(name, card, "UI/" + name.Replace("Sounds", "Sound", StringComparison.Ordinal) + "On", new Vector2(x, 190), new Vector2(110, 110), null);
        ViewKit.Txt("Label", button.Transform, label, new Vector2(55, 140), new Vector2(140, 40), 32, ViewKit.Ink);
        return button;
    }
}
