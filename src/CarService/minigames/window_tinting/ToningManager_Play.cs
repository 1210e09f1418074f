/*
 * Handles spraying the window and then laying the film on it. SprayInput adds up spraying time
 * until EndSpraying, which after a pause swaps the can for the film and sets the ToningGlass
 * state. FilmInput then drags the film, but it is I_ToningOnRightPosition, not the drag itself,
 * that marks it as placed, spawns the bubbles and, two seconds later, opens the cutting state.
 * _sprayDone and _toningOnRightPosition are set before those delays, so input arriving in between
 * is ignored.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

public sealed partial class ToningManager
{
    public const float PauseAfterSpraying = 2.5f;

    private Spray? _spray;
    private bool _sprayPicked;
    private float _sprayTime;
    private Vector3 _sprayOffsetPosition;
    /// <summary>
    /// Counts spraying frames since the can was taken and paces the vibration and foam sound;
    /// letting go early resets it, so the next grab starts with both.
    /// </summary>
    private int _vibroTime;
    private bool _sprayDone;
    private Toning? _toning;
    private bool _toningPicked;
    private bool _toningOnRightPosition;
    private readonly List<Collider2D> _sprayHits = new();

    // Sent every 16th spraying frame: reused, so holding the spray allocates nothing.
    private readonly SoundPlay_Message _foamSound = new(0, AudioData.SoundEffect.ToningFoam, SFXEntity.SoundEventType.PlaySingleEffect, -1, 1f, 1);

    /// <summary>Seconds the nozzle has sprayed onto the window.</summary>
    public float SprayTime => _sprayTime;

    /// <summary>
    /// _sprayPicked alone is also true for a moment when the press hit something that is not a
    /// spray, hence the second check.
    /// </summary>
    public bool SprayPicked => _sprayPicked && _spray != null;

    public bool FilmHeld => _toningPicked;

    public bool FilmPlaced => _toningOnRightPosition;

    /// <summary>
    /// Spraying time adds up over several grabs. A release below SprayTimeSkip sends the can home
    /// but keeps the time, a release at or above it ends the step, and reaching SprayTimeMax ends
    /// it while the can is still held. DOWN and CLICK do nothing here.
    /// </summary>
    private void SprayInput(PlayerInput_Message m)
    {
        if (_sprayDone)
        {
            return;
        }

        if (m.InputType == PlayerInputType.HOLD)
        {
            if (!_sprayPicked)
            {
                if (Cast3D(m.StartViewRay, out var hit))
                {
                    _spray = hit.GameObject?.GetComponent<Spray>();
                    _sprayPicked = true;
                    if (_spray != null)
                    {
                        // The can's offset from the point origin + direction of the press ray.
                        // Later HOLD events add it to the same point of the current ray, so the
                        // can keeps its place relative to the pointer.
                        _sprayOffsetPosition = _spray.Transform.Position - (m.StartViewRay.Origin + m.StartViewRay.Direction);
                    }
                }

                return;
            }

            // The press hit an object without a Spray; dropping the flag lets the next HOLD cast
            // again.
            if (_spray == null)
            {
                _sprayPicked = false;
                return;
            }

            var ray = PointerRay(m);
            _spray.Move(ray.Origin + ray.Direction + _sprayOffsetPosition);
            if (_sprayTime < SprayTimeMax && NozzleOnWindow())
            {
                ChangeTutorialStage(4);
                _sprayTime += Time.DeltaTime;
                // Passes the sprayed share of the full time, so half of SprayTimeMax gives 0.5.
                // The last frame can go slightly over 1, because the time is added after the limit
                // check.
                Drops?.ShowUpTo(_sprayTime / SprayTimeMax, _spray.WaterSprayPivot?.Transform.Position ?? _spray.Transform.Position);
                // True on counts 0, 16, 32 and so on, which at 60 frames a second is about every
                // 0.27 seconds.
                if (_vibroTime++ % 16 == 0)
                {
                    Vibrate();
                    _foamSound.ObjectId = GameManager.InstanceId;
                    GEMP.Emit(GEMP.Events.SoundPlay, _foamSound);
                }
            }

            if (_sprayTime >= SprayTimeMax)
            {
                EndSpraying();
            }

            return;
        }

        if (m.InputType != PlayerInputType.NONE || !_sprayPicked)
        {
            return;
        }

        if (_sprayTime >= SprayTimeSkip && _spray != null)
        {
            EndSpraying();
            return;
        }

        // Too short: the can goes home; what was sprayed stays.
        _spray?.MoveToStartPosition();
        _spray = null;
        _sprayPicked = false;
        _vibroTime = 0;
        StopSound(AudioData.SoundEffect.ToningFoam);
    }

    /// <summary>Whether the nozzle points at the window ("WindowBorder").</summary>
    private bool NozzleOnWindow()
    {
        var pivot = _spray?.WaterSprayPivot;
        if (pivot == null)
        {
            return false;
        }

        var p = pivot.Transform.Position;
        _sprayHits.Clear();
        Physics2D.OverlapPointAll(new Vector2(p.X, p.Y), _sprayHits, Physics2D.AllLayers);
        bool hit = false;
        for (int i = 0; i < _sprayHits.Count && !hit; i++)
        {
            hit = _sprayHits[i].GameObject.Name == WindowBorderName;
        }

        _sprayHits.Clear();
        return hit;
    }

    /// <summary>
    /// The can is switched off and let go at once but hidden only after the pause, together with
    /// the state change. The flag keeps a second call from scheduling that change twice.
    /// </summary>
    private void EndSpraying()
    {
        if (_sprayDone)
        {
            return;
        }

        _sprayDone = true;
        StopSound(AudioData.SoundEffect.ToningFoam);
        GempWrapper.SetActive(GEMP.Events.UITutorialInfinity, false);
        GempWrapper.SetActive(GEMP.Events.UIPUWTutorialTextParent, false);
        _spray?.DisableSpraying();
        _spray = null;
        _sprayPicked = false;
        CommonUtils.Delay(this, PauseAfterSpraying, () =>
        {
            GempWrapper.SetActive(GEMP.Events.GOSpay, false);
            GempWrapper.SetActive(GEMP.Events.GOToning, true);
            _currentGameState = GameState.ToningGlass;
            ChangeTutorialStage(1);
        });
    }

    private void FilmInput(PlayerInput_Message m)
    {
        if (_toningOnRightPosition)
        {
            return;
        }

        if (m.InputType == PlayerInputType.HOLD)
        {
            if (!_toningPicked)
            {
                if (Cast3D(m.StartViewRay, out var hit))
                {
                    _toning = hit.GameObject?.GetComponent<Toning>();
                    // A film already on target or gliding cannot be taken; the flag then stays
                    // false and the next HOLD casts again.
                    _toningPicked = _toning != null && !_toning.OnTarget && !_toning.IsGliding;
                    Vibrate();
                }

                return;
            }

            if (_toning == null)
            {
                return;
            }

            var ray = PointerRay(m);
            // The film is dragged at its target's depth, or at 0 when there is no target.
            float z = ToningTarget?.Transform.Position.Z ?? 0f;
            _toning.Move(new Vector3(ray.Origin.X, ray.Origin.Y, z));
            _toning.UnderControl = true;
            return;
        }

        if (m.InputType != PlayerInputType.NONE || _toning == null)
        {
            return;
        }

        // Let go: home it goes, unless it still lies over its target, where it glides instead.
        _toning.UnderControl = false;
        _toning.MoveToStartPosition();
        _toning = null;
        _toningPicked = false;
    }

    public void I_ToningOnRightPosition(object? data)
    {
        // Placement counts once, and only in the film step, so a repeated message cannot spawn a
        // second set of bubbles.
        if (_toningOnRightPosition || _currentGameState != GameState.ToningGlass)
        {
            return;
        }

        Vibrate();
        _toningOnRightPosition = true;
        // The upper bound is exclusive, as the index draw in SpawnBubbles also relies on, so one
        // to four bubbles are asked for.
        SpawnBubbles(GameRandom.Range(1, 5));
        GempWrapper.SetActive(GEMP.Events.GOToningCutBorder, true);
        GempWrapper.SetActive(GEMP.Events.GOToning, false);
        GempWrapper.SetActive(GEMP.Events.GOToningInRightPosition, true);
        GempWrapper.SetAnimatorState(GEMP.Events.UIToningScreen, 1);
        GempWrapper.SetActive(GEMP.Events.UITextToningFull, true);
        PlaySound(AudioData.SoundEffect.NiceCoolDone);
        ChangeTutorialStage(-1);
        CommonUtils.Delay(this, 1f, () =>
        {
            GempWrapper.SetAnimatorState(GEMP.Events.UIToningScreen, 0);
            GempWrapper.SetActive(GEMP.Events.UITextToningFull, false);
            // The second delay starts inside the first, so cutting opens two seconds after
            // placement, one second after the text is hidden.
            CommonUtils.Delay(this, 1f, () =>
            {
                _currentGameState = GameState.ToningGlassCut;
                ChangeTutorialStage(2);
            });
        });
    }

    /// <summary><paramref name="count"/> bubbles at distinct random appear areas, never more than there are areas.</summary>
    private void SpawnBubbles(int count)
    {
        count = Math.Min(count, _bubbleAppearAreas.Count);
        // Areas are drawn from a copy and removed once used, which keeps them distinct and leaves
        // _bubbleAppearAreas whole. Asking for 4 with 3 areas gives 3.
        var free = new List<GameObject>(_bubbleAppearAreas);
        for (int i = 0; i < count; i++)
        {
            int pick = GameRandom.Range(0, free.Count);
            var area = free[pick];
            free.RemoveAt(pick);
            var go = Bubble != null ? Bubble(BubbleParent?.Transform ?? Transform) : TintingScene.BuildBubble(BubbleParent?.Transform ?? Transform);
            go.Transform.Position = new Vector3(area.Transform.Position.X, area.Transform.Position.Y, 0f);
            go.Transform.Rotation = Quaternion.Identity;
            // Only objects with an AirBubble join the list, since the game ends when that list is
            // empty.
            if (go.GetComponent<AirBubble>() is { } bubble)
            {
                _airBubbles.Add(bubble);
            }
        }
    }
}
