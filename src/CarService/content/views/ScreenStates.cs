/*
 * Defines three animator controllers, each driven by the integer "State" parameter. Hud, Result
 * and Final build theirs on first call and keep it in a static field, so every screen of a kind
 * shares one definition, and changing a returned controller changes it for all of them. Clips find
 * their targets by object name, "Header" or "Panel", so a screen using a controller must contain a
 * child with that name.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Int "State" animators of the screens. A HUD's header bounces on a good result (2) and shakes on a
/// bad one (3 and up); result panels pop in on 1..3 and sink away on a collect state.
/// </summary>
public static class ScreenStates
{
    /// <summary>
    /// Null until the matching method first runs. Each is assigned after its controller is
    /// complete, so a half-built one is never cached.
    /// </summary>
    private static AnimatorController? _hud;
    private static AnimatorController? _result;
    private static AnimatorController? _final;

    public static AnimatorController Hud()
    {
        if (_hud != null)
        {
            return _hud;
        }

        var c = new AnimatorController("Hud");
        c.AddInt(AnimatorController.StateParameter);
        // No transition leads to Neutral, so setting State back to 0 triggers nothing.
        c.AddState("Neutral", null);
        var good = new AnimationClip("Good");
        good.LocalScale("Header").Key(0f, Vector3.One).Key(0.15f, new Vector3(1.12f, 1.12f, 1f)).Key(0.35f, Vector3.One);
        var bad = new AnimationClip("Bad");
        // Absolute positions, not offsets: 360 is the middle of the 720 px canvas, and the shake
        // goes 16 px left, 16 right, 10 left, then home. A header laid out at another x would jump
        // to 360.
        bad.Float("Header", SetCentreX).Key(0f, 360f).Key(0.06f, 344f).Key(0.12f, 376f).Key(0.18f, 350f).Key(0.24f, 360f);
        // Covers 1 to 5; a State of 6 or more matches no transition here.
        AddStates(c, 1, 5, good, bad);
        _hud = c;
        return c;
    }

    /// <summary>States 1..3 pop the "Panel" in; 4 and up let it sink.</summary>
    public static AnimatorController Result()
    {
        if (_result != null)
        {
            return _result;
        }

        var c = new AnimatorController("Result");
        c.AddInt(AnimatorController.StateParameter);
        c.AddState("Shown", null);
        var pop = new AnimationClip("Pop");
        pop.LocalScale("Panel").Key(0f, new Vector3(0.8f, 0.8f, 1f)).Key(0.2f, new Vector3(1.05f, 1.05f, 1f)).Key(0.3f, Vector3.One);
        var sink = new AnimationClip("Sink");
        sink.LocalScale("Panel").Key(0f, Vector3.One).Key(0.25f, new Vector3(0.9f, 0.9f, 1f));
        sink.Alpha("Panel").Key(0f, 1f).Key(0.25f, 0f);
        // Three states share one clip so that a change from one number to another, say 1 to 2,
        // enters a new state and plays the pop again.
        for (int s = 1; s <= 3; s++)
        {
            var st = c.AddState("Pop" + s, pop);
            c.AddAnyStateTransition(st).WhenEqual(AnimatorController.StateParameter, s);
        }

        var sinkState = c.AddState("Sink", sink);
        // Greater than 3 rather than equal, so any higher number sinks the panel without a state
        // of its own.
        c.AddAnyStateTransition(sinkState).WhenGreater(AnimatorController.StateParameter, 3);
        _result = c;
        return c;
    }

    /// <summary>The final screen: 1 pops the reward panel in, 2 (collected) lets it sink.</summary>
    public static AnimatorController Final()
    {
        if (_final != null)
        {
            return _final;
        }

        var c = new AnimatorController("Final");
        c.AddInt(AnimatorController.StateParameter);
        c.AddState("Shown", null);
        var pop = new AnimationClip("Pop");
        pop.LocalScale("Panel").Key(0f, new Vector3(0.8f, 0.8f, 1f)).Key(0.2f, new Vector3(1.05f, 1.05f, 1f)).Key(0.3f, Vector3.One);
        var sink = new AnimationClip("Sink");
        sink.LocalScale("Panel").Key(0f, Vector3.One).Key(0.25f, new Vector3(0.9f, 0.9f, 1f));
        sink.Alpha("Panel").Key(0f, 1f).Key(0.25f, 0f);
        // Exact matches, unlike Result: here 2 sinks the panel, whereas there it pops it, so the
        // two controllers cannot be swapped. A State of 3 or more does nothing.
        c.AddAnyStateTransition(c.AddState("Reveal", pop)).WhenEqual(AnimatorController.StateParameter, 1);
        c.AddAnyStateTransition(c.AddState("Collect", sink)).WhenEqual(AnimatorController.StateParameter, 2);
        _final = c;
        return c;
    }

    // Moves in canvas pixels, as the screens are laid out.
    private static void SetCentreX(GameObject go, float x)
    {
        // Keeps the current y, and skips an object without a RectTransform.
        var rt = go.GetComponent<RectTransform>();
        if (rt != null)
        {
            rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);
        }
    }

    private static void AddStates(AnimatorController c, int from, int to, AnimationClip good, AnimationClip bad)
    {
        for (int s = from; s <= to; s++)
        {
            // State 1 gets no clip and so no motion, 2 gets the good clip, and 3, 4 and 5 share
            // the bad one.
            var st = c.AddState("State" + s, s == 2 ? good : s >= 3 ? bad : null);
            c.AddAnyStateTransition(st).WhenEqual(AnimatorController.StateParameter, s);
        }
    }
}
