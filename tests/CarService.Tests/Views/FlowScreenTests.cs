/*
 * Drives the title's loading bar, the settings panel and the advert cover as a player would meet
 * them: each test builds a screen with Create, sends GEMP events or presses buttons, and reads the
 * widgets back. Time moves only through Step, at a thirtieth of a second a frame, so anything that
 * moves gradually needs enough frames before it is checked. The settings test also swaps the
 * static AudioData.Settings and has to put it back.
 */
using CarService.Engine;

namespace CarService.Tests.Views;

/// <summary>The title's loading bar, the settings switches, and what covers the screen while an advert loads.</summary>
public sealed class FlowScreenTests : ViewFixture
{
    [Fact]
    public void The_loading_bar_follows_progress_and_reaches_it()
    {
        var bar = Create(TitleScreenView.Path).GetComponent<LoadingBar>()!;
        Step();

        // The message only sets where the bar is heading; 30 frames, one second, give the fill
        // time to arrive at 0.5 and the label at 50%.
        GEMP.Emit(GEMP.Events.UpdateLoadingProgress, new UpdateLoadingProgress_Message(0.5f));
        Step(30);
        Assert.Equal(0.5f, bar.Fill!.FillAmount, 3);
        Assert.Equal("50%", bar.Percent!.Value);

        GEMP.Emit(GEMP.Events.UpdateLoadingProgress, new UpdateLoadingProgress_Message(1f));
        Step(2);
        // Two frames after the jump from 0.5 to 1 the fill must still be on its way, which proves
        // that it glides instead of snapping.
        Assert.InRange(bar.Fill.FillAmount, 0.5f, 0.999f);
        Step(30);
        Assert.Equal(1f, bar.Fill.FillAmount, 3);
        Assert.Equal("100%", bar.Percent.Value);
    }

    /// <summary>
    /// NaN leaves the bar at its starting 0, -3 is held at 0 and 7 at 1.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(-3f, 0f)]
    [InlineData(7f, 1f)]
    public void Progress_outside_zero_to_one_is_clamped_or_ignored(float progress, float expected)
    {
        var bar = Create(TitleScreenView.Path).GetComponent<LoadingBar>()!;
        GEMP.Emit(GEMP.Events.UpdateLoadingProgress, new UpdateLoadingProgress_Message(progress));
        Step(60);

        Assert.Equal(expected, bar.Fill!.FillAmount, 3);
    }

    [Fact]
    public void A_destroyed_title_stops_listening()
    {
        var title = Create(TitleScreenView.Path);
        // The bar is fetched before the destroy so its Target can still be read afterwards; a
        // Target of 0 shows that the later message for 1 never reached it.
        var bar = title.GetComponent<LoadingBar>()!;
        title.Destroy();
        Step();

        GEMP.Emit(GEMP.Events.UpdateLoadingProgress, new UpdateLoadingProgress_Message(1f));
        Assert.Equal(0f, bar.Target);
    }

    [Fact]
    public void Settings_switches_flip_apply_and_save()
    {
        var before = AudioData.Settings;
        AudioData.Settings = new SavedSoundSettings(); // as the game runs: the switches live in the settings file
        try
        {
            SwitchesFlipApplyAndSave();
        }
        finally
        {
            // Runs even when an assertion fails, because the settings are static and would
            // otherwise leak into other tests. The two calls apply the restored music and sound
            // flags again.
            AudioData.Settings = before;
            AudioData.EnableMusic(before.EnableMusic);
            AudioData.EnableSFX(before.EnableSounds);
        }
    }

    // The word on a switch's state pill.
    private static string StateOf(Button button) =>
        button.Transform.Find(SettingsPanel.StateTag)!.GameObject.GetComponentInChildren<Text>()!.Value;

    private void SwitchesFlipApplyAndSave()
    {
        var panel = AllOf<SettingsPanel>(Create(StartScreenView.Path)).Single();
        Step();
        Assert.False(panel.Panel!.ActiveSelf);

        panel.Open!.Press();
        Assert.True(panel.Panel.ActiveSelf);

        panel.Music!.Press();
        panel.Sounds!.Press();
        panel.Vibration!.Press();
        // One press each has turned the three switches off, so they started on.
        Assert.False(DataManager.GameSettings!.EnableMusic);
        Assert.False(DataManager.GameSettings.EnableSounds);
        Assert.False(DataManager.GameSettings.EnableVibration);
        Assert.Equal("UI/MusicOff", panel.Music.GetComponent<Image>()!.SpriteName);
        Assert.Equal(SettingsPanel.OffText, StateOf(panel.Music));
        Assert.Equal(SettingsPanel.OffText, StateOf(panel.Vibration));

        string saved = File.ReadAllText(Path.Combine(Game.Folder, "gs.dat"));
        Assert.Contains("\"EnableMusic\": false", saved, StringComparison.Ordinal);

        // Only music is pressed again, so sounds staying off shows that the switches do not move
        // together.
        panel.Music.Press();
        Assert.True(DataManager.GameSettings.EnableMusic);
        Assert.Equal("UI/MusicOn", panel.Music.GetComponent<Image>()!.SpriteName);
        Assert.Equal(SettingsPanel.OnText, StateOf(panel.Music));
        Assert.Equal(SettingsPanel.OffText, StateOf(panel.Sounds));

        panel.Close!.Press();
        Assert.False(panel.Panel.ActiveSelf);
    }

    [Fact]
    public void The_advert_cover_takes_presses_anywhere_on_screen()
    {
        Create(ADLoadingScreenView.Path);
        Step();

        // The two points lie near opposite corners of the 720 by 1280 canvas, so a cover that left
        // the edges open would miss one.
        Assert.NotNull(EventSystem.Current!.Raycast(new System.Numerics.Vector2(30, 30)));
        Assert.NotNull(EventSystem.Current.Raycast(new System.Numerics.Vector2(700, 1260)));
    }
}
