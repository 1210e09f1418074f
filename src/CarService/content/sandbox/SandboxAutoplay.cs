using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>With --autoplay the sandbox clicks its own button now and then (simulated pointer input).</summary>
public sealed class SandboxAutoplay : Component
{
    private int _frame;

    public Vector2 Target { get; set; }

    protected override void Update()
    {
        int phase = _frame++ % 24;
        if (phase == 4)
        {
            Input.Enqueue(PointerEventKind.Down, Target);
        }
        else if (phase == 8)
        {
            Input.Enqueue(PointerEventKind.Up, Target);
        }
    }
}
