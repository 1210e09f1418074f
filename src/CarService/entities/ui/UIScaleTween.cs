using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// A scale pulse for user-interface elements (a resource counter that jumps when the amount changes):
/// <see cref="Play"/> swings the scale from <see cref="From"/> to <see cref="To"/> and back; <see cref="ResetTween"/>
/// stops it at <see cref="From"/>. Runs in real time.
/// </summary>
public class UIScaleTween : Component
{
    public Vector3 From = Vector3.One;
    public Vector3 To = new(1.2f, 1.2f, 1f);

    /// <summary>Seconds of one way.</summary>
    public float Duration = 0.15f;

    private TweenHandle _handle;

    public bool IsPlaying => _handle.IsActive;

    public void Play()
    {
        ResetTween();
        _handle = Transform.DOScale(To, Duration).SetLoops(2, LoopType.Yoyo).SetUpdate(true).SetLink(GameObject).Handle;
    }

    public void ResetTween()
    {
        _handle.Kill();
        Transform.LocalScale = From;
    }
}
