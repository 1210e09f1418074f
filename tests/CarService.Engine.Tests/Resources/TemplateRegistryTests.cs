/*
 * Checks how the static Templates registry treats a repeated registration under one name. The
 * tests register First, then either Second or First again, and read the kept builder back through
 * TryGetBuilder. The registry outlives a test, so the constructor and Dispose both clear the name.
 */
using CarService.Engine;

namespace CarService.Engine.Tests.Resources;

/// <summary>A resource name holds one builder: a second, different builder is refused unless it says it replaces the first.</summary>
public sealed class TemplateRegistryTests : IDisposable
{
    private const string Name = "Test/OneBuilder";

    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before each one and removes whatever
    /// an earlier test left under the name.
    /// </summary>
    public TemplateRegistryTests() => Templates.Unregister(Name);

    public void Dispose() => Templates.Unregister(Name);

    private static GameObject First(Transform? parent) => new("first", parent);

    private static GameObject Second(Transform? parent) => new("second", parent);

    [Fact]
    public void A_second_builder_under_a_taken_name_fails_naming_both()
    {
        Templates.Register(Name, First);

        var e = Assert.Throws<InvalidOperationException>(() => Templates.Register(Name, Second));

        Assert.Contains(Name, e.Message, StringComparison.Ordinal);
        Assert.Contains("First", e.Message, StringComparison.Ordinal);
        Assert.Contains("Second", e.Message, StringComparison.Ordinal);
        Assert.True(Templates.TryGetBuilder(Name, out var kept));
        // The refused call must leave the registry as it was, so the kept delegate still points at
        // First.
        Assert.Equal(nameof(First), kept!.Method.Name);
    }

    [Fact]
    public void The_same_builder_again_is_no_conflict()
    {
        Templates.Register(Name, First);
        Templates.Register(Name, First);

        Assert.True(Templates.TryGetBuilder(Name, out var kept));
        Assert.Equal(nameof(First), kept!.Method.Name);
    }

    [Fact]
    public void A_caller_that_says_it_replaces_takes_the_name()
    {
        Templates.Register(Name, First);
        Templates.Register(Name, Second, replace: true);

        Assert.True(Templates.TryGetBuilder(Name, out var kept));
        Assert.Equal(nameof(Second), kept!.Method.Name);
    }
}
