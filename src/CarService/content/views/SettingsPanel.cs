using CarService.Engine;

namespace CarService;

/// <summary>
/// Music, sound and vibration switches of the settings panel. Each press flips the setting, applies
/// it (music and effects through the mixer) and writes the settings file at once.
/// </summary>
public sealed class SettingsPanel : Component
{
    public GameObject? Panel;
    public Button? Open;
    public Button? Close;
    public Button? Music;
    public Button? Sounds;
    public Button? Vibration;

    // Desktop volumes (0..1) on top of the music and effects switches; kept in the desktop settings file.
    public Slider? MusicVolume;
    public Slider? EffectsVolume;

    /// <summary>Wires the buttons; the builder calls it once the fields are set.</summary>
    public void Bind()
    {
        // The gear asks through the publisher layer's client event; its listener shows this panel.
        Open?.OnClick.AddListener(() => EventManager.Instance.DispatchClientEvent(ClientEventType.OpenSettingPanel));
        Close?.OnClick.AddListener(Hide);
        Music?.OnClick.AddListener(ToggleMusic);
        Sounds?.OnClick.AddListener(ToggleSounds);
        Vibration?.OnClick.AddListener(ToggleVibration);
        MusicVolume?.OnValueChanged.AddListener(v => DesktopControls.SetVolume(music: true, v));
        EffectsVolume?.OnValueChanged.AddListener(v => DesktopControls.SetVolume(music: false, v));
        Panel?.SetActive(false);
    }

    public void Show()
    {
        Refresh();
        MusicVolume?.SetValueWithoutNotify(DesktopSettings.Current.MusicVolume);
        EffectsVolume?.SetValueWithoutNotify(DesktopSettings.Current.EffectsVolume);
        Panel?.SetActive(true);
    }

    public void Hide()
    {
        Panel?.SetActive(false);
        DesktopControls.SaveIfChanged();
    }

    public void ToggleMusic()
    {
        AudioData.EnableMusic(!AudioData.Settings.EnableMusic);
        Saved();
    }

    public void ToggleSounds()
    {
        AudioData.EnableSFX(!AudioData.Settings.EnableSounds);
        Saved();
    }

    public void ToggleVibration()
    {
        var settings = AudioData.Settings;
        settings.EnableVibration = !settings.EnableVibration;
        if (settings.EnableVibration)
        {
            VibrationUtils.Vibrate(false, VibrationUtils.VibrationType.Small);
        }

        Saved();
    }

    private void Saved()
    {
        DataManager.SaveGameSettings();
        Refresh();
    }

    /// <summary>Shows each switch as on or off.</summary>
    public void Refresh()
    {
        var settings = AudioData.Settings;
        SetIcon(Music, settings.EnableMusic ? "UI/MusicOn" : "UI/MusicOff");
        SetIcon(Sounds, settings.EnableSounds ? "UI/SoundOn" : "UI/SoundOff");
        SetIcon(Vibration, settings.EnableVibration ? "UI/VibrationOn" : "UI/VibrationOff");
    }

    private static void SetIcon(Button? button, string sprite)
    {
        var image = button?.GetComponent<Image>();
        if (image != null)
        {
            image.SpriteName = sprite;
        }
    }
}
