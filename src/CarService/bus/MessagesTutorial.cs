/*
 * Carries tutorial progress and the settings of the finger hint as plain data, with no checks in
 * the constructors. The hint's visibility, movement and animation messages fix their own event
 * through GEMPBaseMessage; the stage, init and pattern messages hold no event. Flags are
 * independent of each other, so contradictory combinations can be built and reach the handler.
 */
using System.Numerics;

namespace CarService;

// Tutorial script and finger hints.

public sealed class TutorialInit_Message
{
}

public sealed class TutorialStage_Message
{
    /// <summary>
    /// Nothing makes the dictionary hold an entry for each kind, so a lookup must allow for a
    /// missing key.
    /// </summary>
    public Dictionary<TutorialStage_MessageType, int> Values;

    public TutorialStage_Message(Dictionary<TutorialStage_MessageType, int> values)
    {
        Values = values;
    }

    public enum TutorialStage_MessageType
    {
        WalkCellCount = 0,
        SwipeUpCount = 1,
        CompleteLevelCount = 2,
        /// <summary>
        /// Equals the number of entries above it (0, 1 and 2), so a new entry goes before it and
        /// this value grows by one.
        /// </summary>
        _Lenght = 3,
    }
}

public sealed class TutorialHintSetActive_Message : GEMPBaseMessage
{
    public bool IsActive;

    public TutorialHintSetActive_Message(bool isActive)
        : base(GEMP.Events.TutorialHintSetActive)
    {
        IsActive = isActive;
    }
}

public sealed class TutorialHintSetMovePosition_Message : GEMPBaseMessage
{
    public Vector3 Start;
    public Vector3 End;
    /// <summary>
    /// One flag covers both Start and End; the two cannot use different coordinate spaces.
    /// </summary>
    public bool IsWorldCoordinate;
    public bool IsDragAnimation;

    public TutorialHintSetMovePosition_Message(Vector3 start, Vector3 end, bool isWorldCoordinate, bool isDragAnimation)
        : base(GEMP.Events.TutorialHintSetMovePosition)
    {
        Start = start;
        End = end;
        IsWorldCoordinate = isWorldCoordinate;
        IsDragAnimation = isDragAnimation;
    }
}

public sealed class StartTutorialHintAnimation_Message : GEMPBaseMessage
{
    /// <summary>
    /// Declared first but filled from the last argument: (true, false, false, true) gives drag plus
    /// move-between, with hold and click false.
    /// </summary>
    public bool IsMoveBetween;
    public bool IsDragAnimation;
    public bool IsHoldAnimation;
    public bool IsClickAnimation;

    // Note the argument order: drag, hold, click, move-between.
    public StartTutorialHintAnimation_Message(bool isDragAnimation, bool isHoldAnimation, bool isClickAnimation, bool isMoveBetween)
        : base(GEMP.Events.StartTutorialHintAnimation)
    {
        IsDragAnimation = isDragAnimation;
        IsHoldAnimation = isHoldAnimation;
        IsClickAnimation = isClickAnimation;
        IsMoveBetween = isMoveBetween;
    }
}

public sealed class TutorialHintInfinityPattern_Message
{
    public bool MoveByPatternAtStartPosition;
    public bool MoveByPatternAtEndPosition;

    public TutorialHintInfinityPattern_Message(bool moveByPatternAtStartPosition, bool moveByPatternAtEndPosition)
    {
        MoveByPatternAtStartPosition = moveByPatternAtStartPosition;
        MoveByPatternAtEndPosition = moveByPatternAtEndPosition;
    }
}

public sealed class ChangeTutorialStage_Message
{
    public int StagelId;

    public ChangeTutorialStage_Message(int stagelId)
    {
        StagelId = stagelId;
    }
}
