using CarService.Engine;

namespace CarService;

/// <summary>
/// What the mix of the current washing or seat-detailing level is made of: each component's colour and
/// share. The mixing games set it when they read a level; the recipe chips under the target swatch show it
/// as colour symbols with their shares, so the target can be mixed without telling its colour.
/// </summary>
public static class ColourRecipe
{
    public const int MaxParts = 4;

    private static readonly Color[] Colours = new Color[MaxParts];
    private static readonly float[] Shares = new float[MaxParts];

    public static int Count { get; private set; }

    /// <summary>Changes every time the recipe is set, so views redraw their texts only then.</summary>
    public static int Version { get; private set; }

    public static Color ColourOf(int i) => Colours[i];

    public static float ShareOf(int i) => Shares[i];

    public static void Clear()
    {
        Count = 0;
        Version++;
    }

    /// <summary>Adds one component (the first <see cref="MaxParts"/> are kept).</summary>
    public static void Add(Color colour, float share)
    {
        if (Count >= MaxParts)
        {
            return;
        }

        Colours[Count] = colour;
        Shares[Count] = share;
        Count++;
        Version++;
    }
}
