using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>Plays the rope scene's plug: carry it to the socket, plug in, pull out, let it slide home; every five seconds.</summary>
public sealed class RopePlugDriver : Component
{
    private float _time;
    private Vector3 _from;

    public Wire? Wire { get; set; }

    protected override void Start() => _from = Transform.Position;

    protected override void Update()
    {
        var wire = Wire;
        if (wire == null)
        {
            return;
        }

        float before = _time;
        _time = (_time + Time.DeltaTime) % 5f;
        if (_time < 1.5f)
        {
            // Carry it along an arc toward the socket.
            float f = _time / 1.5f;
            var to = new Vector3(2.4f, -1.6f, 0f);
            var p = Vector3.Lerp(_from, to, f) + new Vector3(0f, MathF.Sin(f * MathF.PI) * 0.8f, 0f);
            wire.Move(p);
        }
        else if (before < 1.5f)
        {
            wire.Connect();
        }
        else if (_time >= 3f && before < 3f)
        {
            wire.Disconnect();
            wire.MoveToStartPosition();
        }
    }
}
