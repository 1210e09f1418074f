/*
 * Plays the hint as a state machine advanced once per frame. Progress lives in counters that grow
 * by dt times a speed, so a phase lasts about 1/speed seconds; a phase runs while its counter is
 * below 1 and returns early, which makes the order of the ifs the order of play. AnimateBetween
 * and AnimatePattern share the move and fade counters but use the two fades in opposite roles, so
 * values left by one mode would skip or cut phases in the other.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>The hand's per-frame phases: two-point hints (tap, hold, drag, move) and chains of points.</summary>
public sealed partial class TutorialFingerHintManager
{
    /// <summary>
    /// _moveBetween wins if both flags are set; with neither, the hand stays as it was last drawn.
    /// </summary>
    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (_moveBetween)
        {
            AnimateBetween(dt);
        }
        else if (_movePattern)
        {
            AnimatePattern(dt);
        }
    }

    private void AnimateBetween(float dt)
    {
        // This mode loops without end: it returns before the phase counters are touched, and the
        // step wraps to 0 after each lap.
        if (_moveByPatternAtStartPosition)
        {
            PlaceHand(_startPosition + PatternOffset(_currentPatternStep));
            _currentPatternStep += dt * InfinitySpeed;
            SetTrail(1f, 0f);
            SetHandAlpha(1f);
            if (_currentPatternStep >= 1f)
            {
                _currentPatternStep = 0f;
            }

            return;
        }

        if (_currentDelayPosition < 1f)
        {
            _currentDelayPosition += dt * DelayAnimationSpeed;
            PlaceHand(_startPosition);
            SetHandAlpha(0f);
            SetClickAlpha(0f);
            SetHandScale(1f);
            return;
        }

        // Despite its name, this counter makes the hand appear: alpha rises with it from 0 to 1.
        if (_currentFadeOutPosition < 1f)
        {
            _currentFadeOutPosition += dt * FadeOutAnimatioSpeed;
            SetHandAlpha(_currentFadeOutPosition);
            PlaceHand(_startPosition);
            return;
        }

        // At press 0.4 the hand scale is 0.9, the ring alpha 0.9 and the ring scale 0.8. The
        // factor 1.5 keeps the ring opaque until press passes one third, because SetClickAlpha
        // clamps.
        if (_isDrag && _currentStartPosition < 1f)
        {
            _currentStartPosition += dt * ClickAnimationSpeed;
            float press = Mathf.Clamp01(_currentStartPosition);
            SetHandScale(1f - (0.25f * press));
            SetClickAlpha((1f - press) * 1.5f);
            SetClickScale(2f * press);
            PlaceHand(_startPosition);
            return;
        }

        if (_currentMovePosition < 1f)
        {
            // A click adds the whole 1 at once, so the hand reaches the end point in a single
            // frame.
            _currentMovePosition += _isClick ? 1f : dt * MoveAnimationSpeed;
            var at = _startPosition + ((_endPosition - _startPosition) * Mathf.Clamp01(_currentMovePosition));
            at.Z = 0f;
            PlaceHand(at);
            GrowTrail(_startPosition, _endPosition, at);
            // Without this reset, laps counted in an earlier cycle would make the pattern phase
            // below be skipped.
            if (_currentMovePosition >= 1f && _moveByPatternAtEndPosition)
            {
                _patternRepeatCount = 0;
            }

            return;
        }

        if (_moveByPatternAtEndPosition && _patternRepeatCount < InfinityRepeatCount)
        {
            PlaceHand(_endPosition + PatternOffset(_currentPatternStep));
            _currentPatternStep += dt * InfinitySpeed;
            SetTrail(1f, 0f);
            if (_currentPatternStep >= 1f)
            {
                _currentPatternStep = 0f;
                _patternRepeatCount++;
            }

            return;
        }

        // Mirrors the press: scale returns from 0.75 to 1 while the trail shortens and fades.
        if (_isDrag && _currentFinishPosition < 1f)
        {
            _currentFinishPosition += dt * ReleaseAnimationSpeed;
            float release = Mathf.Clamp01(_currentFinishPosition);
            SetHandScale(1f - (0.25f * (1f - release)));
            PlaceHand(_endPosition);
            SetTrail(release, 1f - release);
            return;
        }

        if (_currentFadeInPosition < 1f)
        {
            _currentFadeInPosition += dt * FadeOutAnimatioSpeed;
            float gone = Mathf.Clamp01(_currentFadeInPosition);
            SetHandAlpha(1f - gone);
            PlaceHand(_endPosition);
            // A drag has already faded its trail during the release.
            if (!_isDrag)
            {
                SetTrail(gone, 1f - gone);
            }

            return;
        }

        // All phases are done, so clearing the counters restarts the cycle from the delay on the
        // next frame.
        SetAllCounters(0f);
    }

    private void AnimatePattern(float dt)
    {
        var points = _patternsPosition;
        int count = points?.Count ?? 0;
        if (points == null || count == 0)
        {
            SetHandAlpha(0f);
            return;
        }

        SetHandScale(1f);
        if (_currentFadeInPosition < 1f)
        {
            _currentFadeInPosition += dt * FadeOutAnimatioSpeed;
            SetHandAlpha(_currentFadeInPosition);
            PlaceHand(Flat(points[0]));
            return;
        }

        // Runs once the chain has closed on its first point, hence the hand fades at points[0].
        // The -1 leaves the trail's cut alone and changes only its alpha.
        if (_currentFadeOutPosition < 1f && _PatternEndPositionReached)
        {
            _currentFadeOutPosition += dt * FadeOutAnimatioSpeed;
            float gone = Mathf.Clamp01(_currentFadeOutPosition);
            SetHandAlpha(1f - gone);
            PlaceHand(Flat(points[0]));
            SetTrail(-1f, 1f - gone);
            return;
        }

        if (_currentFadeOutPosition >= 1f)
        {
            _currentFadeInPosition = 0f;
            _currentFadeOutPosition = 0f;
            _PatternEndPositionReached = false;
        }

        int last = count - 1;
        // Clamping keeps the stored indices valid if the list is now shorter.
        int c = Math.Min(_movePatternCurrentPositionIndex, last);
        int n = Math.Min(_movePatternNextPositionIndex, last);
        var a = points[c];
        var b = points[n];
        _currentMovePosition += dt * MoveAnimationSpeed;
        var at = a + ((b - a) * Mathf.Clamp01(_currentMovePosition));
        at.Z = 0f;
        PlaceHand(at);
        if (TrailShown)
        {
            OrientTrail(a, b);
            GrowTrail(a, b, at);
        }

        if (_currentMovePosition >= 1f)
        {
            // With three points the segments run 0-1, 1-2, 2-0; only the end of 2-0 (c is last, n
            // is 0) marks the chain finished. A single point gives 0-0, which finishes after one
            // move period.
            if (c == last)
            {
                _PatternEndPositionReached = n == 0;
                if (_PatternEndPositionReached)
                {
                    _currentDelayPosition = 0f;
                    _currentFadeOutPosition = 0f;
                    _currentStartPosition = 0f;
                }
            }
            else
            {
                _PatternEndPositionReached = false;
            }

            _movePatternCurrentPositionIndex = n;
            _currentMovePosition = 0f;
            _movePatternNextPositionIndex = n + 1 > last ? 0 : n + 1;
        }

        if (_isDrag && _currentStartPosition < 1f)
        {
            _currentStartPosition += dt * ClickAnimationSpeed;
        }
    }

    /// <summary>
    /// Without a pattern the offset is zero: the hand rests on its point while laps are still
    /// counted.
    /// </summary>
    private Vector3 PatternOffset(float step) => _movingPattern != null ? _movingPattern(step) : Vector3.Zero;

    private static Vector3 Flat(Vector3 p) => new(p.X, p.Y, 0f);
}
