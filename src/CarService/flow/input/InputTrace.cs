using CarService.Engine;

namespace CarService;

/// <summary>
/// Test-only trace on standard output, switched on by an environment variable: every tenth frame
/// ("frame N") and each press, tap and release the input manager reports ("input CLICK 660,180"),
/// so window tests driving the real mouse can wait for the game and count what it understood. A few
/// controls also note what they did ("wheel spinning"), so a test can see the game answer.
/// </summary>
public static class InputTrace
{
    public const string Variable = "CARSERVICE_TEST_TRACE_INPUT";

    private static TextWriter? _out;

    public static bool Enabled => _out != null;

    /// <summary>Reads the switch; subscribes the frame lines when it is on.</summary>
    public static void Configure(TextWriter stdout)
    {
        _out = Environment.GetEnvironmentVariable(Variable) == "1" ? stdout : null;
        if (_out != null)
        {
            Application.FrameEnded += OnFrameEnded;
        }
    }

    public static void Input(PlayerInputType type, System.Numerics.Vector2 at)
    {
        if (_out == null || type is not (PlayerInputType.DOWN or PlayerInputType.CLICK or PlayerInputType.NONE))
        {
            return;
        }

        _out.WriteLine(FormattableString.Invariant($"input {type} {at.X:0},{at.Y:0}"));
        _out.Flush();
    }

    /// <summary>A fixed line saying what a control did (a constant, so nothing is allocated).</summary>
    public static void Note(string line)
    {
        if (_out == null)
        {
            return;
        }

        _out.WriteLine(line);
        _out.Flush();
    }

    /// <summary>A fixed line with the game's clock ("paused 12.345"): the game time stands still while it is paused.</summary>
    public static void NoteWithGameTime(string what)
    {
        if (_out == null)
        {
            return;
        }

        _out.WriteLine(FormattableString.Invariant($"{what} {Time.Elapsed:0.000}"));
        _out.Flush();
    }

    private static void OnFrameEnded()
    {
        if (_out != null && Time.FrameCount % 10 == 0)
        {
            _out.WriteLine(FormattableString.Invariant($"frame {Time.FrameCount}"));
            _out.Flush();
        }
    }
}
