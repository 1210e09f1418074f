using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The paging part of a grid: lays the pages side by side in the scroll view's content, knows the page
/// shown, and jumps to a page. Page dots live under <see cref="PageDotHolder"/>.
/// </summary>
public class PagedScrollView : Component
{
    /// <summary>Parent of the page dots (the view's own object when not set).</summary>
    public Transform? PageDotHolder;

    public int PageCount { get; private set; }

    public int CurrentPage { get; private set; }

    public Transform DotHolder => PageDotHolder ?? Transform;

    /// <summary>Takes the pages anew: places them side by side and keeps the current page inside the range.</summary>
    public void Reinit(IReadOnlyList<GameObject> pages)
    {
        PageCount = pages.Count;
        float x = 0f;
        for (int i = 0; i < pages.Count; i++)
        {
            var rt = pages[i].GetComponent<RectTransform>();
            if (rt == null)
            {
                continue;
            }

            rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);
            x += rt.Rect.Width;
        }

        GoToPage(CurrentPage);
    }

    public void GoToPage(int page)
    {
        CurrentPage = PageCount <= 0 ? 0 : Math.Clamp(page, 0, PageCount - 1);
        var scroll = GetComponent<ScrollRect>();
        if (scroll != null && PageCount > 1)
        {
            scroll.StopMovement();
            scroll.HorizontalNormalizedPosition = (float)CurrentPage / (PageCount - 1);
        }
    }
}
