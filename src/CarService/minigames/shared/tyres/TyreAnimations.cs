using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>The small state machines of the tyre games' scene and screens, built once and shared.</summary>
public static class TyreAnimations
{
    public const string BumpTrigger = "Bump";
    public const float StageClipLength = 0.5f;
    public const float CoverClipLength = 0.45f;

    private static AnimatorController? _stages;
    private static AnimatorController? _cover;
    private static AnimatorController? _glow;
    private static AnimatorController? _manometer;
    private static AnimatorController? _wheel;
    private static AnimatorController? _disc;
    private static AnimatorController? _finish;
    private static AnimatorController? _flash;

    /// <summary>An int "State" machine: an idle default and an any-state jump to each given state when "State" equals its number.</summary>
    public static AnimatorController ByState(string name, params (int State, AnimationClip Clip, bool Loop)[] states)
    {
        var c = new AnimatorController(name);
        c.AddInt(AnimatorController.StateParameter);
        c.AddState("Idle", null);
        for (int i = 0; i < states.Length; i++)
        {
            var s = c.AddState("S" + states[i].State, states[i].Clip, states[i].Loop);
            c.AddAnyStateTransition(s).WhenEqual(AnimatorController.StateParameter, states[i].State);
        }

        return c;
    }

    /// <summary>Manager stages: 1 valve view, 2 hose view (each tells when its camera move is over), 3 done.</summary>
    public static AnimatorController Stages() => _stages ??= ByState("PUWStages",
        (1, Notify("Valve", StageClipLength, 0), false),
        (2, Notify("Hose", StageClipLength, 1), false),
        (3, Notify("Done", 0.1f, -1), false));

    /// <summary>The valve cover: 1 flips open (notification 0), 2 closes again (notification 1).</summary>
    public static AnimatorController Cover()
    {
        if (_cover != null)
        {
            return _cover;
        }

        var open = new AnimationClip("Open") { Length = CoverClipLength };
        open.LocalPosition().Key(0f, Vector3.Zero).Key(CoverClipLength, new Vector3(0.55f, 0.45f, 0f));
        open.RotationZ().Key(0f, 0f).Key(CoverClipLength, -70f);
        open.Alpha().Key(0f, 1f).Key(CoverClipLength, 0.85f);
        open.Event(CoverClipLength, AnimationEvent.ClipEventName, 0);
        var close = new AnimationClip("Close") { Length = CoverClipLength };
        close.LocalPosition().Key(0f, new Vector3(0.55f, 0.45f, 0f)).Key(CoverClipLength, Vector3.Zero);
        close.RotationZ().Key(0f, -70f).Key(CoverClipLength, 0f);
        close.Event(CoverClipLength, AnimationEvent.ClipEventName, 1);
        _cover = ByState("NippleCover", (1, open, false), (2, close, false));
        return _cover;
    }

    /// <summary>A glow: 0 off, 1 pulsing.</summary>
    public static AnimatorController Glow()
    {
        if (_glow != null)
        {
            return _glow;
        }

        var off = new AnimationClip("Off") { Length = 0.1f };
        off.Alpha().Key(0f, 0f).Key(0.1f, 0f);
        var on = new AnimationClip("On") { Length = 1f };
        on.Alpha().Key(0f, 0.15f).Key(0.5f, 0.95f).Key(1f, 0.15f);
        on.LocalScale().Key(0f, Vector3.One).Key(0.5f, new Vector3(1.15f, 1.15f, 1f)).Key(1f, Vector3.One);
        _glow = ByState("Glow", (0, off, false), (1, on, true));
        return _glow;
    }

    /// <summary>The dial: pops in when shown (notification 0 right away) and bumps on every tap.</summary>
    public static AnimatorController Manometer()
    {
        if (_manometer != null)
        {
            return _manometer;
        }

        var c = new AnimatorController("Manometer");
        c.AddTrigger(BumpTrigger);
        var show = new AnimationClip("Show") { Length = 0.3f };
        show.LocalScale().Key(0f, new Vector3(0.6f, 0.6f, 1f)).Key(0.2f, new Vector3(1.06f, 1.06f, 1f)).Key(0.3f, Vector3.One);
        show.Event(0.02f, AnimationEvent.ClipEventName, 0);
        var bump = new AnimationClip("Bump") { Length = 0.18f };
        bump.LocalScale().Key(0f, Vector3.One).Key(0.07f, new Vector3(1.07f, 1.07f, 1f)).Key(0.18f, Vector3.One);
        c.AddState("Show", show);
        var b = c.AddState("Bump", bump);
        c.AddAnyStateTransition(b).WhenTrigger(BumpTrigger).AllowTransitionToSelf();
        b.AddTransition(c.AddState("Idle", null)).WithExitTime(1f);
        return _manometer = c;
    }

    /// <summary>Child of the wheel with the burst's rip in the tread.</summary>
    public const string TearPart = "Tear";

    /// <summary>Child of the wheel with the burst tyre's rubber slumped on the floor.</summary>
    public const string FlatPart = "FlatBulge";

