using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The tutorial hand: taps, holds, drags between two points, walks a chain of points or circles in a
/// figure-of-eight over the screens, driven only by bus messages (the finger commands of
/// <see cref="GempWrapper"/> make the elements report where they are, then start the animation).
/// Points are screen positions in canvas pixels; the hand's fingertip is placed on them. Nothing of the
/// hint catches the pointer, so the player can press what it points at. Created once by the factory and
/// kept for the whole run; hidden and shown with <c>TutorialHintSetActive</c>.
/// </summary>
public sealed partial class TutorialFingerHintManager : Component, ITutorialFingerHintSetup,
    ITutorialHintSetActive, ITutorialHintSetMovePosition, ISetTutorialHintStartPosition, ISetTutorialHintEndPosition,
    IStartTutorialHintAnimation, ITutorialHintInfinityPattern, ISetTutorialHintMovePatternPositions
{
    // Mode flags.
    private bool _moveBetween;
    private bool _movePattern;
    private bool _isDrag;
    private bool _isHold;
    private bool _isClick;
    private bool _moveByPatternAtStartPosition;
    private bool _moveByPatternAtEndPosition;

    // Points, in screen pixels.
    private Vector3 _startPosition;
    private Vector3 _endPosition;
    private List<Vector3>? _patternsPosition;
    private int _movePatternCurrentPositionIndex;
    private int _movePatternNextPositionIndex;
#pragma warning disable IDE1006 // kept as the game's documents write it
    private bool _PatternEndPositionReached;
#pragma warning restore IDE1006

    // A pattern whose animation has started: the next pattern point begins a new chain.
    private bool _patternStarted;

    // Phase counters, each 0..1.
    private float _currentDelayPosition;
    private float _currentFadeOutPosition;
    private float _currentStartPosition;
    private float _currentMovePosition;
    private float _currentFinishPosition;
    private float _currentFadeInPosition;

    // Figure-of-eight.
    private Func<float, Vector3>? _movingPattern;
    private float _currentPatternStep;
    private int _patternRepeatCount;

    private Camera? _mainCamera;
    private bool _isInited;
    private float _trailHintValue = 1f;
    private Func<float, Vector3>? _figureOfEight;

    /// <summary>The pointing hand; its pivot is the fingertip.</summary>
    public Image? HandImage { get; set; }

    /// <summary>The ring that pulses under the fingertip on a press (optional).</summary>
    public Image? ClickImage { get; set; }

    /// <summary>The streak behind a moving hand, filled from the fingertip back (optional).</summary>
    public Image? TrailImage { get; set; }

    /// <summary>The element that carries the hand, the ring and the trail to the point shown.</summary>
    public RectTransform? Pointer { get; set; }

    public float TrailMaxAlphaValue { get; set; } = 0.85f;

    /// <summary>Speed of the hand appearing and disappearing (phase units per second).</summary>
    public float FadeOutAnimatioSpeed { get; set; } = 4f;

    public float ClickAnimationSpeed { get; set; } = 3f;

    public float MoveAnimationSpeed { get; set; } = 1f;

    public float ReleaseAnimationSpeed { get; set; } = 3f;

    /// <summary>Kept for the designer; the hand uses <see cref="FadeOutAnimatioSpeed"/> both ways.</summary>
    public float FadeInAnimationSpeed { get; set; } = 4f;

    public float DelayAnimationSpeed { get; set; } = 2f;

    public float TrailAnimationSpeed { get; set; } = 1f;

    /// <summary>Half width of the figure-of-eight, in canvas pixels.</summary>
    public float InfinityXScale { get; set; } = 70f;

    /// <summary>Height of each loop of the figure-of-eight, in canvas pixels.</summary>
    public float InfinityYScale { get; set; } = 45f;

    public float InfinitySpeed { get; set; } = 0.6f;

    public int InfinityRepeatCount { get; set; } = 2;

    /// <summary>Thickness of the trail streak, in canvas pixels.</summary>
    public float TrailThickness { get; set; } = 34f;

    /// <summary>
    /// Fixed screen points of the global tutorial's stages 1 and 7, in a 1080x1920 layout frame (scaled to
    /// the canvas when used): at those stages every start and end point is replaced by the stage's point.
    /// </summary>
    public Vector2 StageOnePoint { get; set; } = new(726.8f, 450f);

    public Vector2 StageSevenPoint { get; set; } = new(900f, 1600f);

    public Vector3 StartPosition => _startPosition;

    public Vector3 EndPosition => _endPosition;

    public int PatternPointCount => _patternsPosition?.Count ?? 0;

    /// <summary>How much of the trail is cut away, 0 (all shown) to 1 (none).</summary>
    public float TrailHintValue => _trailHintValue;

    public bool IsInited => _isInited;

    /// <summary>Subscribes to the bus and remembers the main camera; runs once.</summary>
    public void Init()
    {
        if (_isInited)
        {
            return;
        }

        _isInited = true;
        _mainCamera = Camera.Main;
        GEMP.AddAllInterfaceListeners(this);
    }

    public void I_TutorialHintSetActive(object? data)
    {
        if (data is not TutorialHintSetActive_Message m)
        {
            return;
        }

        if (!m.IsActive)
        {
            GameObject.SetActive(false);
            return;
        }

        GameObject.SetActive(true);
        SetAllCounters(0f);
        SetHandAlpha(0f);
        SetClickAlpha(0f);
        SetTrail(1f, 0f);
    }

    public void I_TutorialHintSetMovePosition(object? data)
    {
        if (data is not TutorialHintSetMovePosition_Message m)
        {
            return;
        }

        _moveBetween = true;
        _startPosition = m.IsWorldCoordinate ? WorldToScreen(m.Start) : m.Start;
        _endPosition = m.IsWorldCoordinate ? WorldToScreen(m.End) : m.End;
        PlaceHand(_startPosition);
        _isDrag = m.IsDragAnimation;
        OrientTrail(_startPosition, _endPosition);
        SetTrail(1f, 0f);
    }

    public void I_SetTutorialHintStartPosition(object? data)
    {
        if (data is Vector3 p)
        {
            _startPosition = StagePoint(p);
        }
    }

    public void I_SetTutorialHintEndPosition(object? data)
    {
        if (data is Vector3 p)
        {
            _endPosition = StagePoint(p);
        }
    }

    public void I_SetTutorialHintMovePatternPositions(object? data)
    {
        if (data is not Vector3 p)
        {
            return;
        }

        _patternsPosition ??= new List<Vector3>();
        if (_patternStarted)
        {
            // A new chain: the points of the hint shown before would otherwise be walked again.
            _patternStarted = false;
            _patternsPosition.Clear();
            _movePatternCurrentPositionIndex = 0;
            _movePatternNextPositionIndex = 0;
            _currentMovePosition = 0f;
            _PatternEndPositionReached = false;
        }

        _patternsPosition.Add(p);
    }

    public void I_StartTutorialHintAnimation(object? data)
    {
        if (data is not StartTutorialHintAnimation_Message m)
        {
            return;
        }

        _moveBetween = m.IsMoveBetween;
        _movePattern = !m.IsMoveBetween;
        _patternStarted = _movePattern;
        _isDrag = m.IsDragAnimation;
        _isHold = m.IsHoldAnimation;
        _isClick = m.IsClickAnimation;
        TrailImage?.GameObject.SetActive(!_isHold && !_isClick);
        OrientTrail(_startPosition, _endPosition);
        SetTrail(1f, 0f);
    }

    public void I_TutorialHintInfinityPattern(object? data)
    {
        if (data is not TutorialHintInfinityPattern_Message m)
        {
            return;
        }

        _movingPattern = _figureOfEight ??= FigureOfEight;
        _moveByPatternAtStartPosition = m.MoveByPatternAtStartPosition;
        _moveByPatternAtEndPosition = m.MoveByPatternAtEndPosition;
        _currentPatternStep = 0f;
        _patternRepeatCount = 0;
    }

    /// <summary>The figure-of-eight offset at step <paramref name="t"/> (0..1), in canvas pixels.</summary>
    public static Vector3 FigureOfEightOffset(float t, float xScale, float yScale)
    {
        float s;
        float sign;
        if (t < 0.25f)
        {
            s = 4f * t;
            sign = 1f;
        }
        else if (t < 0.5f)
        {
            s = 1f - (4f * (t - 0.25f));
            sign = -1f;
        }
        else if (t < 0.75f)
        {
            s = -4f * (t - 0.5f);
            sign = 1f;
        }
        else
        {
            s = (4f * (t - 0.75f)) - 1f;
            sign = -1f;
        }

        return new Vector3(s * xScale, sign * MathF.Sin(MathF.PI * MathF.Abs(s)) * yScale, 0f);
    }

    protected override void Awake() => Init();

    protected override void OnDestroy()
    {
        if (_isInited)
        {
            _isInited = false;
            GEMP.RemoveAllInterfaceListeners(this);
        }
    }

    private Vector3 FigureOfEight(float t) => FigureOfEightOffset(t, InfinityXScale, InfinityYScale);

    private void SetAllCounters(float value)
    {
        _currentDelayPosition = value;
        _currentFadeOutPosition = value;
        _currentStartPosition = value;
        _currentMovePosition = value;
        _currentFinishPosition = value;
        _currentFadeInPosition = value;
    }

    private Vector3 WorldToScreen(Vector3 world)
    {
        var camera = _mainCamera != null && !_mainCamera.IsDestroyed ? _mainCamera : Camera.Main;
        return camera != null ? camera.WorldToScreenPoint(world) : world;
    }

    /// <summary>The global tutorial's stages 1 and 7 point at fixed places of the screen.</summary>
    private Vector3 StagePoint(Vector3 p)
    {
        if (!GameManager.IsGlobalTutorial)
        {
            return p;
        }

        int stage = DataManager.PlayerData.TutorialStage;
        return stage switch
        {
            1 => LayoutToScreen(StageOnePoint),
            7 => LayoutToScreen(StageSevenPoint),
            _ => p,
        };
    }
}
