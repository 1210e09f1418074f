using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.MiniGames.WindowTinting;

/// <summary>Window tinting in the real main scene (see <see cref="MiniGameShell{TManager}"/>), with scripted strokes.</summary>
public sealed class TintingShell : MiniGameShell<ToningManager>
{
    public const int MiniGameId = 6;

    public TintingShell(bool tutorial = false, int carId = 0)
        : base(MiniGameId, TintingTemplates.Register, tutorial, p => p.CurrentCarId = carId)
    {
    }

    public TintingAutoplay? Bot { get; set; }

    /// <summary>Plays the level with the bot up to the stage <paramref name="state"/>, then stops the bot.</summary>
    public ToningManager PlayTo(ToningManager.GameState state)
    {
        var m = Start();
        Bot = new TintingAutoplay();
        // A new manager starts in SqueezingBubbles: that stage counts only once the cut is made.
        RunUntil(() => m.CurrentGameState == state && !Bot.Busy && (state != ToningManager.GameState.SqueezingBubbles || m.CompleteLevelMessage != null), "stage " + state);
        Bot = null;
        return m;
    }

    /// <summary>Sounds played as single effects (the loops of the spray and the knife are counted apart).</summary>
    public override int SoundCount(AudioData.SoundEffect effect) =>
        Sounds.Of<SoundPlay_Message>().Count(s => s.SoundEffect == effect && s.SoundEventType == SFXEntity.SoundEventType.PlaySingleEffect);

    /// <summary>A stroke through world points: press on the first, hold still until it is a hold, move a frame a point, release.</summary>
    public void Stroke(IReadOnlyList<Vector3> points, int settle = 5)
    {
        Input.Enqueue(PointerEventKind.Down, BotSupport.ToScreen(points[0]));
        Step(TintingAutoplay.HoldFrames);
        for (int i = 1; i < points.Count; i++)
        {
            Input.Enqueue(PointerEventKind.Move, BotSupport.ToScreen(points[i]));
            Step();
        }

        Input.Enqueue(PointerEventKind.Up, BotSupport.ToScreen(points[^1]));
        Step(settle);
    }

    /// <summary>A drag from one world point to another in <paramref name="frames"/> moves, after the press became a hold.</summary>
    public void Drag(Vector3 from, Vector3 to, int frames = 10, int settle = 5)
    {
        var list = new List<Vector3> { from };
        for (int i = 1; i <= frames; i++)
        {
            list.Add(Vector3.Lerp(from, to, i / (float)frames));
        }

        Stroke(list, settle);
    }

    protected override void StepBot() => Bot?.Step(F.Scene);
}
