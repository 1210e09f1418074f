using System.Globalization;
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// A row of recipe chips (a component's colour with its symbol, and its share, "50%") under a mixing
/// target, shown only while the colour symbols are on. Texts change only when the recipe does.
/// </summary>
public sealed class ColourRecipeMark : Component
{
    private const float ChipWidth = 128f;
    private readonly List<(GameObject Chip, ColourSymbolMark Dot, Text Share)> _chips = new();
    private int _seenVersion = -1;
    private bool _seenEnabled;

    /// <summary>Builds the row centred at <paramref name="centre"/> in <paramref name="parent"/>'s units.</summary>
    public static ColourRecipeMark AddTo(Transform parent, Vector2 centre)
    {
        var row = ViewKit.Group("ColourRecipe", parent, centre, new Vector2(ChipWidth * ColourRecipe.MaxParts, 56));
        var mark = row.GameObject.AddComponent<ColourRecipeMark>();
        for (int i = 0; i < ColourRecipe.MaxParts; i++)
        {
            var chip = ViewKit.Group("Chip" + i, row.Transform, new Vector2((ChipWidth * 0.5f) + (i * ChipWidth), 28), new Vector2(ChipWidth - 6, 52));
            ViewKit.Img("Back", chip.Transform, null, new Vector2((ChipWidth - 6) * 0.5f, 26), new Vector2(ChipWidth - 6, 52)).Color = new Color(1f, 0.96f, 0.88f, 0.92f);
            var holder = ViewKit.Group("Symbol", chip.Transform, new Vector2(30, 26), new Vector2(46, 46));
            var dot = holder.GameObject.AddComponent<ColourSymbolMark>();
            dot.RaycastTarget = false;
            dot.Scale = 0.62f;
            var share = ViewKit.Txt("Share", chip.Transform, string.Empty, new Vector2(86, 26), new Vector2(72, 44), 30, ViewKit.Ink);
            chip.GameObject.SetActive(false);
            mark._chips.Add((chip.GameObject, dot, share));
        }

        return mark;
    }

    protected override void Update()
    {
        bool enabled = ColourSymbols.Enabled;
        if (_seenVersion == ColourRecipe.Version && _seenEnabled == enabled)
        {
            return;
        }

        _seenVersion = ColourRecipe.Version;
        _seenEnabled = enabled;
        int count = ColourRecipe.Count;
        float total = 0f;
        for (int i = 0; i < count; i++)
        {
            total += ColourRecipe.ShareOf(i);
        }

        float first = (ChipWidth * ColourRecipe.MaxParts * 0.5f) - (ChipWidth * count * 0.5f);
        for (int i = 0; i < _chips.Count; i++)
        {
            var (chip, dot, share) = _chips[i];
            bool shown = enabled && i < count;
            chip.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            ViewKit.Put(chip.GetComponent<RectTransform>()!, new Vector2(first + (ChipWidth * 0.5f) + (i * ChipWidth), 28), new Vector2(ChipWidth - 6, 52));
            dot.Fixed = ColourRecipe.ColourOf(i);
            // Shares are shown as parts of the whole mix, whatever the level's numbers add up to.
            float part = total > 0f ? ColourRecipe.ShareOf(i) / total : 0f;
            share.Value = ((int)MathF.Round(part * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}
