using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>Drags the rope scene's hose end round a loop, slowly and then in quick jerks, by scene time.</summary>
public sealed class RopeSceneDriver : Component
{
    private float _time;

    public RopeScript? Hose { get; set; }

    protected override void Update()
    {
        var end = Hose?.target;
        if (end == null)
        {
            return;
        }

        _time += Time.DeltaTime;
        float t = _time * 0.9f;

        // Every fourth second the end jumps across the screen, as a careless drag does.
        float jerk = ((int)_time % 4) == 3 ? 2.2f : 0f;
        end.Transform.Position = new Vector3(-0.6f + (MathF.Sin(t) * 2.2f) + jerk, 0.8f + (MathF.Sin(t * 2f) * 1.1f), 0f);
        Hose!.CalculateRopeLength();
    }
}
