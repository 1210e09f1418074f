/*
 * Builds one row with a label and a slider, and returns the Slider so the caller can set and read
 * its value. One invisible image takes the presses for the whole track, while the visible back,
 * fill and knob ignore them. The Slider is added last, once the fill and knob it drives exist.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>A labelled horizontal volume slider (0..1): a track, its fill and a round knob large enough to grab.</summary>
public static class VolumeSliderView
{
    public static Slider Build(Transform parent, string name, string label, Vector2 centre, float width)
    {
        var row = ViewKit.Group(name, parent, centre, new Vector2(width, 64));
        ViewKit.Txt("Label", row.Transform, label, new Vector2(60, 32), new Vector2(120, 44), 30, ViewKit.Ink, align: TextAnchor.MiddleLeft);

        // The track takes presses over its whole height plus the knob's overhang.
        float trackWidth = width - 150;
        // The track starts at 140, past the 120-pixel label, and ends 10 pixels before the row
        // does. A width of 500 gives a 350-pixel track from 140 to 490; the width must exceed 150.
        var track = ViewKit.Group("Track", row.Transform, new Vector2(140 + (trackWidth / 2), 32), new Vector2(trackWidth, 64));
        var hit = track.GameObject.AddComponent<Image>();
        hit.Color = new Color(1f, 1f, 1f, 0f);
        hit.RaycastTarget = true;
        var back = ViewKit.Img("Back", track.Transform, "UI/ProgressBarBack", new Vector2(trackWidth / 2, 32), new Vector2(trackWidth, 22));
        ViewKit.Slice(back, 10f);

        var fillArea = ViewKit.Group("FillArea", track.Transform, new Vector2(trackWidth / 2, 32), new Vector2(trackWidth, 22));
        var fill = UIFactory.Image("Fill", fillArea.Transform, Vector2.Zero, "UI/ProgressBarFill");
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();
        ViewKit.Slice(fill, 10f);

        var handleArea = ViewKit.Group("HandleArea", track.Transform, new Vector2(trackWidth / 2, 32), new Vector2(trackWidth, 64));
        var knob = UIFactory.Image("Knob", handleArea.Transform, Vector2.Zero, "UI/ButtonRoundYellow");
        knob.RaycastTarget = false;
        knob.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        // Both anchors start at one point, so the negative height below only makes sense once the
        // slider spreads them over the handle area.
        knob.RectTransform.AnchorMin = new Vector2(0f, 0.5f);
        knob.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        knob.RectTransform.SizeDelta = new Vector2(52, -12); // the slider stretches the knob over the track's height: 64 - 12
        knob.RectTransform.AnchoredPosition = Vector2.Zero;

        // Shares its object with the invisible hit image, so presses on that image reach the
        // slider.
        var slider = track.GameObject.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = knob.RectTransform;
        return slider;
    }
}
