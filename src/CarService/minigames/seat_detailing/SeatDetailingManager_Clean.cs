/*
 * Runs the cleaning phase: pointer input carries the vacuum wand, and a ray from its nozzle finds
 * the point of the seat to clean. I_PlayerInput takes, moves or lets go of the wand, then
 * CleanUnderNozzle hands the stroke between two hits to the cleaning system. That system reports
 * the cleaned share by message, and I_SeatCleanPercentUpdated shows it and ends the level once it
 * passes the configured limit. Input and reports count only in the Cleaning state, which
 * ToCleaning sets after a correct mix.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

public sealed partial class SeatDetailingManager
{
    public const string CleanedFormat = "已清洁 {0}%";

    /// <summary>The plane the wand moves in: normal (0, 0, 1) through (0, 0, −9.65).</summary>
    public const float CleanerPlaneZ = -9.65f;

    /// <summary>A nozzle hit must move farther than this (world units) from the last one to clean.</summary>
    public const float MinStroke = 0.01f;

    /// <summary>
    /// Filled once with entries 0 to 100, so the index is the whole percent and no string is
    /// formatted during play.
    /// </summary>
    private static readonly string[] CleanedTexts = BuildCleanedTexts();
    private readonly List<Collider2D> _hits = new();
    private VacumCleaner? _cleaner;
    private bool _gunPicked;
    private Vector3 _cleanerOffsetPos;
    private Vector3 _lastInputPosition;
    private Vector2 _lastInputUV;
    /// <summary>
    /// False from pick-up until the nozzle first hits the seat; otherwise the first stroke would
    /// run from where the previous hold ended.
    /// </summary>
    private bool _hasLastInput;
    /// <summary>
    /// Starts at -1 so that even a first value of 0 differs from it and is written.
    /// </summary>
    private int _shownPercent = -1;

    /// <summary>The wand is held.</summary>
    public bool IsCleanerHeld => _gunPicked;

    public VacumCleaner? HeldCleaner => _cleaner;

    /// <summary>The last cleaned share reported by the seat.</summary>
    public float CleanShare { get; private set; }

    /// <summary>The layer of the foam and of the wand's sweeper, left out of the pick-up cast.</summary>
    public static int FoamLayerMask
    {
        get
        {
            // A negative layer index gives mask 0, and its complement in PickUp then leaves no
            // layer out. Layer 8, for example, gives 1 << 8 = 256.
            int layer = LayerMask.NameToLayer(SeatScene.FoamLayer);
            return layer >= 0 ? 1 << layer : 0;
        }
    }

    public void I_PlayerInput(object? data)
    {
        if (data is not PlayerInput_Message m || _currentGameState != GameState.Cleaning || _gameFinished || GameManager.GamePause)
        {
            return;
        }

        bool firstTick = false;
        bool dragTick = false;
        switch (m.InputType)
        {
            case PlayerInputType.HOLD:
                firstTick = PickUp(m.StartViewRay);
                break;
            case PlayerInputType.DRAG_LEFT:
            case PlayerInputType.DRAG_RIGHT:
            case PlayerInputType.DRAG_UP:
            case PlayerInputType.DRAG_DOWN:
                if (_cleaner != null)
                {
                    _cleaner.Move(OnCleanerPlane(m.DragViewRay) + _cleanerOffsetPos);
                    dragTick = true;
                }

                break;
            // Every input type other than a hold or a drag lets go of the wand, so the next hold
            // has to pick it up afresh.
            default:
                if (_cleaner != null)
                {
                    _cleaner.MoveToStartPosition();
                }

                _cleaner = null;
                _gunPicked = false;
                _hasLastInput = false;
                break;
        }

        if (_gunPicked && _cleaner != null)
        {
            CleanUnderNozzle(firstTick, dragTick);
        }

        // Only NONE silences the vacuum, and it does so whether or not a wand was held.
        if (m.InputType == PlayerInputType.NONE)
        {
            _vibroTime = 0f;
            PlaySound(AudioData.SoundEffect.DetailingVacuumWork, SFXEntity.SoundEventType.StopSingleEffect);
        }
    }

    /// <summary>The cast at the press point: a wand there is taken (true on the tick it is first taken).</summary>
    private bool PickUp(Ray startRay)
    {
        _hits.Clear();
        Physics2D.OverlapPointAll(new Vector2(startRay.Origin.X, startRay.Origin.Y), _hits, ~FoamLayerMask);
        Collider2D? hit = null;
        for (int i = 0; i < _hits.Count && hit == null; i++)
        {
            if (_hits[i].GameObject.ActiveInHierarchy)
            {
                hit = _hits[i];
            }
        }

        _hits.Clear();
        if (hit != null)
        {
            _cleaner = hit.GameObject.GetComponent<VacumCleaner>();
        }

        // Hold input can repeat while the wand is held; only the first tick may set the offset and
        // play the start sound.
        if (_cleaner == null || _gunPicked)
        {
            return false;
        }

        _gunPicked = true;
        // Held by its nozzle: the wand cleans right under the pointer (where the hint finger points), not
        // a hand's length below it where the press happened to take the wand's body.
        var nozzle = (_cleaner.CleanPivot ?? _cleaner.Transform).Position;
        // Adding this offset to a pointer position puts the nozzle there. With the wand at y = 2
        // and its nozzle at y = 0.5 the offset is 1.5, so a pointer at y = 1 moves the wand to 2.5
        // and the nozzle to 1.
        _cleanerOffsetPos = _cleaner.Transform.Position - nozzle;
        _cleaner.Move(OnCleanerPlane(startRay) + _cleanerOffsetPos);
        _vibroTime = 0f;
        _hasLastInput = false;
        Vibrate(true);
        GEMP.Emit(GEMP.Events.SoundPlay, new SoundPlay_Message(GameManager.InstanceId, AudioData.SoundEffect.DetailingVacuumStart, SFXEntity.SoundEventType.PlayWithCustomVolume, -1, 1f, 0));
        PlaySound(AudioData.SoundEffect.DetailingVacuumWork);
        return true;
    }

    private static Vector3 OnCleanerPlane(Ray ray)
    {
        // A ray parallel to the plane never meets it, and the division below would blow up, so the
        // ray's origin is used instead.
        if (MathF.Abs(ray.Direction.Z) < 1e-6f)
        {
            return new Vector3(ray.Origin.X, ray.Origin.Y, CleanerPlaneZ);
        }

        // Solves origin.Z + t * direction.Z = CleanerPlaneZ for t: from z = -10 with direction 1,
        // t is 0.35.
        return ray.GetPoint((CleanerPlaneZ - ray.Origin.Z) / ray.Direction.Z);
    }

    /// <summary>A ray from the nozzle into the seat: on a drag tick the stroke from the last hit is cleaned.</summary>
    private void CleanUnderNozzle(bool firstTick, bool dragTick)
    {
        var pivot = _cleaner!.CleanPivot ?? _cleaner.Transform;
        // A miss leaves the last hit as it was, so the next stroke starts from the last point that
        // was on the seat.
        if (!Physics3D.Raycast(pivot.Position, Vector3.UnitZ, out var hit, 100f))
        {
            return;
        }

        // A stroke needs two points; the first hit after a pick-up only supplies the starting one.
        if (firstTick || !_hasLastInput)
        {
            Remember(hit);
            return;
        }

        if (dragTick && Vector3.Distance(hit.Point, _lastInputPosition) > MinStroke)
        {
            CleaningSystem?.ClearLineUV(hit.TextureCoord, _lastInputUV);
            float before = _vibroTime;
            _vibroTime += 1f;
            // The counter is read before it is raised, so the 16th stroke after a reset vibrates
            // and counting starts again from 0.
            if (before == 15f)
            {
                Vibrate(false);
                _vibroTime = 0f;
            }
        }

        Remember(hit);
    }

    private void Remember(RaycastHit3D hit)
    {
        _lastInputPosition = hit.Point;
        _lastInputUV = hit.TextureCoord;
        _hasLastInput = true;
    }

    public void I_SeatCleanPercentUpdated(object? data)
    {
        if (data is not SeatCleanPercentUpdated_Message m || _currentGameState != GameState.Cleaning)
        {
            return;
        }

        CleanShare = m.Percent;
        SetPercentText(m.Percent);
        // The share must exceed the limit, not just reach it: with a limit of 0.9, a share of 0.9
        // plays on and 0.91 finishes.
        if (m.Percent <= DataManager.BaseData.PercentOfCleanSeat || _gameFinished)
        {
            return;
        }

        // The cleaning system reports for every cell that becomes clean, so one stroke can report
        // several shares above the limit; this flag lets the ending run once.
        _gameFinished = true;
        SeatPlaneRenderer?.GameObject.SetActive(false);
        SpotPlaneRenderer?.GameObject.SetActive(false);
        Foam?.GameObject.SetActive(false);
        // I_PlayerInput ignores everything once the game is finished, the release included, so the
        // wand is sent home and its sound stopped here.
        if (_cleaner != null)
        {
            _cleaner.MoveToStartPosition();
            _cleaner = null;
        }

        _gunPicked = false;
        PlaySound(AudioData.SoundEffect.DetailingVacuumWork, SFXEntity.SoundEventType.StopSingleEffect);
        GempWrapper.SetActive(GEMP.Events.GOSeatCleaner, false);
        GempWrapper.SetAnimatorState(GEMP.Events.UISeatDetailingScreen, 2);
        GempWrapper.SetActive(GEMP.Events.UITextSeatDetailingReady, true);
        PlaySound(AudioData.SoundEffect.NiceCoolDone);
        Vibrate(false);
        new EntityParticleSystemStop_Message(GEMP.Events.UIParticleReadyShine).Emit();
        new EntityParticleSystemPlay_Message(GEMP.Events.UIParticleReadyShine).Emit();
        ChangeTutorialStage(-1);
        CommonUtils.Delay(this, StepDelay, () =>
        {
            FinishLevel();
            new EntityParticleSystemStop_Message(GEMP.Events.UIParticleReadyShine).Emit();
            GempWrapper.SetAnimatorState(GEMP.Events.UISeatDetailingScreen, 0);
        });
    }

    /// <summary>Shows "已清洁 n%"; the text changes (and a message goes out) only when the whole percent does.</summary>
    private void SetPercentText(float share)
    {
        int n = SeatRules.WholePercent(share);
        if (n == _shownPercent)
        {
            return;
        }

        _shownPercent = n;
        GempWrapper.SetText(GEMP.Events.UITextSeatDetailingCleaningPercent, CleanedTexts[n]);
    }

    private static string[] BuildCleanedTexts()
    {
        var texts = new string[101];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, CleanedFormat, i);
        }

        return texts;
    }

    public void I_CollideWithObject(object? data)
    {
        if (data is CollideWithObject_Message { Collision: Collider2D other } && other.GameObject.ActiveInHierarchy)
        {
            SeatFoam.Wipe(other.GameObject);
        }
    }
}
