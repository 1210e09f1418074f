/*
 * Checks how a scroll view moves to a given position or to one of its sections when a message asks
 * for it. The constructor builds the view with one section and starts it at normalized position 1,
 * the top. Unforced requests move the view over 0.25 s of stepped frames, while forced ones take
 * effect within Emit, so those tests need no step.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.Entities;

public sealed class ScrollSectionTests : EntityFixture
{
    private readonly GEMPUIEntityScrollWithSection _view;
    private readonly ScrollRect _scroll;

    public ScrollSectionTests()
    {
        // A 400x400 viewport over a 1200-high column with a section 300 below its top.
        var rt = ElementAt(100, 100, 400, 400, "shop scroll");
        rt.GameObject.AddComponent<Image>();
        _scroll = rt.GameObject.AddComponent<ScrollRect>();
        var content = UIFactory.Element("content", rt.Transform, new Vector2(400, 1200));
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = Vector2.Zero;
        content.Pivot = Vector2.Zero;
        _scroll.Content = content;
        _scroll.Horizontal = false;
        // Without inertia the content does not drift on by itself, so the positions read come from
        // the requests alone.
        _scroll.Inertia = false;
        var section = UIFactory.Element("section", content.Transform, new Vector2(400, 100));
        section.AnchorMin = Vector2.Zero;
        section.AnchorMax = Vector2.Zero;
        section.Pivot = Vector2.Zero;
        section.AnchoredPosition = new Vector2(0, 300);
        _view = rt.GameObject.AddComponent<GEMPUIEntityScrollWithSection>();
        _view.Event = GEMP.Events.UIShopScreen;
        _view.Sections.Add(section);
        _view.Init();
        _scroll.VerticalNormalizedPosition = 1f;
        Step();
    }

    /// <summary>
    /// Section -1 selects the normalized position instead. The move is linear: after 0.1 of 0.25 s
    /// it has covered 40% of the way from 1 to 0.5, which gives 0.8. Eight frames (0.27 s) finish
    /// it.
    /// </summary>
    [Fact]
    public void A_position_scrolls_there_in_a_quarter_second()
    {
        new UISetScrollSection_Message(GEMP.Events.UIShopScreen, -1, forced: false, normalizedPosition: 0.5f).Emit();
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 3);
        Step(3); // 0.1 s of 0.25
        Assert.Equal(0.8f, _scroll.VerticalNormalizedPosition, 2);
        Step(5);
        Assert.Equal(0.5f, _scroll.VerticalNormalizedPosition, 3);
        Assert.False(_view.IsScrolling);
    }

    [Fact]
    public void Forced_it_jumps_at_once()
    {
        new UISetScrollSection_Message(GEMP.Events.UIShopScreen, -1, forced: true, normalizedPosition: 0.5f).Emit();
        Assert.Equal(0.5f, _scroll.VerticalNormalizedPosition, 3);
    }

    /// <summary>
    /// 1 - 300 / 1200 = 0.75: the section's offset is taken over the full height of the column.
    /// </summary>
    [Fact]
    public void A_section_300_down_a_1200_column_is_at_three_quarters()
    {
        new UISetScrollSection_Message(GEMP.Events.UIShopScreen, 0, forced: true).Emit();
        Assert.Equal(0.75f, _scroll.VerticalNormalizedPosition, 3);
    }

    /// <summary>
    /// Index 1 is the first one past the only section. The requests are forced, so a wrongly
    /// accepted one would show at once.
    /// </summary>
    [Theory]
    [InlineData(GEMP.Events.UIMainScreen, 0)]
    [InlineData(GEMP.Events.UIShopScreen, 1)]
    [InlineData(GEMP.Events.UIShopScreen, 5)]
    public void Other_views_and_sections_out_of_range_are_ignored(GEMP.Events view, int section)
    {
        new UISetScrollSection_Message(view, section, forced: true).Emit();
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 3);
    }

    /// <summary>
    /// The first scroll is on its way to 0 when the second starts. Had it kept running, it would
    /// have pulled the view below 0.75 within the ten frames.
    /// </summary>
    [Fact]
    public void A_new_request_replaces_the_running_scroll()
    {
        new UISetScrollSection_Message(GEMP.Events.UIShopScreen, -1, forced: false, normalizedPosition: 0f).Emit();
        Step(3);
        new UISetScrollSection_Message(GEMP.Events.UIShopScreen, 0, forced: false).Emit();
        Step(10);
        Assert.Equal(0.75f, _scroll.VerticalNormalizedPosition, 3);
    }
}
