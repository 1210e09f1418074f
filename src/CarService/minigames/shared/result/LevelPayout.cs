namespace CarService;

/// <summary>
/// A level's one settlement: the first collect, watched video or lost-level restart settles it, and
/// nothing after that pays (double taps, late or repeated advert answers).
/// </summary>
public sealed class LevelPayout
{
    public bool Settled { get; private set; }

    /// <summary>A new level: nothing settled yet.</summary>
    public void Reset() => Settled = false;

    /// <summary>Settles the level; false when it was settled already.</summary>
    public bool TrySettle()
    {
        if (Settled)
        {
            return false;
        }

        Settled = true;
        return true;
    }
}
