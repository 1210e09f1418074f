/*
 * Records the knife stroke drawn on the film, judges it against the border and, on a pass, makes
 * it the film's final shape. CutInput starts a stroke on DOWN, extends it on HOLD and ends it on
 * NONE or CLICK, where a short stroke goes to DropSlip and a longer one to JudgeCut. A pass
 * creates _completeLevelMessage, calls BuildFilmShape and moves the game to SqueezingBubbles. A
 * failure goes through FailCut to the Fail state, which the restart handler requires. Recorded
 * points are flattened to Z 0, so distances between them depend on X and Y alone.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

public sealed partial class ToningManager
{
    private readonly List<Vector3> _stroke = new(512);
    /// <summary>
    /// The last recorded point, already flattened, against which HOLD measures the spacing of the
    /// next one.
    /// </summary>
    private Vector3 _lastLineSegmentPosition;
    private bool _cutting;
    private float _distanceDifference;
    private float _playerDistance;
    private float _referenceDistance;
    private bool _isCorrect;

    /// <summary>The verdict of the last judged cut.</summary>
    public TintingRules.CutVerdict? LastVerdict { get; private set; }

    /// <summary>Border length / stroke length of the judged cut.</summary>
    public float DistanceDifference => _distanceDifference;

    public float PlayerDistance => _playerDistance;

    public float ReferenceDistance => _referenceDistance;

    public IReadOnlyList<Vector3> Stroke => _stroke;

    public bool IsCutting => _cutting;

    private void CutInput(PlayerInput_Message m)
    {
        switch (m.InputType)
        {
            case PlayerInputType.DOWN:
                if (Cast3D(PointerRay(m), out var down))
                {
                    _stroke.Clear();
                    _cutting = true;
                    AddStrokePoint(down.Point);
                    PlaySound(AudioData.SoundEffect.ToningKnife, 2);
                }

                break;
            case PlayerInputType.HOLD:
                // Points closer than MinPointStep to the last one are skipped, so a resting
                // pointer adds nothing. A ray that misses does not end the stroke; the next
                // recorded point is joined on by a straight segment.
                if (_cutting && Cast3D(PointerRay(m), out var hold) && Vector3.Distance(Flat(hold.Point), _lastLineSegmentPosition) >= TintingRules.MinPointStep)
                {
                    AddStrokePoint(hold.Point);
                }

                break;
            case PlayerInputType.NONE:
            case PlayerInputType.CLICK:
                if (_cutting)
                {
                    // Cleared before judging, so a further release event cannot judge the same
                    // stroke again.
                    _cutting = false;
                    StopSound(AudioData.SoundEffect.ToningKnife);
                    if (Cutter != null)
                    {
                        Cutter.Visible = false;
                    }

                    if (TintingRules.IsSlip(TintingRules.Length(_stroke)))
                    {
                        DropSlip();
                    }
                    else
                    {
                        JudgeCut();
                    }
                }

                break;
        }
    }

    private static Vector3 Flat(Vector3 p) => new(p.X, p.Y, 0f);

    private void AddStrokePoint(Vector3 p)
    {
        var point = Flat(p);
        _stroke.Add(point);
        _lastLineSegmentPosition = point;
        if (PlayerCutLine != null)
        {
            // The count must grow before the new last index is set. The first point of a stroke
            // sets it to 1, which also cuts off the line left from the stroke before.
            PlayerCutLine.SetPositionCount(_stroke.Count);
            PlayerCutLine.SetPosition(_stroke.Count - 1, new Vector2(point.X, point.Y));
            PlayerCutLine.Visible = true;
        }

        if (Cutter != null)
        {
            Cutter.Transform.Position = point + new Vector3(0.3f, 0.43f, 0f);
            Cutter.Visible = true;
        }
    }

    /// <summary>A tap or a short nudge on the film: forget it, and let the guide flash to show where to cut.</summary>
    private void DropSlip()
    {
        _stroke.Clear();
        SlipsDropped++;
        if (PlayerCutLine != null)
        {
            PlayerCutLine.SetPositionCount(0);
            PlayerCutLine.Visible = false;
        }

        // The game state is left as it was, so a slip costs nothing and the next DOWN on the film
        // starts a new stroke.
        Guide?.GetComponentInChildren<GuidePulse>()?.Flash();
    }

    /// <summary>How many strokes were too short to be cuts and were dropped.</summary>
    public int SlipsDropped { get; private set; }

    /// <summary>Closes a stroke whose ends meet, then judges its length ratio and course against the border.</summary>
    private void JudgeCut()
    {
        // Closing comes first, so that a closed gap counts in both the length and the mean
        // distance below.
        TintingRules.CloseIfNear(_stroke);
        _referenceDistance = TintingRules.Length(_referencePoints);
        _playerDistance = TintingRules.Length(_stroke);
        // A stroke longer than the border gives less than 1: border 8 and stroke 10 give 0.8. A
        // stroke of zero length gives NaN instead of a division by zero.
        _distanceDifference = _playerDistance > 0f ? _referenceDistance / _playerDistance : float.NaN;
        // Simplify changes the list it is given, so it works on a copy and _referencePoints keeps
        // the full border that the length was measured on.
        var border = new List<Vector3>(_referencePoints);
        TintingRules.Simplify(border, TintingRules.BorderSimplifyTolerance);
        float mean = TintingRules.MeanNearestDistance(_stroke, border);
        var verdict = TintingRules.Judge(_distanceDifference, mean, DataManager.BaseData.ToningCutAccuracy);
        LastVerdict = verdict;
        if (!verdict.Passed)
        {
            FailCut();
            return;
        }

        _isCorrect = verdict.Correct;
        var balance = DataManager.BaseData;
        int ratio = Math.Max(1, DataManager.PlayerData.AdX2Ratio);
        // With ratio 2, reward 100 and bonus 50, a correct cut pays 2 * (100 + 50) = 300 and one
        // that only passed pays 200. The floor of 1 above keeps a stored ratio of 0 from wiping
        // out the reward.
        _completeLevelMessage = new PlayerCompleteLevel_Message(ratio * (balance.ToningReward + (_isCorrect ? balance.ToningBonus : 0)), verdict.Stars);
        ToningRight?.SetActive(false);
        BuildFilmShape();
        _currentGameState = GameState.SqueezingBubbles;
        GempWrapper.SetAnimatorState(GEMP.Events.UIToningScreen, 0);
        ChangeTutorialStage(3);
        GempWrapper.SetActive(GEMP.Events.GOToningCutBorder, false);
        if (PlayerCutLine != null)
        {
            PlayerCutLine.Visible = false;
        }

        GempWrapper.SetActive(GEMP.Events.GOBubbleScraper, true);
        // With no bubbles left, or none spawned for lack of appear areas, no squeeze message would
        // come to end the game. This has to stay last, because Finish hides the scraper shown just
        // above and replaces the animator state.
        if (_airBubbles.Count == 0)
        {
            Finish();
        }
    }

    /// <summary>
    /// Leaves _completeLevelMessage unset, so Finish can do nothing after a bad cut. The state
    /// turns to Fail at once, while the restart button appears a second later.
    /// </summary>
    private void FailCut()
    {
        ChangeTutorialStage(-1);
        GempWrapper.SetAnimatorState(GEMP.Events.UIToningScreen, 3);
        GempWrapper.SetActive(GEMP.Events.UITextToningTooMuch, true);
        PlaySound(AudioData.SoundEffect.Fail);
        _currentGameState = GameState.Fail;
        GempWrapper.SetActive(GEMP.Events.GOToningCutBorder, false);
        CommonUtils.Delay(this, 1f, () => GempWrapper.SetActive(GEMP.Events.ButtonRestartGame, true, HudKit.RestartButtonId));
    }

    /// <summary>
    /// The cut film: the stroke simplified (0.1) as the film's filled outline in its own space, and the
    /// same outline (closing point left out) as the edge the bubbles must be pushed over.
    /// </summary>
    private void BuildFilmShape()
    {
        var outline = new List<Vector3>(_stroke);
        TintingRules.Simplify(outline, TintingRules.ShapeSimplifyTolerance);
        // Four points whose ends meet become a triangle; the count check keeps an outline of three
        // from shrinking to two.
        if (outline.Count > 3 && Vector3.Distance(outline[0], outline[^1]) < 1e-4f)
        {
            outline.RemoveAt(outline.Count - 1);
        }

        ResultToningCollider?.SetPath(outline);
        for (int b = 0; b < _airBubbles.Count; b++)
        {
            _airBubbles[b].Outline = ResultToningCollider;
        }

        if (ResultToningShape == null)
        {
            return;
        }

        var local = new Vector2[outline.Count];
        var shapeTransform = ResultToningShape.Transform;
        for (int i = 0; i < outline.Count; i++)
        {
            // The collider above took the outline as drawn in the scene; the visible shape needs
            // the same points relative to its own transform.
            var l = shapeTransform.InverseTransformPoint(outline[i]);
            local[i] = new Vector2(l.X, l.Y);
        }

        ResultToningShape.Points = local;
        ResultToningShape.GameObject.SetActive(true);
    }
}
