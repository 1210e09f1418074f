namespace CarService;

// Game flow, resources, timers and sound.

public sealed class GamePause_Message
{
    public bool IsPaused;

    public GamePause_Message(bool isPaused)
    {
        IsPaused = isPaused;
    }
}

/// <summary>The result of a mini-game: the money and stars it earned.</summary>
public sealed class PlayerCompleteLevel_Message : GEMPBaseMessage
{
    public int TotalReward;
    public int StarsReward;

    public PlayerCompleteLevel_Message(int totalReward, int starsReward)
        : base(GEMP.Events.PlayerCompleteLevel)
    {
        TotalReward = totalReward;
        StarsReward = starsReward;
    }
}

public sealed class UpdateLoadingProgress_Message
{
    /// <summary>0..1.</summary>
    public float Progress;

    public UpdateLoadingProgress_Message(float progress)
    {
        Progress = progress;
    }
}

/// <summary>The running mini-game builds its level.</summary>
public sealed class GenerateLevel_Message : GEMPBaseMessage
{
    public GenerateLevel_Message()
        : base(GEMP.Events.GenerateLevel)
    {
    }
}

public sealed class AddInstantCurrency_Message
{
    public ResourceManager.ResourceType Type;
    public int Count;

    public AddInstantCurrency_Message(ResourceManager.ResourceType type, int count)
    {
        Type = type;
        Count = count;
    }
}

public sealed class ADAdd2XIncome_Message
{
}

public sealed class ContinueGameAfterFail_Message
{
}

/// <summary>A resource amount changed.</summary>
public sealed class UpdateResource_Message
{
    public ResourceManager.ResourceType Type;

    /// <summary>The amount now held in the set that changed.</summary>
    public int Count;

    /// <summary>The change is pending in an open transaction.</summary>
    public bool Transaction;
    public bool IsAdd;

    public UpdateResource_Message(ResourceManager.ResourceType type, int count, bool transaction, bool isAdd)
    {
        Type = type;
        Count = count;
        Transaction = transaction;
        IsAdd = isAdd;
    }
}

public sealed class AddResource_Message
{
    public ResourceManager.ResourceType Type;
    public int Count;

    public AddResource_Message(ResourceManager.ResourceType type, int count)
    {
        Type = type;
        Count = count;
    }
}

public sealed class SpendResource_Message
{
    public ResourceManager.ResourceType Type;
    public int Count;

    public SpendResource_Message(ResourceManager.ResourceType type, int count)
    {
        Type = type;
        Count = count;
    }
}

/// <summary>Asks the timer service for a timer that emits <see cref="Event"/> with <see cref="data"/> when it ends.</summary>
public sealed class SetTimer_Message
{
    public TimerManager.TimersType TimerType;

    /// <summary>Seconds until the timer ends.</summary>
    public float DelayTime;

    /// <summary>Seconds between ticks.</summary>
    public float TriggeredTime;
    public GEMP.Events Event;
    public object? data;

    /// <summary>The timer runs while the game is paused.</summary>
    public bool IgnorePause;

    public SetTimer_Message(TimerManager.TimersType timerType, float delayTime, bool ignorePause, GEMP.Events @event, object? data, float triggeredTime = 0f)
    {
        TimerType = timerType;
        DelayTime = delayTime;
        IgnorePause = ignorePause;
        Event = @event;
        this.data = data;
        TriggeredTime = triggeredTime;
    }
}

public sealed class RemoveTimer_Message
{
    public int TimerId;

    public RemoveTimer_Message(int timerId)
    {
        TimerId = timerId;
    }
}

public sealed class TimerAdded_Message
{
    public int TimerId;
    public TimerManager.TimersType TimerType;

    /// <summary>The timer's event and data.</summary>
    public GEMPMessage Message;

    public TimerAdded_Message(int timerId, TimerManager.TimersType timerType, GEMPMessage message)
    {
        TimerId = timerId;
        TimerType = timerType;
        Message = message;
    }
}

public sealed class TimerTick_Message
{
    public int TimerId;

    /// <summary>0..1.</summary>
    public float NormalizedValue;

    public TimerTick_Message(int timerId, float normalizedValue)
    {
        TimerId = timerId;
        NormalizedValue = normalizedValue;
    }
}

/// <summary>Addressed to the sound player of one scene object, by its instance id.</summary>
public sealed class SoundPlay_Message
{
    public int ObjectId;
    public AudioData.SoundEffect SoundEffect;
    public SFXEntity.SoundEventType SoundEventType;

    /// <summary>-1 lets the clip lookup pick.</summary>
    public int TrackNumber;
    public float Volume;
    public int LoopCount;

    public SoundPlay_Message(int objectId, AudioData.SoundEffect soundEffect, SFXEntity.SoundEventType soundEventType = SFXEntity.SoundEventType.Play, int trackNumber = -1, float volume = 1f, int loopCount = 0)
    {
        ObjectId = objectId;
        SoundEffect = soundEffect;
        SoundEventType = soundEventType;
        TrackNumber = trackNumber;
        Volume = volume;
        LoopCount = loopCount;
    }
}
