using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>The speech bubble a mini-game's tutorial writes its hint into, hidden until the tutorial shows it.</summary>
public static class TutorialBubble
{
    /// <summary>
    /// Group "TutorialText{id}" at <paramref name="centre"/> carrying <paramref name="parentEvent"/> and custom id
    /// <paramref name="id"/>, the bubble picture filling it and the hint text (<paramref name="hintEvent"/>, same id) in it.
    /// With <paramref name="tailUp"/> the picture is flipped so its tail points up, at a subject above the bubble.
    /// </summary>
    public static void Build(Transform parent, int id, Vector2 centre, Vector2 size, GEMP.Events parentEvent, GEMP.Events hintEvent, Vector2 hintAt, Vector2 hintSize, float fontSize, bool tailUp = false)
    {
        var box = ViewKit.Group("TutorialText" + id, parent, centre, size, parentEvent, id);
        box.GameObject.AddComponent<PopIn>().From = 0.9f; // the prompt eases in
        var bubble = ViewKit.Img("Bubble", box.Transform, "UI/SpeechBubble", size * 0.5f, size);
        if (tailUp)
        {
            bubble.Transform.LocalScale = new Vector3(1f, -1f, 1f); // the art's tail is at its foot
        }

        ViewKit.Txt("Hint", box.Transform, string.Empty, hintAt, hintSize, fontSize, ViewKit.Ink, hintEvent, id);
        box.GameObject.SetActive(false);
    }
}
