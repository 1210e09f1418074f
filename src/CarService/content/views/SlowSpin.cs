using CarService.Engine;

namespace CarService;

/// <summary>Turns a shine slowly and steadily in real time.</summary>
public sealed class SlowSpin : Component
{
    public float DegreesPerSecond = 30f;

    protected override void Update()
    {
        var e = Transform.LocalEulerAngles;
        e.Z = (e.Z + DegreesPerSecond * Time.UnscaledDeltaTime) % 360f;
        Transform.LocalEulerAngles = e;
    }
}