    /// <summary>
    /// The tyre's look by pressure band (0 nearly flat .. 5 hard) and 7 for the burst: the tyre squashes onto
    /// the ground when soft; the burst swells, then slumps flat with a shudder.
    /// </summary>
    public static AnimatorController Wheel(Vector3 centre, float scale, float radius)
    {
        if (_wheel != null)
        {
            return _wheel;
        }

        var states = new (int, AnimationClip, bool)[7];
        for (int k = 0; k <= 5; k++)
        {
            float s = 0.84f + (0.032f * k);
            var clip = new AnimationClip("Band" + k) { Length = 0.25f };
            clip.LocalScale().Key(0.25f, new Vector3(scale * (1f + ((1f - s) * 0.5f)), scale * s, 1f), Interpolation.Linear);
            clip.LocalPosition().Key(0.25f, centre - new Vector3(0f, radius * (1f - s), 0f));
            clip.Active(TearPart).Key(0f, false);
            clip.Active(FlatPart).Key(0f, false);
            states[k] = (k, clip, false);
        }

        // The bang: a swell, the rip opens, then the wheel drops onto its slumped rubber with a shudder.
        // The squash stays slight so the rim keeps its round shape; the slumped rubber tells the flat.
        var burst = new AnimationClip("Burst") { Length = 0.7f };
        burst.LocalScale()
            .Key(0f, new Vector3(scale, scale, 1f))
            .Key(0.12f, new Vector3(scale * 1.12f, scale * 1.12f, 1f))
            .Key(0.3f, new Vector3(scale * 1.06f, scale * 0.86f, 1f))
            .Key(0.7f, new Vector3(scale * 1.04f, scale * 0.9f, 1f));
        burst.LocalPosition().Key(0f, centre).Key(0.3f, centre - new Vector3(0f, radius * 0.2f, 0f)).Key(0.7f, centre - new Vector3(0f, radius * 0.16f, 0f));
        burst.RotationZ().Key(0.12f, 0f).Key(0.2f, 6f).Key(0.3f, -5f).Key(0.4f, 3f).Key(0.5f, -1.5f).Key(0.6f, 0f);
        burst.Active(TearPart).Key(0f, false).Key(0.12f, true);
        burst.Active(FlatPart).Key(0f, false).Key(0.26f, true);
        states[6] = (7, burst, false);
        return _wheel = ByState("Wheel", states);
    }

    /// <summary>The balancing disc: 1 at full speed shows the motion blur, 0 hides it.</summary>
    public static AnimatorController Disc()
    {
        if (_disc != null)
        {
            return _disc;
        }

        var calm = new AnimationClip("Calm") { Length = 0.3f };
        calm.Alpha("Blur").Key(0f, 0.8f).Key(0.3f, 0f);
        var fast = new AnimationClip("Fast") { Length = 0.3f };
        fast.Alpha("Blur").Key(0f, 0f).Key(0.3f, 0.8f);
        return _disc = ByState("Disc", (0, calm, false), (1, fast, false));
    }

    /// <summary>The finish button: 0 pops in, 1 invites with a slow pulse.</summary>
    public static AnimatorController FinishButton()
    {
        if (_finish != null)
        {
            return _finish;
        }

        var pop = new AnimationClip("Pop") { Length = 0.25f };
        pop.LocalScale().Key(0f, new Vector3(0.5f, 0.5f, 1f)).Key(0.18f, new Vector3(1.08f, 1.08f, 1f)).Key(0.25f, Vector3.One);
        var pulse = new AnimationClip("Pulse") { Length = 0.9f };
        pulse.LocalScale().Key(0f, Vector3.One).Key(0.45f, new Vector3(1.1f, 1.1f, 1f)).Key(0.9f, Vector3.One);
        return _finish = ByState("FinishButton", (0, pop, false), (1, pulse, true));
    }

    /// <summary>A screen's mood flash on its child "Flash": 2 green (success), 3 red (fail), 0 clear.</summary>
    public static AnimatorController Flash()
    {
        if (_flash != null)
        {
            return _flash;
        }

        var clear = new AnimationClip("Clear") { Length = 0.2f };
        clear.Alpha("Flash").Key(0.2f, 0f);
        var good = new AnimationClip("Good") { Length = 0.6f };
        good.Color("Flash").Key(0f, new Color(0.42f, 0.79f, 0.29f, 0.45f)).Key(0.6f, new Color(0.42f, 0.79f, 0.29f, 0f));
        var bad = new AnimationClip("Bad") { Length = 0.6f };
        bad.Color("Flash").Key(0f, new Color(0.91f, 0.27f, 0.24f, 0.45f)).Key(0.6f, new Color(0.91f, 0.27f, 0.24f, 0.12f));
        return _flash = ByState("Flash", (0, clear, false), (2, good, false), (3, bad, false));
    }

    private static AnimationClip Notify(string name, float length, int id)
    {
        var clip = new AnimationClip(name) { Length = length };
        if (id >= 0)
        {
            clip.Event(length, AnimationEvent.ClipEventName, id);
        }

        return clip;
    }
}
