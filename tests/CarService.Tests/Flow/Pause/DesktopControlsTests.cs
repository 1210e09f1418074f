/*
 * Drives the desktop pause panel, mute key and window pause on a small scene with one button and
 * an input manager, one 1/30 s frame at a time. The state under test is largely static (event bus,
 * pointer queue, settings, controls), so the constructor resets it before building and Dispose
 * resets it again. A test queues input, calls Step so the scene reads it, then checks the pause
 * flags, the saved settings or the input messages the recorder heard.
 */
using System.Numerics;
using CarService.Engine;
using CarService.Tests.Flow.Input;
using PointerInput = CarService.Engine.Input;

namespace CarService.Tests.Flow.Pause;

/// <summary>Esc's pause panel, the mute key and the settings they keep, on a small scene with the game's input manager.</summary>
public sealed class DesktopControlsTests : IDisposable
{
    /// <summary>
    /// A real folder of its own, since the mute test reads the settings back from disk; Dispose
    /// deletes it.
    /// </summary>
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("desktop-controls");
    private readonly Scene _scene = new("desktop controls test");
    private readonly InputRecorder _recorder = new();
    private readonly Button _held;

    public DesktopControlsTests()
    {
        // The resets come before anything is built or subscribed, so they clear what an earlier
        // test left without wiping what this one sets up.
        GEMP.ClearAllEvents();
        PointerInput.Reset();
        Time.Reset();
        Application.Reset();
        // Set after Application.Reset and before the controls are installed, so settings are saved
        // in the temporary folder.
        Application.PersistentDataPath = _data.FullName;
        DesktopSettings.Current = new DesktopSettings();
        DesktopControls.Reset();
        Scene.Active = _scene;
        _scene.AddSystem(new InputSystem());
        EventSystem.Ensure(_scene);
        GEMP.AddAllInterfaceListeners(_recorder);
        new GameObject(_scene, "InputManager", null).AddComponent<InputManager>();
        var canvas = UIFactory.Canvas("Game");
        var root = ViewKit.Group("Root", canvas.Transform, new Vector2(360, 640), new Vector2(720, 1280)).Transform;
        // A press at (360, 1000) lands on this button; one at (360, 200) is 800 away and misses
        // its 200 x 100 box.
        _held = ViewKit.Btn("Fill", root, "UI/ButtonGreen", new Vector2(360, 1000), new Vector2(200, 100), null);
        DesktopControls.Install(_scene);
        Step();
    }

    public void Dispose()
    {
        _scene.Clear();
        DesktopControls.Reset();
        GEMP.ClearAllEvents();
        PointerInput.Reset();
        Application.Reset();
        _data.Delete(true);
    }

    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _scene.Step(1f / 30f);
        }
    }

    /// <summary>
    /// The input messages heard so far, joined in order, so one comparison checks both their kinds
    /// and their sequence, as in "DOWN NONE".
    /// </summary>
    private string Types => string.Join(" ", _recorder.Messages.Select(m => m.InputType));

    [Fact]
    public void Esc_lets_go_of_a_held_button_and_stands_the_game_still_until_Esc_again()
    {
        // The press stays down with no release queued, so the button is still held when Esc
        // arrives.
        PointerInput.Enqueue(PointerEventKind.Down, new Vector2(360, 1000));
        Step(3);
        Assert.True(_held.IsHeld);

        PointerInput.EnqueueKey(KeyCode.Escape);
        Step();
        Assert.True(DesktopControls.IsPanelOpen);
        Assert.True(_scene.Paused);
        Assert.False(_held.IsHeld);

        // Under the panel: the release, and a whole tap, reach nothing of the game.
        PointerInput.Enqueue(PointerEventKind.Up, new Vector2(360, 1000));
        // This tap misses the button, so without the pause it would add DOWN and CLICK, as the
        // same tap does at the end of the test.
        PointerInput.Enqueue(PointerEventKind.Down, new Vector2(360, 200));
        PointerInput.Enqueue(PointerEventKind.Up, new Vector2(360, 200));
        Step(4);
        Assert.Equal("DOWN", Types);

        PointerInput.EnqueueKey(KeyCode.Escape);
        Step(2); // the frame that reads Esc is still a paused one
        Assert.False(DesktopControls.IsPanelOpen);
        Assert.False(_scene.Paused);
        Assert.Equal("DOWN NONE", Types); // the press held before the pause ends, without a tap

        PointerInput.Enqueue(PointerEventKind.Down, new Vector2(360, 200));
        PointerInput.Enqueue(PointerEventKind.Up, new Vector2(360, 200));
        Step(2);
        Assert.Equal("DOWN NONE DOWN CLICK", Types);
    }

    [Fact]
    public void M_mutes_and_unmutes_and_the_choice_is_saved_beside_the_game_settings()
    {
        PointerInput.EnqueueKey(KeyCode.M);
        Step();
        Assert.True(DesktopSettings.Current.Muted);
        Assert.Equal(0f, AudioData.MusicMixer.Trim);
        // Loading from the folder again proves the choice reached the disk, not just the settings
        // in memory.
        Assert.True(DesktopSettings.Load(_data.FullName, out _).Muted);

        PointerInput.EnqueueKey(KeyCode.M);
        Step();
        Assert.False(DesktopSettings.Load(_data.FullName, out _).Muted);
        Assert.Equal(1f, AudioData.SFXMixer.Trim);
    }

    [Fact]
    public void A_minimised_window_pauses_the_game_and_it_resumes_where_it_was()
    {
        // Attached first, so that the pause raised next reaches the controls. This pause must stop
        // the scene without opening the panel.
        DesktopControls.Attach();
        Application.RaisePause(true);
        Assert.True(_scene.Paused);
        Assert.False(DesktopControls.IsPanelOpen);
        Application.RaisePause(false);
        Assert.False(_scene.Paused);

        // Minimised with the panel open: restoring keeps the panel and the pause.
        PointerInput.EnqueueKey(KeyCode.Escape);
        Step();
        Application.RaisePause(true);
        Application.RaisePause(false);
        Assert.True(_scene.Paused);
        Assert.True(DesktopControls.IsPanelOpen);
    }

    [Fact]
    public void A_steady_frame_with_the_pointer_over_a_button_allocates_nothing()
    {
        PointerInput.Enqueue(PointerEventKind.Move, new Vector2(360, 1000));
        Step(10);
        // Makes sure the pointer really is over the button; otherwise the zero measured below
        // would prove nothing.
        Assert.True(PointerInput.WantsHandCursor);
        // Read after ten warm-up frames, so first-time allocations are left out. The counter
        // covers this thread alone, so tests running on other threads don't disturb it.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        Step(10);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }
}
