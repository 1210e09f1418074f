using CarService.Engine;

namespace CarService;

/// <summary>The washing rules that need no scene: the target blend, the clean-enough test and the scoring.</summary>
public static class WashingRules
{
    /// <summary>Most colours a level mixes: one fill button and one stream colour each.</summary>
    public const int MaxColors = 3;

    /// <summary>
    /// The stream colour of fill button <paramref name="index"/>: the blue, red and green key colours (slots 1, 2, 3),
    /// which the liquid shading shows as the level's colours 0, 1, 2.
    /// </summary>
    public static Color ParticleColor(int index) => LiquidMaterial.Shared.KeyColor(1 + Math.Clamp(index, 0, MaxColors - 1));

    /// <summary>
    /// The blend of the level's colours in their shares, folded in order: colour 0 with weight its share,
    /// then each further colour merged in with its own share while the weight grows by it.
    /// </summary>
    public static Color TargetColor(IReadOnlyList<Color> colors, IReadOnlyList<float> percents)
    {
        if (colors.Count == 0)
        {
            return Color.White;
        }

        var target = colors[0];
        float w = percents.Count > 0 ? percents[0] : 0f;
        for (int i = 1; i < colors.Count && i < percents.Count; i++)
        {
            target = GameUtils.GetMergedColor(target, w, colors[i], percents[i]);
            w += percents[i];
        }

        return target;
    }

    /// <summary>The foam left (<paramref name="remaining"/> of <paramref name="total"/>) is little enough to finish.</summary>
    public static bool IsCleanEnough(int remaining, int total, float percentOfClean)
    {
        if (total <= 0)
        {
            return false;
        }

        return remaining / (float)total <= 1f - percentOfClean;
    }

    /// <summary>
    /// Progress of the wiping toward clean enough: the wiped share of the foam over the share that must
    /// go, 0..1. The foam counted so far stands for all of it until the first bubble is wiped.
    /// </summary>
    public static float CleanProgress(int remaining, int total, float percentOfClean)
    {
        if (total <= 0 || percentOfClean <= 0f)
        {
            return 0f;
        }

        float wiped = 1f - (remaining / (float)total);
        return Math.Clamp(wiped / percentOfClean, 0f, 1f);
    }

    /// <summary>The foam's colour: the mixed liquid's colour, much lightened, so the foam still reads as foam.</summary>
    public static Color FoamTint(Color mix) =>
        new(1f - ((1f - mix.R) * FoamStrength), 1f - ((1f - mix.G) * FoamStrength), 1f - ((1f - mix.B) * FoamStrength), 1f);

    /// <summary>How much of the mix's colour the foam takes.</summary>
    public const float FoamStrength = 0.4f;

    /// <summary>3 stars within 0.1 of a perfect blend, 2 within 0.2, else 1.</summary>
    public static int Stars(float p)
    {
        float d = MathF.Abs(1f - p);
        return d <= 0.1f ? 3 : d <= 0.2f ? 2 : 1;
    }

    /// <summary>The blend earns the bonus: closeness at least <paramref name="bonusOffset"/>.</summary>
    public static bool IsCorrect(float p, float bonusOffset) => p >= bonusOffset;

    /// <summary>Money of a finished wash: with the bonus (doubled while double income runs) or the plain reward.</summary>
    public static int Reward(bool correct, int reward, int bonus, int x2Ratio) => correct ? Math.Max(1, x2Ratio) * (reward + bonus) : reward;

    /// <summary>The task mark on the result bar: halfway between the bonus closeness and a perfect blend.</summary>
    public static float TaskMark(float bonusOffset) => bonusOffset + ((1f - bonusOffset) * 0.5f);

    /// <summary>A tutorial text by entry, clamped to the list so a shorter list never reads past its end.</summary>
    public static string TutorialText(IReadOnlyList<string> texts, int entry)
    {
        if (texts.Count == 0)
        {
            return string.Empty;
        }

        return texts[Math.Clamp(entry, 0, texts.Count - 1)];
    }
}
