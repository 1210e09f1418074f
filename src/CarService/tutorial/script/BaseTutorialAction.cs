namespace CarService;

/// <summary>A small scripted step a tutorial stage runs at its start or its end.</summary>
public abstract class BaseTutorialAction
{
    public abstract void Execute();
}

/// <summary>Hides the finger hint.</summary>
public sealed class TutorialActionDeactivateTutorialFinger : BaseTutorialAction
{
    public override void Execute() => new TutorialHintSetActive_Message(false).Emit();
}

/// <summary>Emits one event with no data.</summary>
public sealed class TutorialActionEmitGEMPEvent : BaseTutorialAction
{
    public GEMP.Events EventToTrigger;

    public override void Execute() => GEMP.Emit(EventToTrigger, null);
}

/// <summary>Shows or hides every entity of each listed identifier, in order.</summary>
public sealed class TutorialActionSetActive : BaseTutorialAction
{
    public EntityState[] Entities = Array.Empty<EntityState>();

    public override void Execute()
    {
        for (int i = 0; i < Entities.Length; i++)
        {
            GempWrapper.SetActive(Entities[i].Entity, Entities[i].IsActive);
        }
    }

    public readonly record struct EntityState(GEMP.Events Entity, bool IsActive);
}

/// <summary>Jumps scroll views to a position (0..1).</summary>
public sealed class TutorialActionSetScrollPosition : BaseTutorialAction
{
    public ScrollPosition[] Entities = Array.Empty<ScrollPosition>();

    public override void Execute()
    {
        for (int i = 0; i < Entities.Length; i++)
        {
            new UISetScrollSection_Message(Entities[i].Entity, -1, true, Entities[i].NormalizedPosition).Emit();
        }
    }

    public readonly record struct ScrollPosition(GEMP.Events Entity, float NormalizedPosition);
}

/// <summary>Changes the screen to the target, sending the listed events with the change.</summary>
public sealed class TutorialActionSwitchScreen : BaseTutorialAction
{
    public enum Screen
    {
        UIStartScreen = 0,
    }

    public Screen TargetScreen = Screen.UIStartScreen;

    public GEMP.Events[] EventsToSend = Array.Empty<GEMP.Events>();

    public override void Execute()
    {
        if (!Enum.TryParse(TargetScreen.ToString(), out GEMP.Events target))
        {
            return;
        }

        var messages = new GEMPBaseMessage[EventsToSend.Length];
        for (int i = 0; i < EventsToSend.Length; i++)
        {
            messages[i] = MessageToSend.For(EventsToSend[i]);
        }

        GempWrapper.ChangeUIState(target, messages);
    }

    /// <summary>A bare message carrying one event (made only through <see cref="For"/>: it is named after no event).</summary>
    public sealed class MessageToSend : GEMPBaseMessage
    {
        private MessageToSend(GEMP.Events e)
            : base(e)
        {
        }

        public static MessageToSend For(GEMP.Events e) => new(e);
    }
}

/// <summary>Points the finger at one element (a tap hint), for targets that are not tutorial anchors.</summary>
public sealed class TutorialActionClickTutorialFinger : BaseTutorialAction
{
    public GEMP.Events Entity = GEMP.Events.UIGlobalTutorialPivot;

    public int CustomId = -1;

    public override void Execute() => GempWrapper.ClickTutorialFinger(Entity, CustomId);
}

/// <summary>Puts a mini-game at the head of the order on offer (the station just bought is tried first).</summary>
public sealed class TutorialActionChangeFirstMiniGame : BaseTutorialAction
{
    public int MiniGameId;

    public override void Execute() => new ChangeFirstMinigameTo_Message(MiniGameId).Emit();
}
