namespace CarService.Engine;

/// <summary>One playing sound of a source: its main clip or a one-shot. Kept in a fixed pool.</summary>
internal struct Voice
{
    public bool Active;
    public bool Paused;
    public bool OneShot;
    public AudioSource? Owner;
    public AudioClip? Clip;

    /// <summary>Seconds into the clip.</summary>
    public double Position;

    /// <summary>Volume scale of a one-shot (1 for the main clip).</summary>
    public float Scale;

    /// <summary>The frame in which it started: it does not advance in that frame.</summary>
    public long StartFrame;

    public int Handle;
    public float SentGain;
    public float SentPitch;
    public bool SentLoop;
}
