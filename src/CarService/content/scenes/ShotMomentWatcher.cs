using CarService.Engine;

namespace CarService;

/// <summary>
/// Part of a "&lt;mini-game&gt;@&lt;moment&gt;" launcher: waits for the moment to begin, optionally
/// stops the autoplay bot there (so it neither collects a reward nor presses on), and ends the run
/// <see cref="Delay"/> seconds later through <see cref="Application.Quit"/>; the host then saves the
/// <c>--screenshot</c> of that frame. It only reads the scene; the bot plays through the pointer.
/// </summary>
public sealed class ShotMomentWatcher : Component
{
    /// <summary>Logged when the run ends on the moment ("shot moment: NAME").</summary>
    public string MomentName = string.Empty;

    public Func<Scene, bool>? Begins;

    public bool StopBot;

    public float Delay;

    /// <summary>Keeps a big native advert open for the shot (the result with its advert), instead of closing it.</summary>
    public bool KeepAdverts;

    private bool _begun;
    private bool _ended;
    private float _left;

    /// <summary>True once the moment has begun.</summary>
    public bool HasBegun => _begun;

    /// <summary>True once the run was ended on the moment.</summary>
    public bool HasEnded => _ended;

    protected override void Update()
    {
        if (!_begun)
        {
            if (Begins == null || !Begins(Scene))
            {
                return;
            }

            _begun = true;
            _left = Delay;
            if (StopBot && Scene.Find(AutoplayBot.ObjectName) is { } bot)
            {
                bot.SetActive(false);
            }
        }

        _left -= Time.DeltaTime;

        // A placeholder advert over the screen is not the moment: the shot waits until it has closed,
        // and closes a big native panel with its close button, as a player would.
        if (ChannelBridge.Local is { } bridge)
        {
            if (bridge.Panel.IsFullScreenOpen)
            {
                return;
            }

            if (bridge.Panel.BigNativeVisible && !KeepAdverts)
            {
                var close = AdvertPlaceholderView.BigNativeClose.Center;
                Input.Enqueue(PointerEventKind.Down, close);
                Input.Enqueue(PointerEventKind.Up, close);
                return;
            }
        }

        if (_left <= 0f && !_ended)
        {
            _ended = true;
            EngineLog.Info("shot moment: " + MomentName);
            Application.Quit();
        }
    }
}
