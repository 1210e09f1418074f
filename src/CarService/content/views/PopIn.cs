using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>Pops a panel in (small to full size with a slight overshoot) each time it is shown; real time, so a pause cannot freeze it.</summary>
public sealed class PopIn : Component
{
    public float From = 0.82f;
    public float Duration = 0.28f;

    protected override void OnEnable()
    {
        Transform.DOKill();
        Transform.LocalScale = new Vector3(From, From, 1f);
        Transform.DOScale(Vector3.One, Duration).SetEase(Ease.OutBack).SetUpdate(true);
    }

    protected override void OnDisable()
    {
        Transform.DOKill();
        Transform.LocalScale = Vector3.One;
    }
}
