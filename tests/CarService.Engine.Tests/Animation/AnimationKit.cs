using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.Animation;

/// <summary>Small fixtures shared by the animation tests.</summary>
internal static class AnimationKit
{
    /// <summary>A fresh scene and clock.</summary>
    public static Scene NewScene()
    {
        Time.Reset();
        return new Scene("animation test");
    }

    /// <summary>A clip of length <paramref name="length"/> with events written "A@0 B@0.25 C@0.5:7".</summary>
    public static AnimationClip ClipWithEvents(string name, float length, string events)
    {
        var clip = new AnimationClip(name) { Length = length };
        foreach (var item in events.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var at = item.Split('@');
            var timeAndInt = at[1].Split(':');
            int param = timeAndInt.Length > 1 ? int.Parse(timeAndInt[1], System.Globalization.CultureInfo.InvariantCulture) : 0;
            clip.Event(float.Parse(timeAndInt[0], System.Globalization.CultureInfo.InvariantCulture), at[0], param);
        }

        return clip;
    }

    public static (GameObject Go, Animator Animator, EventLog Log) Animated(AnimatorController controller, string name = "animated")
    {
        var go = new GameObject(name);
        var log = go.AddComponent<EventLog>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return (go, animator, log);
    }

    /// <summary>A controller of one state playing <paramref name="clip"/>.</summary>
    public static AnimatorController Single(AnimationClip clip, bool loop)
    {
        var c = new AnimatorController("single");
        c.AddInt(AnimatorController.StateParameter);
        c.AddState("Only", clip, loop);
        return c;
    }
}

/// <summary>Records the events it receives as "Name" or "Name:frame" when a frame is set.</summary>
internal sealed class EventLog : Component, IAnimationEventReceiver
{
    public List<string> Entries { get; } = new();

    public int Frame { get; set; } = -1;

    /// <summary>Runs after recording, to let a test react inside the event.</summary>
    public Action<Animator, AnimationClipEvent>? OnEvent { get; set; }

    public int Count { get; private set; }

    public bool Record { get; set; } = true;

    public void OnAnimationEvent(Animator animator, AnimationClipEvent e)
    {
        Count++;
        if (Record)
        {
            Entries.Add(Frame < 0 ? e.Name : e.Name + Frame);
        }

        OnEvent?.Invoke(animator, e);
    }

    public override string ToString() => string.Join(" ", Entries);
}

/// <summary>A colour holder standing in for a sprite renderer or an image.</summary>
internal sealed class Tint : Component, ITintable
{
    public Color Color { get; set; } = Color.White;
}

/// <summary>A sprite holder that counts how often its sprite was set.</summary>
internal sealed class SpriteBox : Component, ISpriteHolder
{
    private string? _sprite;

    public int Sets { get; private set; }

    public string? SpriteName
    {
        get => _sprite;
        set
        {
            _sprite = value;
            Sets++;
        }
    }
}

internal static class VectorAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    public static void Near(float expected, float actual, float tolerance = 1e-4f)
    {
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
