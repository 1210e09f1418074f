/*
 * Builds the whole result screen in one call and returns its canvas object; no result is read
 * here. The root and the parts to be filled or tapped get a GEMP event as identifier, while parts
 * built without one are fixed decoration or captions. Texts that depend on the result start empty.
 * Content hangs from the panel's top edge and the collect buttons from the canvas's bottom edge,
 * with y offsets growing downward.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The liquid-sorting result screen: header, mini-game icon, right/wrong mark, the bar of how much of
/// the target reached the tank, reward, bonus and total, four stars and the two collect buttons. Its
/// parts answer the single-result identifiers, so the manager fills them by entity messages.
/// </summary>
public static class BlendCompleteScreen
{
    public const string TemplateName = "UI/BlendCompleteScreen";
    public const string CollectLabel = "领取";
    public const string CollectWithAdLabel = "x3 领取";

    public static GameObject Build(Transform? parent)
    {
        var canvas = UIFactory.Canvas(TemplateName, 5, parent);
        var root = canvas.GameObject;
        root.AddComponent<GEMPUIEntity>().Event = GEMP.Events.UIBlendCompleteScreen;
        var t = root.Transform;
        // Made before the panel, so the dark layer lies behind it and not over it.
        var dim = UIFactory.Stretched("Dim", t);
        dim.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.55f);

        var panel = BlendUI.Picture(t, "Panel", "UI/Panel", new Vector2(0.5f, 0.5f), new Vector2(640, 840), new Vector2(0, -20));
        var p = panel.Transform;
        var ink = Color.FromBytes(58, 58, 68);
        BlendUI.Label(p, "Header", string.Empty, 52f, new Vector2(0.5f, 0f), new Vector2(560, 100), new Vector2(0, 65), Color.White, GEMP.Events.UITextSingleCompleteScreenHeader);
        BlendUI.Picture(p, "Icon", "Icons/LiquidSorting", new Vector2(0.5f, 0f), new Vector2(128, 128), new Vector2(-90, 225), GEMP.Events.UISpriteSingleCompleteScreenMinigameIcon);
        BlendUI.Picture(p, "Correct", "UI/Check", new Vector2(0.5f, 0f), new Vector2(96, 96), new Vector2(70, 225), GEMP.Events.UISpriteSingleCompleteScreenCorretResultImage);
        // Same size and place as the Correct mark but with its own event, so the two can be
        // switched separately; shown together they would overlap.
        BlendUI.Picture(p, "Incorrect", "UI/Cross", new Vector2(0.5f, 0f), new Vector2(96, 96), new Vector2(70, 225), GEMP.Events.UISpriteSingleCompleteScreenIncorretResultImage);

        BlendUI.Picture(p, "BarBack", "UI/ProgressBarBack", new Vector2(0.5f, 0f), new Vector2(480, 48), new Vector2(0, 340));
        var fill = BlendUI.Picture(p, "BarFill", "UI/ProgressBarFill", new Vector2(0.5f, 0f), new Vector2(480, 48), new Vector2(0, 340), GEMP.Events.UISpriteSingleCompleteScreenFillColor);
        // BarFill has exactly the rectangle of BarBack; a horizontal fill lets the shown share
        // change without resizing the image.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var task = BlendUI.Picture(p, "TaskMark", null, new Vector2(0.5f, 0f), new Vector2(480, 64), new Vector2(0, 340), GEMP.Events.UISpriteSingleCompleteScreenLevelByTask);
        // Fully transparent, yet the object stays in place to answer its event.
        task.Color = Color.White.WithAlpha(0.0f);
        task.Type = ImageType.Filled;

        BlendUI.Label(p, "RewardLabel", "奖励", 34f, new Vector2(0.5f, 0f), new Vector2(220, 60), new Vector2(-120, 430), ink);
        BlendUI.Label(p, "Reward", string.Empty, 38f, new Vector2(0.5f, 0f), new Vector2(220, 60), new Vector2(120, 430), ink, GEMP.Events.UITextSingleCompleteScreenRewardCount);
        BlendUI.Label(p, "BonusLabel", "加成", 34f, new Vector2(0.5f, 0f), new Vector2(220, 60), new Vector2(-120, 490), ink);
        BlendUI.Label(p, "Bonus", string.Empty, 38f, new Vector2(0.5f, 0f), new Vector2(220, 60), new Vector2(120, 490), Color.FromBytes(60, 160, 60), GEMP.Events.UITextSingleCompleteScreenBonusCount);
        var cost = BlendUI.Label(p, "Cost", string.Empty, 20f, new Vector2(0.5f, 0f), new Vector2(200, 30), new Vector2(0, 380), ink, GEMP.Events.UITextSingleCompleteScreenCost);
        // Zero alpha keeps the cost text present for its event but unseen.
        cost.Color = ink.WithAlpha(0f);
        BlendUI.Picture(p, "Coin", "UI/Coin", new Vector2(0.5f, 0f), new Vector2(72, 72), new Vector2(-120, 570));
        BlendUI.Label(p, "Total", string.Empty, 54f, new Vector2(0.5f, 0f), new Vector2(300, 80), new Vector2(60, 570), ink, GEMP.Events.UITextSingleCompleteScreenTotalMoneyReward);

        var stars = BlendUI.Picture(p, "Stars", null, new Vector2(0.5f, 0f), new Vector2(440, 96), new Vector2(0, 660), GEMP.Events.UISpriteCompleteScreenStar);
        // The row image itself is invisible: it only parents the stars and carries the row's
        // event.
        stars.Color = Color.Clear;
        for (int i = 0; i < 4; i++)
        {
            // Centres run -165, -55, 55, 165 for i = 0..3, symmetric about the row's middle; stars
            // 88 wide leave gaps of 22.
            BlendUI.Picture(stars.Transform, "StarSlot" + i, "UI/StarEmpty", new Vector2(0.5f, 0.5f), new Vector2(88, 88), new Vector2(-165 + (110 * i), 0));
            // Sits exactly over its empty slot, so hiding it reveals the slot; the four share one
            // event and i tells them apart.
            BlendUI.Picture(stars.Transform, "Star" + i, "UI/Star", new Vector2(0.5f, 0.5f), new Vector2(88, 88), new Vector2(-165 + (110 * i), 0), GEMP.Events.UISpriteCompleteScreenStarCollect, i);
        }

        // Parented to the canvas root, not the panel, so -130 lifts the button from the screen's
        // bottom edge. Widths of 300 centred at -160 and 160 leave a gap of 20 between the two.
        BlendUI.Action(t, "CollectWithAD", "UI/ButtonBlue", CollectWithAdLabel, new Vector2(0.5f, 1f), new Vector2(300, 110), new Vector2(-160, -130), GEMP.Events.UIButtonCompleteScreenCollectWithAD);
        BlendUI.Action(t, "Collect", "UI/ButtonGreen", CollectLabel, new Vector2(0.5f, 1f), new Vector2(300, 110), new Vector2(160, -130), GEMP.Events.UIButtonCompleteScreenCollect);
        return root;
    }
}
