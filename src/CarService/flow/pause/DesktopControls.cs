using CarService.Engine;

namespace CarService;

/// <summary>
/// The desktop player's controls around the game: Esc opens the pause panel (continue, settings,
/// quit) and Esc again continues; a minimised window pauses the same way; M mutes and unmutes; the
/// volumes, mute and the window's place and full-screen state are kept in "desktop-settings.json".
/// While paused the scene stands still (<see cref="Scene.Paused"/>: no timers, pours, routines or
/// animation), every sound is held, and a press in progress is let go so nothing stays held.
/// Installed into every scene the host runs.
/// </summary>
public static class DesktopControls
{
    private static Scene? _scene;
    private static PausePanelView.Parts? _parts;
    private static bool _panelOpen;
    private static bool _minimised;
    private static bool _settingsDirty;
    private static bool _lastFullscreen;

    /// <summary>The pause panel is showing.</summary>
    public static bool IsPanelOpen => _panelOpen;

    /// <summary>The game stands still (panel open or window minimised).</summary>
    public static bool IsPaused => _panelOpen || _minimised;

    /// <summary>Builds the pause panel into <paramref name="scene"/> and starts answering the keys there.</summary>
    public static void Install(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        _scene = scene;
        _panelOpen = false;
        if (scene.GetSystem<DesktopKeysSystem>() == null)
        {
            scene.AddSystem(new DesktopKeysSystem());
            scene.AddSystem(new HandCursorSystem());
        }

        TapRipple.EnsureIn(scene);

        EventSystem.Ensure(scene);
        _parts = PausePanelView.Build(scene);
        Wire(_parts);
        _lastFullscreen = Application.Window?.IsFullscreen ?? false;
        DesktopAudio.Apply(DesktopSettings.Current);
        scene.Paused = _minimised;
    }

    /// <summary>Subscribes to the host (once per run, after <see cref="Application.Reset"/>).</summary>
    public static void Attach()
    {
        _minimised = false;
        Application.SceneEntered += Install;
        Application.PauseChanged += OnMinimised;
        Application.Quitting += SaveOnExit;
    }

    public static void TogglePanel()
    {
        if (_panelOpen)
        {
            ClosePanel();
        }
        else
        {
            OpenPanel();
        }
    }

    public static void OpenPanel()
    {
        if (_panelOpen || _parts == null)
        {
            return;
        }

        _panelOpen = true;
        Hold(true);
        _parts.Root.SetActive(true);
        _parts.Menu.SetActive(true);
        _parts.Settings.SetActive(false);
    }

    public static void ClosePanel()
    {
        if (!_panelOpen || _parts == null)
        {
            return;
        }

        _panelOpen = false;
        _parts.Root.SetActive(false);
        SaveIfChanged();
        if (!_minimised)
        {
            Hold(false);
        }
    }

    /// <summary>Flips the mute, applies and saves it, and says so on a toast.</summary>
    public static void ToggleMute()
    {
        var settings = DesktopSettings.Current;
        settings.Muted = !settings.Muted;
        DesktopAudio.Apply(settings);
        RefreshSettingsCard();
        ToastMgr.Show(settings.Muted ? "已关闭音乐音效 (按 M 打开)" : "已打开音乐音效", null);
        _settingsDirty = true;
        SaveIfChanged();
    }

    /// <summary>Called every frame by the keys system: a full-screen switch (F11, Alt+Enter) is saved at once.</summary>
    internal static void NoteWindow()
    {
        bool fullscreen = Application.Window?.IsFullscreen ?? false;
        if (fullscreen != _lastFullscreen)
        {
            _lastFullscreen = fullscreen;
            _settingsDirty = true;
            SaveIfChanged();
        }
    }

    private static void OnMinimised(bool minimised)
    {
        _minimised = minimised;
        InputTrace.NoteWithGameTime(minimised ? "minimised" : "restored");
        if (minimised)
        {
            Hold(true);
        }
        else if (!_panelOpen)
        {
            Hold(false);
        }
    }

    private static void Hold(bool hold)
    {
        if (_scene == null)
        {
            return;
        }

        if (hold && !_scene.Paused)
        {
            // Let go of whatever the pointer holds: the pressed button hears its release now (a pour stops),
            // the press ends for the game's input, and the player's own release later is not a tap.
            _scene.GetSystem<EventSystem>()?.CancelPress();
            Input.CancelPress();
        }

        _scene.Paused = hold;
        AudioSystem.For(_scene).HoldAll(hold);
    }

    private static void Wire(PausePanelView.Parts parts)
    {
        parts.Continue.OnClick.AddListener(ClosePanel);
        parts.Quit.OnClick.AddListener(() =>
        {
            SaveIfChanged();
            Application.Quit();
        });
        parts.OpenSettings.OnClick.AddListener(() =>
        {
            RefreshSettingsCard();
            parts.Menu.SetActive(false);
            parts.Settings.SetActive(true);
        });
        parts.SettingsDone.OnClick.AddListener(() =>
        {
            parts.Settings.SetActive(false);
            parts.Menu.SetActive(true);
            SaveIfChanged();
        });
        parts.Mute.OnClick.AddListener(ToggleMute);
        parts.Music.OnValueChanged.AddListener(v => SetVolume(music: true, v));
        parts.Effects.OnValueChanged.AddListener(v => SetVolume(music: false, v));
    }

    /// <summary>Sets the music or effects volume (0..1) and applies it; written to the settings file when its panel closes.</summary>
    public static void SetVolume(bool music, float value)
    {
        var settings = DesktopSettings.Current;
        if (music)
        {
            settings.MusicVolume = value;
        }
        else
        {
            settings.EffectsVolume = value;
        }

        DesktopAudio.Apply(settings);
        _settingsDirty = true;
    }

    private static void RefreshSettingsCard()
    {
        if (_parts == null)
        {
            return;
        }

        var settings = DesktopSettings.Current;
        _parts.Music.SetValueWithoutNotify(settings.MusicVolume);
        _parts.Effects.SetValueWithoutNotify(settings.EffectsVolume);
        _parts.MuteLabel.Value = settings.Muted ? "音乐音效：关 (M)" : "音乐音效：开 (M)";
    }

    /// <summary>Writes the settings file when something changed since the last write.</summary>
    internal static void SaveIfChanged()
    {
        if (!_settingsDirty)
        {
            return;
        }

        _settingsDirty = false;
        Save();
    }

    private static void SaveOnExit()
    {
        if (Application.Window is { } window)
        {
            var p = window.Placement;
            var settings = DesktopSettings.Current;
            if (p.Width > 0 && p.Height > 0)
            {
                settings.WindowX = p.X;
                settings.WindowY = p.Y;
                settings.WindowWidth = p.Width;
                settings.WindowHeight = p.Height;
            }

            settings.Fullscreen = p.Fullscreen;
        }

        Save();
    }

    private static void Save()
    {
        if (string.IsNullOrEmpty(Application.PersistentDataPath))
        {
            return;
        }

        var settings = DesktopSettings.Current;
        settings.Fullscreen = Application.Window?.IsFullscreen ?? settings.Fullscreen;
        if (!settings.Save(Application.PersistentDataPath, out var error))
        {
            EngineLog.Warning($"The desktop settings could not be saved: {error}");
        }
    }

    /// <summary>Forgets the scene and state (tests, a new run).</summary>
    public static void Reset()
    {
        _scene = null;
        _parts = null;
        _panelOpen = false;
        _minimised = false;
        _settingsDirty = false;
    }
}
