using CarService.Engine;

namespace CarService;

/// <summary>Turns a ring of dots in 45° steps, in real time (adverts pause the game clock).</summary>
public sealed class StepSpin : Component
{
    public float StepSeconds = 0.1f;

    private float _time;

    protected override void Update()
    {
        _time += Time.UnscaledDeltaTime;
        int steps = (int)(_time / StepSeconds);
        if (steps == 0)
        {
            return;
        }

        _time -= steps * StepSeconds;
        var e = Transform.LocalEulerAngles;
        e.Z = (e.Z - 45f * steps) % 360f;
        Transform.LocalEulerAngles = e;
    }
}
