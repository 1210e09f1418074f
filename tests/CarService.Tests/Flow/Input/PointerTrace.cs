using System.Globalization;
using System.Numerics;
using CarService.Engine;
using PointerInput = CarService.Engine.Input;

namespace CarService.Tests.Flow.Input;

/// <summary>
/// A scripted pointer: frames split by ';', each with "D x,y", "M x,y", "U x,y" events (canvas
/// pixels) in order and an optional "@seconds" frame time (default 1/32 s).
/// </summary>
internal static class PointerTrace
{
    public const float DefaultFrame = 1f / 32f;

    public static void Play(Scene scene, string trace)
    {
        foreach (var frame in trace.Split(';'))
        {
            float dt = DefaultFrame;
            foreach (var token in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (token[0] == '@')
                {
                    dt = float.Parse(token[1..], CultureInfo.InvariantCulture);
                    continue;
                }

                var kind = token[0] switch
                {
                    'D' => PointerEventKind.Down,
                    'M' => PointerEventKind.Move,
                    'U' => PointerEventKind.Up,
                    _ => throw new FormatException("Unknown pointer token " + token),
                };
                var xy = token[1..].Split(',');
                PointerInput.Enqueue(kind, new Vector2(
                    float.Parse(xy[0], CultureInfo.InvariantCulture),
                    float.Parse(xy[1], CultureInfo.InvariantCulture)));
            }

            scene.Step(dt);
        }
    }
}
