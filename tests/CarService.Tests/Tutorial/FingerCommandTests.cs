/*
 * Follows each finger command through one whole cycle, frame by frame, and then into the next.
 * Send issues the command to the buttons, and Expected describes the same cycle as a list of Phase
 * records, each with a length, a path and the alpha and scale at its end. The main test steps
 * through that list, checking the fingertip on every frame and the other values where they matter.
 * The phases must join without a gap: one frame too many or too few shifts every later check.
 */
using System.Numerics;

namespace CarService.Tests.Tutorial;

/// <summary>
/// The four finger commands, sent through the entity command helpers to real buttons: the hand lands on the
/// elements, and each phase of its cycle lasts as its speed says, with the press, the ring and the trail.
/// </summary>
public sealed class FingerCommandTests : FingerHintFixture
{
    /// <summary>
    /// These names are keys for both Send and Expected. Each treats a name it does not list as the
    /// pattern, so a new command needs a case in both.
    /// </summary>
    public static TheoryData<string> Commands => new() { "click", "hold", "drag", "move", "pattern" };

    [Theory]
    [MemberData(nameof(Commands))]
    public void Each_command_puts_the_hand_on_its_elements_and_runs_its_phases_in_time(string command)
    {
        Send(command);
        AssertNear(A, Flat(Hint.StartPosition), what: "start");
        if (command == "pattern")
        {
            Assert.Equal(3, Hint.PatternPointCount);
        }
        else
        {
            AssertNear(command is "drag" or "move" ? B : A, Flat(Hint.EndPosition), what: "end");
        }

        Assert.True(Hint.GameObject.ActiveInHierarchy);
        // Only commands that travel show a trail; click and hold stay on one point.
        Assert.Equal(command is "drag" or "move" or "pattern", Hint.TrailShown);

        var phases = Expected(command);
        foreach (var phase in phases)
        {
            // Starts below zero so that a first frame with progress 0 still counts as an advance.
            float lastProgress = -1f;
            for (int k = 1; k <= phase.Frames; k++)
            {
                Step();
                string at = command + " " + phase.Name + " frame " + k;
                var tip = Tip;
                if (phase.From == phase.To)
                {
                    AssertNear(phase.From, tip, what: at);
                }
                else
                {
                    // On the segment, further along every frame.
                    var way = phase.To - phase.From;
                    // Projects the tip on the stroke: 0 at its start, 1 at its end. With a stroke
                    // from (0, 0) to (10, 0) and the tip at (4, 0) this is 40 / 100 = 0.4. The
                    // point rebuilt from it shows any drift sideways.
                    float progress = Vector2.Dot(tip - phase.From, way) / way.LengthSquared();
                    var onLine = phase.From + (way * progress);
                    AssertNear(onLine, tip, 0.05f, at);
                    Assert.True(progress > lastProgress, at + " did not advance");
                    lastProgress = progress;
                    // The frame of arrival is left out of the trail checks. Before it, the trail
                    // value is the part not yet travelled: at progress 0.4 it is 0.6.
                    if (Hint.TrailShown && k < phase.Frames)
                    {
                        // The trail runs from the fingertip back to where this stroke began.
                        AssertNear(phase.From, TrailVisibleEnd(), 0.5f, at + " trail end");
                        Assert.Equal(1f - progress, Hint.TrailHintValue, 3);
                    }
                }

                if (phase.Name == "press" && k == 1)
                {
                    Assert.Equal(1f, Hint.ClickAlpha, 3); // the ring flashes on the tap
                }
            }

            string end = command + " " + phase.Name + " end";
            AssertNear(phase.To, Tip, what: end);
            // Alpha and scale are compared only at the end of a phase, so the shape of the easing
            // in between is left open.
            Assert.True(MathF.Abs(phase.AlphaEnd - Hint.HandAlpha) < 1e-3f, end + " alpha " + Hint.HandAlpha);
            Assert.True(MathF.Abs(phase.ScaleEnd - Hint.HandScale) < 1e-3f, end + " scale " + Hint.HandScale);
            if (phase.Name == "press")
            {
                // Over the press the ring goes from fully visible on the first frame to invisible
                // at twice its size on the last.
                Assert.Equal(2f, Hint.ClickScale, 3);
                Assert.Equal(0f, Hint.ClickAlpha, 3);
            }
        }

        // The cycle starts over: hidden at the first point, then it appears there again.
        Step();
        Assert.Equal(0f, Hint.HandAlpha, 3);
        // The pattern has no delay, so its fade starts straight away. The others wait first, and
        // one frame of that delay was spent by the Step above.
        Step(command == "pattern" ? FramesOf(Hint.FadeOutAnimatioSpeed) : FramesOf(Hint.DelayAnimationSpeed) - 1 + FramesOf(Hint.FadeOutAnimatioSpeed));
        AssertNear(A, Tip, what: command + " next cycle");
        Assert.Equal(1f, Hint.HandAlpha, 3);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_second_pattern_walks_only_its_own_elements()
    {
        GempWrapper.PatternMoveTutorialFinger(GEMP.Events.ButtonStartGame, new[] { 1, 2, 3 }, false);
        Step(40);
        // The first pattern is cut off part way and hidden, and the next command has to show the
        // hand again as well as replace the points.
        new TutorialHintSetActive_Message(false).Emit();
        GempWrapper.PatternMoveTutorialFinger(GEMP.Events.ButtonStartGame, new[] { 3, 2 }, false);
        Assert.Equal(2, Hint.PatternPointCount);

        int fade = FramesOf(Hint.FadeOutAnimatioSpeed);
        int move = FramesOf(Hint.MoveAnimationSpeed);
        Step(fade + move + move); // in, the wait at the first point, then to the second
        AssertNear(B, Tip);
        // From its second point the pattern goes back to its first. Had points of the earlier
        // pattern remained, the hand would head elsewhere.
        Step(move);
        AssertNear(C, Tip);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private void Send(string command)
    {
        const GEMP.Events button = GEMP.Events.ButtonStartGame;
        switch (command)
        {
            case "click":
                GempWrapper.ClickTutorialFinger(button, 1);
                break;
            case "hold":
                GempWrapper.HoldTutorialFinger(button, 1);
                break;
            case "drag":
                GempWrapper.MoveTutorialFinger(button, 1, button, 2, true);
                break;
            case "move":
                GempWrapper.MoveTutorialFinger(button, 1, button, 2, false);
                break;
            default:
                GempWrapper.PatternMoveTutorialFinger(button, new[] { 1, 2, 3 }, true);
                break;
        }
    }

    /// <summary>
    /// Lengths come from the hint's speeds, so only the order and end values are fixed here. A
    /// click has a one-frame "jump" where hold and drag spend the move time. The plain move has no
    /// press or release, so its scale stays 1. The pattern waits one move time at the first point,
    /// walks the rest, returns and fades, with no reset frame.
    /// </summary>
    private List<Phase> Expected(string command)
    {
        int delay = FramesOf(Hint.DelayAnimationSpeed);
        int fade = FramesOf(Hint.FadeOutAnimatioSpeed);
        int press = FramesOf(Hint.ClickAnimationSpeed);
        int move = FramesOf(Hint.MoveAnimationSpeed);
        int release = FramesOf(Hint.ReleaseAnimationSpeed);
        return command switch
        {
            "click" => new List<Phase>
            {
                new("delay", delay, A, A, 0f, 1f), new("appear", fade, A, A, 1f, 1f), new("press", press, A, A, 1f, 0.75f),
                new("jump", 1, A, A, 1f, 0.75f), new("release", release, A, A, 1f, 1f), new("disappear", fade, A, A, 0f, 1f), new("reset", 1, A, A, 0f, 1f),
            },
            "hold" => new List<Phase>
            {
                new("delay", delay, A, A, 0f, 1f), new("appear", fade, A, A, 1f, 1f), new("press", press, A, A, 1f, 0.75f),
                new("hold", move, A, A, 1f, 0.75f), new("release", release, A, A, 1f, 1f), new("disappear", fade, A, A, 0f, 1f), new("reset", 1, A, A, 0f, 1f),
            },
            "drag" => new List<Phase>
            {
                new("delay", delay, A, A, 0f, 1f), new("appear", fade, A, A, 1f, 1f), new("press", press, A, A, 1f, 0.75f),
                new("drag", move, A, B, 1f, 0.75f), new("release", release, B, B, 1f, 1f), new("disappear", fade, B, B, 0f, 1f), new("reset", 1, B, B, 0f, 1f),
            },
            "move" => new List<Phase>
            {
                new("delay", delay, A, A, 0f, 1f), new("appear", fade, A, A, 1f, 1f), new("move", move, A, B, 1f, 1f),
                new("disappear", fade, B, B, 0f, 1f), new("reset", 1, B, B, 0f, 1f),
            },
            _ => new List<Phase>
            {
                new("fade in", fade, A, A, 1f, 1f), new("wait", move, A, A, 1f, 1f), new("to second", move, A, B, 1f, 1f),
                new("to third", move, B, C, 1f, 1f), new("back", move, C, A, 1f, 1f), new("fade out", fade, A, A, 0f, 1f),
            },
        };
    }

    private Vector2 TrailVisibleEnd()
    {
        var trail = Hint.TrailImage!;
        var r = trail.RectTransform.Rect;
        // The trail fills from its right edge, so the visible part ends at the right edge less the
        // filled width: with XMax 100, width 200 and fill 0.25, x is 50. The point at half height
        // is then turned into screen space.
        float x = r.XMax - (trail.FillAmount * r.Width);
        return Vector2.Transform(new Vector2(x, r.Y + (r.Height / 2f)), trail.RectTransform.LocalToScreen);
    }

    /// <summary>
    /// Equal From and To mark a phase in which the hand stands still; the main test picks its
    /// position check by that.
    /// </summary>
    private sealed record Phase(string Name, int Frames, Vector2 From, Vector2 To, float AlphaEnd, float ScaleEnd);
}
