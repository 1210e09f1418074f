using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Plays dent repair by pointer input only: taps the deepest spot of the dent that is still there (read from
/// the dent picture and the mask, on a grid of mask pixels), a tap every <see cref="TapGapFrames"/> frames,
/// until no spot deeper than <see cref="DeepEnough"/> is left; then, after a good look at the smooth door, taps "完成".
/// </summary>
public sealed class DentAutoplay
{
    public const int TapGapFrames = 15;
    public const int AdmireFrames = 240;
    public const float DeepEnough = 0.2f;
    private const int GridStep = 4;

    private int _wait = TapGapFrames;
    private bool _releasePending;
    private Vector2 _at;
    private bool _done;

    /// <summary>Taps made on the door.</summary>
    public int Taps { get; private set; }

    /// <summary>One frame of play; with the shell's bot, each press goes through it (and is logged like its own).</summary>
    public void Step(Scene scene, AutoplayBot? shell = null)
    {
        if (_releasePending)
        {
            Input.Enqueue(PointerEventKind.Up, _at);
            _releasePending = false;
            return;
        }

        var m = BotSupport.Find<BodyWorkManager>(scene);
        if (m == null || m.IsFinished || GameManager.GamePause || GempWrapper.CurrentUIState != GEMP.Events.UIBodyWorkScreen)
        {
            return;
        }

        if (_wait > 0)
        {
            _wait--;
            return;
        }

        if (!_done && DeepestSpot(m) is { } uv && Plane(m) is { } plane)
        {
            Press(BodyWorkScene.ScreenOf(plane, uv), shell, "the dent");
            Taps++;
            _wait = TapGapFrames;
            return;
        }

        if (!_done)
        {
            _done = true;
            _wait = AdmireFrames;
            return;
        }

        if (BotSupport.TryButton(scene, GEMP.Events.ButtonCompleteGame, out var finish))
        {
            Press(finish, shell, "ButtonCompleteGame");
            _wait = TapGapFrames;
        }
    }

    /// <summary>The texture coordinate of the deepest dent spot not yet pressed out, or null when none is deep enough.</summary>
    public static Vector2? DeepestSpot(BodyWorkManager m)
    {
        var map = m.Map;
        var dent = m.DentPicture;
        if (map == null || dent == null)
        {
            return null;
        }

        float best = DeepEnough;
        int bx = -1;
        int by = -1;
        for (int y = GridStep / 2; y < map.Height; y += GridStep)
        {
            for (int x = GridStep / 2; x < map.Width; x += GridStep)
            {
                if (DentRules.IsPressed(map, x, y))
                {
                    continue;
                }

                // Mask pixel (x, y) (y from the bottom) covers this part of the dent picture (rows from the top).
                int px = ((x * dent.Width) / map.Width) + (dent.Width / map.Width / 2);
                int py = dent.Height - 1 - (((y * dent.Height) / map.Height) + (dent.Height / map.Height / 2));
                float depth = dent.Pixels[((py * dent.Width) + px) * 4] / 255f;
                if (depth > best)
                {
                    best = depth;
                    bx = x;
                    by = y;
                }
            }
        }

        return bx < 0 ? null : new Vector2((bx + 0.5f) / map.Width, (by + 0.5f) / map.Height);
    }

    private static Transform? Plane(BodyWorkManager m) => m.Transform.FindDeep(BodyWorkManager.DoorPlaneName);

    private void Press(Vector2 at, AutoplayBot? shell, string label)
    {
        if (shell != null)
        {
            shell.Press(at, label);
        }
        else
        {
            Input.Enqueue(PointerEventKind.Down, at);
        }

        _at = at;
        _releasePending = true;
    }
}
