using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The one look of the mini-games' feedback words ("满了！", "太棒了！", "太多了！"): bold white letters
/// with a dark rim on a coloured pill, readable over any scene. One shows at a time: a label that
/// appears hides any other still on screen, so two words are never drawn over each other. The
/// entity (when the label has an id) sits on the holder, so showing it shows the pill, and a text
/// sent to it lands on the word.
/// </summary>
public sealed class FeedbackLabel : Component
{
    /// <summary>What the word tells: the pill's colour.</summary>
    public enum Tone
    {
        Good,
        Info,
        Bad,
    }

    public static readonly Vector2 Size = new(520, 132);
    public const float WordSize = 72f;
    public const float RimWidth = 3.5f;
    public static readonly Color Rim = Color.FromBytes(61, 43, 31);

    // The labels on screen now, in the order they appeared.
    private static readonly List<FeedbackLabel> Showing = new();

    /// <summary>The word shown.</summary>
    public Text Word { get; private set; } = null!;

    /// <summary>
    /// A hidden label centred at <paramref name="centre"/> (canvas pixels, y down) under <paramref name="parent"/>,
    /// addressed as <paramref name="id"/> (and <paramref name="customId"/> when 0 or more); without an id
    /// only an animator or its builder shows it.
    /// </summary>
    public static FeedbackLabel Build(Transform parent, string name, GEMP.Events? id, string word, Vector2 centre, Tone tone, int customId = -1)
    {
        var holder = UIFactory.Element(name, parent, Size);
        holder.Pivot = new Vector2(0.5f, 0.5f);
        holder.Place(Vector2.Zero, Size, centre);
        var pill = UIFactory.Image("Pill", holder.Transform, Size, PillSprite(tone));
        pill.RectTransform.Stretch();
        pill.RaycastTarget = false;
        var text = UIFactory.Text("Word", holder.Transform, Vector2.Zero, word, WordSize);
        text.RectTransform.Stretch();

        // The pill's art carries a shadow below: the word sits a little above the middle.
        text.RectTransform.OffsetMin = new Vector2(30, 12);
        text.RectTransform.OffsetMax = new Vector2(-30, -22);
        text.Alignment = TextAnchor.MiddleCenter;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.BestFit = true;
        text.MinSize = 24f;
        text.MaxSize = WordSize;
        text.Bold = true;
        text.Color = Color.White;
        text.OutlineWidth = RimWidth;
        text.OutlineColor = Rim;
        holder.GameObject.AddComponent<PopIn>();
        var label = holder.GameObject.AddComponent<FeedbackLabel>();
        label.Word = text;
        if (id is { } e)
        {
            var entity = holder.GameObject.AddComponent<ChildTextEntity>();
            entity.Event = e;
            if (customId >= 0)
            {
                entity.CustomData = new EntityCustomData(customId);
            }
        }

        holder.GameObject.SetActive(false);
        return label;
    }

    public static string PillSprite(Tone tone) => tone switch
    {
        Tone.Good => "UI/ButtonGreen",
        Tone.Bad => "UI/ButtonRed",
        _ => "UI/ButtonBlue",
    };

    protected override void OnEnable()
    {
        // The newest word wins: the others leave (each one's disable takes it off the list).
        for (int i = Showing.Count - 1; i >= 0; i--)
        {
            if (i < Showing.Count && Showing[i] != this && !Showing[i].IsDestroyed)
            {
                Showing[i].GameObject.SetActive(false);
            }
        }

        Showing.Remove(this);
        Showing.Add(this);
    }

    protected override void OnDisable() => Showing.Remove(this);

    protected override void OnDestroy() => Showing.Remove(this);
}
