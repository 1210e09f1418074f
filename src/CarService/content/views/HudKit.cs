using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Parts shared by the mini-game HUDs: the header, centred result messages (hidden until the game
/// shows them), tutorial text boxes and finger anchors, fill buttons, finish and restart buttons.
/// </summary>
public static class HudKit
{
    public const float BottomRow = 1170f;
    public const float HeaderY = 250f;

    /// <summary>A HUD root with an int "State" animator whose looks the game picks (0 neutral).</summary>
    public static Transform Screen(string path, GEMP.Events id, Transform? parent, string title)
    {
        var canvas = ViewKit.Screen(path, id, parent);
        canvas.GameObject.AddComponent<Animator>().Controller = ScreenStates.Hud();
        var root = canvas.Transform;
        var header = ViewKit.Group("Header", root, new Vector2(360, HeaderY), new Vector2(560, 140));
        ViewKit.Ribbon(header.Transform, title, new Vector2(280, 70));
        return root;
    }

    /// <summary>A feedback word across the middle in the one feedback look; hidden until the game shows it.</summary>
    public static Text Message(Transform root, string name, GEMP.Events id, string text, float y, Color color, int customId = -1)
    {
        var tone = color == ViewKit.Bad ? FeedbackLabel.Tone.Bad : color == ViewKit.Good ? FeedbackLabel.Tone.Good : FeedbackLabel.Tone.Info;
        return FeedbackLabel.Build(root, name, id, text, new Vector2(360, y), tone, customId).Word;
    }

    /// <summary>A plain text line that the game both fills and shows.</summary>
    public static Text Label(Transform root, string name, GEMP.Events id, string text, Vector2 centre, float size = 40, int customId = -1)
        => ViewKit.Txt(name, root, text, centre, new Vector2(560, size * 1.4f), size, ViewKit.Ink, id, customId);

    /// <summary>Tutorial boxes: a speech bubble (one per custom id) holding the hint text.</summary>
    public static void Tutorial(Transform root, GEMP.Events parentId, GEMP.Events hintId, params int[] customIds)
    {
        var ids = customIds.Length == 0 ? new[] { -1 } : customIds;
        for (int i = 0; i < ids.Length; i++)
        {
            var box = ViewKit.Group("TutorialText" + i, root, new Vector2(380, 420 + i * 8), new Vector2(480, 240), parentId, ids[i]);
            box.GameObject.AddComponent<PopIn>().From = 0.9f; // the prompt eases in
            ViewKit.Img("Bubble", box.Transform, "UI/SpeechBubble", new Vector2(240, 120), new Vector2(480, 240));
            ViewKit.Txt("Hint", box.Transform, "点击这里", new Vector2(240, 100), new Vector2(400, 140), 34, ViewKit.Ink, hintId, ids[i]);
            box.GameObject.SetActive(false);
        }
    }

    /// <summary>Invisible anchors for the tutorial finger, spread over the play area in rows.</summary>
    public static void Pivots(Transform root, GEMP.Events id, int count, Vector2 topLeft, Vector2 step, int perRow)
    {
        for (int i = 0; i < count; i++)
        {
            var centre = topLeft + new Vector2(step.X * (i % perRow), step.Y * (i / perRow));
            ViewKit.Group("Pivot" + i, root, centre, new Vector2(40, 40), id, count == 1 ? 0 : i);
        }
    }

    public static Button Finish(Transform root, GEMP.Events id, int customId = -1, string label = "完成")
    {
        var b = ViewKit.Btn("Finish", root, "UI/ButtonGreen", new Vector2(460, BottomRow), new Vector2(300, 110), label, id, customId);
        b.GameObject.SetActive(false);
        return b;
    }

    /// <summary>Custom id of the restart button on the mini-game HUDs (<c>ButtonRestartGame</c>): the managers show and hide it by this id.</summary>
    public const int RestartButtonId = 1;

    public static Button Restart(Transform root, GEMP.Events id, int customId = -1)
    {
        var b = ViewKit.Btn("Restart" + (customId >= 0 ? customId.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty), root, "UI/ButtonRoundYellow", new Vector2(90, BottomRow), new Vector2(110, 110), null, id, customId);
        var arrow = ViewKit.Img("Arrow", b.Transform, "UI/Arrow", new Vector2(55, 46), new Vector2(66, 66));
        arrow.Transform.LocalEulerAngles = new Vector3(0, 0, 180);

        // The word on a tag over the button's foot: under the button it would sit in the banner strip.
        ViewKit.Tag("Label", b.Transform, "重来", new Vector2(55, 94), new Vector2(98, 30), 24);
        b.GameObject.SetActive(false);
        return b;
    }

    /// <summary>A row of round fill buttons, each with a colour swatch; ids name both.</summary>
    public static RectTransform FillButtons(Transform root, GEMP.Events? parentId, GEMP.Events buttonId, GEMP.Events swatchId, int[] ids, Vector2 centre)
    {
        var row = ViewKit.Group("FillButtons", root, centre, new Vector2(640, 150), parentId);
        float step = 150f;
        float first = 320f - (ids.Length - 1) * step / 2f;
        for (int i = 0; i < ids.Length; i++)
        {
            var b = ViewKit.Btn("Fill" + ids[i], row.Transform, "UI/ButtonRoundGrey", new Vector2(first + i * step, 75), new Vector2(130, 130), null, buttonId, ids[i]);
            var swatch = ViewKit.Img("Colour", b.Transform, "views/GridCell", new Vector2(65, 62), new Vector2(80, 80), swatchId, ids[i]);
            swatch.Color = Palette[i % Palette.Length];
            ColourSymbolMark.AddTo(swatch);
        }

        return row;
    }

    /// <summary>The sparkle of a good result; the game plays and stops it.</summary>
    public static void Shine(Transform root, float y)
    {
        var holder = ViewKit.Group("ReadyShine", root, new Vector2(360, y), new Vector2(400, 400));
        ViewKit.Entity<GEMPUIEntityParticleSystem>(holder.GameObject, GEMP.Events.UIParticleReadyShine);
    }

    private static readonly Color[] Palette =
    {
        ViewKit.Hex(0xE8453C), ViewKit.Hex(0xFFC928), ViewKit.Hex(0x3FA9F5), ViewKit.Hex(0x6CC94A),
    };

    public static int[] Range(int from, int count)
    {
        var ids = new int[count];
        for (int i = 0; i < count; i++)
        {
            ids[i] = from + i;
        }

        return ids;
    }
}
