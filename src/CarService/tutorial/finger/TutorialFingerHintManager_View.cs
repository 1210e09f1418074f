using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>Placing and tinting the hand, the click ring and the trail.</summary>
public sealed partial class TutorialFingerHintManager
{
    /// <summary>The layout frame the stage points are given in.</summary>
    private static readonly Vector2 StagePointFrame = new(1080f, 1920f);

    /// <summary>The fingertip's position on the screen now (canvas pixels).</summary>
    public Vector2 FingertipScreenPosition => Pointer != null ? Pointer.ScreenPosition : Vector2.Zero;

    public float HandAlpha => HandImage?.Color.A ?? 0f;

    public float HandScale => HandImage?.Transform.LocalScale.X ?? 1f;

    public float ClickAlpha => ClickImage?.Color.A ?? 0f;

    public float ClickScale => ClickImage?.Transform.LocalScale.X ?? 0f;

    public float TrailAlpha => TrailImage?.Color.A ?? 0f;

    public bool TrailShown => TrailImage != null && TrailImage.GameObject.ActiveSelf;

    private RectTransform? Root => GetComponent<RectTransform>();

    /// <summary>Puts the fingertip on a screen point.</summary>
    private void PlaceHand(Vector3 screen)
    {
        var root = Root;
        if (Pointer == null || root == null)
        {
            return;
        }

        // The pointer is anchored at the root's pivot, so its anchored position is the point in the root's units.
        if (root.ScreenToLocal(new Vector2(screen.X, screen.Y), out var local))
        {
            Pointer.AnchoredPosition = local;
        }
    }

    /// <summary>A point of the stage layout frame, as a screen point of this canvas.</summary>
    private Vector3 LayoutToScreen(Vector2 framePoint)
    {
        var root = Root;
        if (root == null)
        {
            return new Vector3(framePoint, 0f);
        }

        var size = root.Rect.Size;
        var units = new Vector2(framePoint.X * size.X / StagePointFrame.X, framePoint.Y * size.Y / StagePointFrame.Y);
        var screen = Vector2.Transform(units - (size * 0.5f), root.LocalToScreen);
        return new Vector3(screen, 0f);
    }

    private void SetHandAlpha(float alpha) => SetAlpha(HandImage, Mathf.Clamp01(alpha));

    private void SetClickAlpha(float alpha) => SetAlpha(ClickImage, Mathf.Clamp01(alpha));

    private void SetHandScale(float scale)
    {
        if (HandImage != null)
        {
            HandImage.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    private void SetClickScale(float scale)
    {
        if (ClickImage != null)
        {
            ClickImage.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    /// <summary>Cuts the trail (size, 0..1; -1 keeps it) and sets its alpha (up to the maximum; -1 keeps it).</summary>
    private void SetTrail(float size, float alpha)
    {
        if (TrailImage == null)
        {
            return;
        }

        if (size != -1f)
        {
            _trailHintValue = Mathf.Clamp01(size);
            TrailImage.FillAmount = 1f - _trailHintValue;
        }

        if (alpha != -1f)
        {
            SetAlpha(TrailImage, MathF.Max(0f, MathF.Min(alpha, TrailMaxAlphaValue)));
        }
    }

    /// <summary>Shows the trail from the start of the segment to the hand at <paramref name="hand"/>.</summary>
    private void GrowTrail(Vector3 from, Vector3 to, Vector3 hand)
    {
        if (!TrailShown)
        {
            return;
        }

        float length = Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
        if (length < 0.001f)
        {
            SetTrail(1f, 0f); // nothing to trail behind a hand that does not travel
            return;
        }

        float travelled = Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(hand.X, hand.Y));
        float part = travelled * TrailAnimationSpeed / length;
        SetTrail(1f - part, part);
    }

    /// <summary>Turns the trail so that it runs from the fingertip back toward the segment's start.</summary>
    private void OrientTrail(Vector3 from, Vector3 to)
    {
        if (TrailImage == null)
        {
            return;
        }

        var back = new Vector2(from.X - to.X, from.Y - to.Y);
        float length = back.Length();
        if (length < 0.001f)
        {
            return;
        }

        // The signed angle from "down" to the way back, in the screen's y-down numbers; the picture runs
        // to the left of its pivot, and the element turns anticlockwise on screen for a positive angle.
        float a = MathF.Atan2(back.X, -back.Y) * (180f / MathF.PI);
        float degrees = -(a + 90f);
        TrailImage.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
        float speed = TrailAnimationSpeed > 0f ? TrailAnimationSpeed : 1f;
        TrailImage.RectTransform.SizeDelta = new Vector2(length / speed, TrailThickness);
    }

    private static void SetAlpha(Graphic? graphic, float alpha)
    {
        if (graphic == null)
        {
            return;
        }

        var c = graphic.Color;
        if (c.A != alpha)
        {
            c.A = alpha;
            graphic.Color = c;
        }
    }
}
