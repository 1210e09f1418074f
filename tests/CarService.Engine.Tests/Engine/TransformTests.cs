/*
 * Checks transform arithmetic, resource name rules and template building without running a frame.
 * The constructor makes a scene first, because the tests create game objects without naming one.
 * Expected positions are worked out by hand from parent place, turn and scale, while the template
 * test uses a small component that reports back through a callback when it awakes.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.Engine;

public sealed class TransformTests
{
    public TransformTests() => _ = new Scene("t");

    [Fact]
    public void World_and_local_positions_follow_the_parent()
    {
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = parent.CreateChild("c", new Vector3(1, 0, 0));
        var p = child.Transform.Position;
        // The child's local (1, 0) is scaled to (2, 0), turned 90 degrees to (0, 2), then moved by
        // the parent to (10, 2).
        Assert.Equal(10f, p.X, 4);
        Assert.Equal(2f, p.Y, 4);
        child.Transform.Position = new Vector3(10, -4, 0);
        // Setting a world position runs the chain backwards: (0, -4) from the parent turns back to
        // (-4, 0) and halves to (-2, 0).
        Assert.Equal(-2f, child.Transform.LocalPosition.X, 4);
        Assert.Equal(0f, child.Transform.LocalPosition.Y, 4);
        Assert.Equal(90f, child.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void Reparenting_keeps_the_world_place_and_find_walks_paths()
    {
        var a = new GameObject("a");
        a.Transform.Position = new Vector3(5, 5, 0);
        var b = new GameObject("b");
        b.Transform.Position = new Vector3(1, 2, 0);
        b.Transform.SetParent(a.Transform);
        Assert.Equal(new Vector3(-4, -3, 0), b.Transform.LocalPosition);
        b.CreateChild("leaf");
        Assert.NotNull(a.Transform.Find("b/leaf"));
        Assert.Null(a.Transform.Find("b/none"));
        // b already hangs under a, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Theory]
    [InlineData("UI/MainScreen", true)]
    [InlineData("Cars/Car 1", true)]
    [InlineData("", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("UI/../secret", false)]
    [InlineData("..", false)]
    [InlineData("C:/x", false)]
    [InlineData("a\\b", false)]
    public void Resource_names_are_checked(string name, bool ok)
    {
        Assert.Equal(ok, ResourceName.IsSafe(name, out _));
    }

    [Fact]
    public void Unknown_and_unsafe_templates_are_refused_with_the_name()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => Templates.Instantiate("UI/NoSuchView"));
        Assert.Contains("UI/NoSuchView", e.Message);
        Assert.Throws<ArgumentException>(() => Templates.Instantiate("../x"));
    }

    [Fact]
    public void A_template_is_built_whole_before_it_awakes()
    {
        // Starts at -1 so that an Awake that never ran differs from one that saw no children.
        int childrenSeenInAwake = -1;
        Templates.Register("Test/Tree", parent =>
        {
            var root = new GameObject("tree");
            // Added before the children: an Awake run at once would count 0, not 2.
            root.AddComponent(new AwakeCounter(() => childrenSeenInAwake = root.Transform.ChildCount));
            root.CreateChild("x");
            root.CreateChild("y");
            return root;
        });
        var holder = new GameObject("holder");
        var tree = Templates.Instantiate("Test/Tree", holder.Transform);
        Assert.Equal(2, childrenSeenInAwake);
        Assert.Same(holder.Transform, tree.Transform.Parent);
    }

    private sealed class AwakeCounter(Action onAwake) : Component
    {
        protected internal override void Awake() => onAwake();
    }
}
