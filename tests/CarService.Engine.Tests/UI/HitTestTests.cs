/*
 * Checks which graphic the pointer finds and when the interface claims a press. Most tests lay
 * images over one another and ask Events for the hit directly, with no Step, so a change must show
 * in the next raycast. The press test instead runs frames and follows Input.PointerOverUI from
 * press to release. The last test covers how a scene gets its event system and where that runs in
 * the frame.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.UI;

public sealed class HitTestTests : UIFixture
{
    [Fact]
    public void The_topmost_target_wins_later_siblings_and_children_over_parents()
    {
        var back = ImageAt(0, 0, 400, 400, "back");
        var child = ImageAt(50, 50, 100, 100, "child", back.Transform);
        var front = ImageAt(100, 100, 200, 200, "front");
        // The point (120, 120) lies in all three images, (60, 60) only in back and child, (350,
        // 20) only in back, and (500, 500) in none.
        Assert.Same(front, Events.Raycast(new Vector2(120, 120)));
        Assert.Same(child, Events.Raycast(new Vector2(60, 60)));
        Assert.Same(back, Events.Raycast(new Vector2(350, 20)));
        Assert.Null(Events.Raycast(new Vector2(500, 500)));

        var all = new List<Graphic>();
        Events.RaycastAll(new Vector2(120, 120), all);
        // The list runs from the topmost hit downwards, so its first entry matches what Raycast
        // returns.
        Assert.Equal(new Graphic[] { front, child, back }, all);

        front.Transform.SetAsFirstSibling();
        // The front image is now below back and its subtree, so the child becomes the topmost hit.
        Assert.Same(child, Events.Raycast(new Vector2(120, 120)));
    }

    [Fact]
    public void Non_targets_hidden_disabled_and_pass_through_groups_are_skipped()
    {
        var back = ImageAt(0, 0, 400, 400, "back");
        var front = ImageAt(0, 0, 400, 400, "front");
        // Each way of being skipped is switched off again before the next is tried, so a hit on
        // back has one cause at a time.
        front.RaycastTarget = false;
        Assert.Same(back, Events.Raycast(new Vector2(10, 10)));
        front.RaycastTarget = true;
        front.Enabled = false;
        Assert.Same(back, Events.Raycast(new Vector2(10, 10)));
        front.Enabled = true;
        front.GameObject.SetActive(false);
        Assert.Same(back, Events.Raycast(new Vector2(10, 10)));
        front.GameObject.SetActive(true);
        var group = front.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Assert.Same(back, Events.Raycast(new Vector2(10, 10)));
        group.BlocksRaycasts = true;
        Assert.Same(front, Events.Raycast(new Vector2(10, 10)));

        // A fully transparent image still catches the pointer (an invisible hit area).
        front.Color = Color.Clear;
        Assert.Same(front, Events.Raycast(new Vector2(10, 10)));
    }

    [Fact]
    public void Canvases_are_hit_by_descending_sort_order()
    {
        var low = ImageAt(0, 0, 720, 1280, "low");
        var top = UIFactory.Canvas("Popup", sortOrder: 5);
        var popup = ImageAt(100, 100, 100, 100, "popup", top.Transform);
        Assert.Same(popup, Events.Raycast(new Vector2(150, 150)));
        // An order of -1 puts the popup canvas below the fixture's canvas, whose full-size image
        // then takes the hit.
        top.SortOrder = -1;
        Assert.Same(low, Events.Raycast(new Vector2(150, 150)));
        top.SortOrder = 5;
        top.GameObject.SetActive(false);
        // The sort order is back at 5, so only the inactive canvas explains why the popup is
        // passed over.
        Assert.Same(low, Events.Raycast(new Vector2(150, 150)));
    }

    [Fact]
    public void A_rect_mask_clips_hits_to_its_rectangle()
    {
        var viewport = ImageAt(0, 0, 200, 200, "viewport");
        viewport.GameObject.AddComponent<RectMask2D>();
        // The item spans y from 150 to 250 but the viewport ends at 200, so y = 180 hits it and y
        // = 220 finds nothing, although the item itself reaches that far.
        var inside = ImageAt(0, 150, 100, 100, "item", viewport.Transform);
        Assert.Same(inside, Events.Raycast(new Vector2(50, 180)));
        Assert.Null(Events.Raycast(new Vector2(50, 220)));
    }

    [Fact]
    public void A_press_on_the_interface_does_not_fall_through_and_the_flag_clears_after()
    {
        ImageAt(0, 0, 200, 200, "panel");
        Down(100, 100);
        Step();
        Assert.True(Input.PointerOverUI);
        Assert.True(EventSystem.IsPointerOverUI());
        MoveTo(500, 500);
        Step();
        // The pointer has left the panel, but the press began there, so the interface keeps it.
        Assert.True(Input.PointerOverUI);
        Up(500, 500);
        Step();
        // The flag still holds in the frame that handles the release and drops in the next, so
        // scene code that reads the release in that frame can tell it belongs to the interface.
        Assert.True(Input.PointerOverUI);
        Step();
        Assert.False(Input.PointerOverUI);
        Assert.False(EventSystem.IsPointerOverUI());

        Down(500, 500);
        Step();
        // This press starts on empty space, so the flag stays clear from the start.
        Assert.False(Input.PointerOverUI);
        Up(500, 500);
        Step(2);
        Assert.False(Input.PointerOverUI);
    }

    [Fact]
    public void A_canvas_gives_its_scene_one_event_system_after_the_input_system()
    {
        Assert.NotNull(Events);
        // Both systems read the pointer in a frame, so the event system needs the later order to
        // work on input that is already up to date.
        Assert.True(Events.Order > new InputSystem().Order);
        Assert.Equal(FramePhase.BeginFrame, Events.Phase);
        UIFactory.Canvas("Second");
        // A second canvas must reuse the scene's event system instead of adding another.
        Assert.Same(Events, Scene.GetSystem<EventSystem>());
    }
}
