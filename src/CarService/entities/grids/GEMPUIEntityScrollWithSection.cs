/*
 * Moves a scroll view to a section or a position, either at once or by a routine that writes the
 * position frame by frame. I_UISetScrollSection picks the target, cancels the running routine and
 * then sets the position or starts ScrollTo. The routine handle is kept so that a new request can
 * stop the old animation before both write to the view.
 */
using System.Collections;
using CarService.Engine;

namespace CarService;

/// <summary>
/// A vertical scroll view that jumps or scrolls (over <see cref="ScrollingTime"/> seconds) to one of its
/// <see cref="Sections"/> or to a given position, on <c>UISetScrollSection</c> naming its identifier.
/// </summary>
public class GEMPUIEntityScrollWithSection : GEMPUIEntity, IUISetScrollSection
{
    public List<RectTransform> Sections = new();
    public float ScrollingTime = 0.25f;

    private ScrollRect? _scroll;
    private Routine? _scrolling;

    public ScrollRect? Scroll => _scroll;

    public bool IsScrolling => _scrolling != null && !_scrolling.IsDone;

    public override void AfterBaseInit()
    {
        base.AfterBaseInit();
        _scroll = GetComponent<ScrollRect>();
    }

    public void I_UISetScrollSection(object? data)
    {
        if (data is not UISetScrollSection_Message m || m.ScrollEvent != Event || m.SectionId >= Sections.Count || _scroll == null)
        {
            return;
        }

        // A negative section id selects the position given in the message, which is used without
        // clamping.
        float target = m.SectionId < 0 ? m.NormalizedPosition : SectionPosition(Sections[m.SectionId]);
        if (m.Forced)
        {
            StopScrolling();
            _scroll.StopMovement();
            _scroll.VerticalNormalizedPosition = target;
            return;
        }

        StopScrolling();
        _scroll.StopMovement();
        _scrolling = StartRoutine(ScrollTo(target));
    }

    /// <summary>clamp01(1 − |section's local y| ÷ content height); the top when the content has no height.</summary>
    public float SectionPosition(RectTransform section)
    {
        float height = _scroll?.Content?.Rect.Height ?? 0f;
        if (section == null || height <= 0f)
        {
            return 1f;
        }

        // A section at y -500 in content 2000 high gives 1 - 0.25 = 0.75; beyond the content
        // height the result stays at 0.
        return Mathf.Clamp01(1f - (MathF.Abs(section.Transform.LocalPosition.Y) / height));
    }

    private void StopScrolling()
    {
        if (_scrolling != null)
        {
            StopRoutine(_scrolling);
            _scrolling = null;
        }
    }

    private IEnumerator ScrollTo(float target)
    {
        float start = _scroll!.VerticalNormalizedPosition;
        float t = 0f;
        float time = ScrollingTime > 0f ? ScrollingTime : 0f;
        while (t < time)
        {
            yield return null;
            t += Time.DeltaTime;
            _scroll.StopMovement();
            // The minimum holds the last step at the target when t overshoots: from 1 to 0.5 over
            // 0.25 s, t = 0.1 shows 0.8 and t = 0.27 shows 0.5.
            _scroll.VerticalNormalizedPosition = start + ((target - start) * MathF.Min(1f, t / time));
        }

        // With zero time the loop never runs, so the target is written here.
        if (time <= 0f)
        {
            _scroll.VerticalNormalizedPosition = target;
        }

        _scrolling = null;
    }
}
