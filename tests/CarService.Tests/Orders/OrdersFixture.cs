using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.Orders;

/// <summary>
/// The data side of <see cref="GameFixture"/> plus what the order screens need: the money ledger,
/// stand-in car templates (each with an animator, so its removal shows, and an entity), a scripted rewarded video,
/// recorded client events and tutorial reports, and captured log lines.
/// </summary>
public sealed class OrdersFixture : IDisposable
{
    private readonly GameFixture _game;
    private readonly Action<LogLevel, string> _previousSink;
    private readonly List<Action<string>> _pendingVideos = new();

    public OrdersFixture(int seed = 1)
    {
        _game = new GameFixture(seed);
        OrderHooks.Reset();
        GameManager.ResetStatics();
        ResourceManager.Init();
        foreach (var car in Balance.Cars.Values)
        {
            foreach (var type in car.Types)
            {
                string name = "Cars/" + type;
                if (!Templates.Exists(name))
                {
                    Templates.Register(name, parent =>
                    {
                        var go = new GameObject(name, parent);
                        go.AddComponent<Animator>();
                        go.CreateChild("door").AddComponent<CarPart>().Event = GEMP.Events.GOClientCar;
                        return go;
                    });
                }
            }
        }

        RewardedVideo.Request = callback => _pendingVideos.Add(callback);
        OrderHooks.DispatchClientEvent = e => ClientEvents.Add(e);
        GameManager.Tutorial = new RecordingTutorial(this);
        _previousSink = EngineLog.Sink;
        EngineLog.Sink = (_, line) => Logs.Add(line);
    }

    public Scene Scene => _game.Scene;

    public DataManager.PlayerPrefsDataObject Player => _game.Player;

    public DataManager.BaseDataObject Balance => _game.Balance;

    public List<OrderHooks.ClientEvent> ClientEvents { get; } = new();

    public List<OrderHooks.TutorialAction> TutorialReports { get; } = new();

    public List<string> Logs { get; } = new();

    public bool TutorialAllows { get; set; } = true;

    public bool GlobalTutorial
    {
        get => GameManager.IsGlobalTutorial;
        set => GameManager.IsGlobalTutorial = value;
    }

    /// <summary>Rewarded videos asked for and not answered yet.</summary>
    public int PendingVideos => _pendingVideos.Count;

    public int Money => ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, false);

    /// <summary>Answers the oldest rewarded video with <paramref name="code"/>.</summary>
    public void AnswerVideo(string code)
    {
        Assert.NotEmpty(_pendingVideos);
        var callback = _pendingVideos[0];
        _pendingVideos.RemoveAt(0);
        callback(code);
    }

    public void SetMoney(int amount)
    {
        int now = Money;
        if (amount > now)
        {
            ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, amount - now, false);
        }
        else
        {
            ResourceManager.SpendResourceByType(ResourceManager.ResourceType.MONEY, now - amount, true, false);
        }
    }

    /// <summary>Steps whole frames of 1/30 s until <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds * 30f);
        for (int i = 0; i < frames; i++)
        {
            Scene.Step(1f / 30f);
        }
    }

    public T Create<T>()
        where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        return go.AddComponent<T>();
    }

    public void Dispose()
    {
        EngineLog.Sink = _previousSink;
        OrderHooks.Reset();
        RewardedVideo.Reset();
        GameManager.ResetStatics();
        _game.Dispose();
    }

    /// <summary>An addressable part of a stand-in car, to see that placing a car initialises its entities.</summary>
    public sealed class CarPart : GEMPEntity
    {
    }

    /// <summary>A tutorial script that records the reported actions and answers as the test says.</summary>
    private sealed class RecordingTutorial : ITutorialScript
    {
        private readonly OrdersFixture _owner;

        public RecordingTutorial(OrdersFixture owner) => _owner = owner;

        public int StageCount => 0;

        public void CompleteTutorial()
        {
        }

        public bool CheckAvailableAction(string actionName)
        {
            _owner.TutorialReports.Add(Enum.Parse<OrderHooks.TutorialAction>(actionName));
            return _owner.TutorialAllows;
        }
    }
}
