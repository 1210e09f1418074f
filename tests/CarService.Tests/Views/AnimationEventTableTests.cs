/*
 * Builds every registered template and compares the events its animation clips raise with
 * AnimationEventTable. Differences are gathered over all templates and reported together, so one
 * run shows each mismatch.
 */
using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.Views;

public sealed class AnimationEventTableTests
{
    [Fact]
    public void Every_template_raises_exactly_the_animation_events_of_the_table()
    {
        using var game = new GameFixture();
        // Registration must come before the loop, which sees only the names known to Templates by
        // then.
        CarService.Views.RegisterAll();
        MiniGameTemplates.RegisterAll();
        OrderTemplates.Register();
        CarTemplates.RegisterAll();
        ManagerTemplates.RegisterAll();
        TutorialHintTemplates.Register();
        var problems = new List<string>();
        foreach (var name in Templates.Names.OrderBy(n => n, StringComparer.Ordinal).ToList())
        {
            // A set holds each name and id pair once, so the comparison ignores order and repeats.
            var raised = new SortedSet<string>(StringComparer.Ordinal);
            var animators = new List<Animator>();
            Templates.Instantiate(name).GetComponentsInChildren(animators, includeInactive: true);
            foreach (var animator in animators)
            {
                foreach (var state in animator.Controller?.States ?? Array.Empty<AnimatorState>())
                {
                    foreach (var e in state.Clip?.Events ?? (IReadOnlyList<AnimationClipEvent>)Array.Empty<AnimationClipEvent>())
                    {
                        raised.Add($"{e.Name}:{e.IntParameter}");
                    }
                }
            }

            // A template missing from the table is expected to raise nothing, so a new clip event
            // fails until it is listed.
            var expected = new SortedSet<string>(
                AnimationEventTable.Expected.TryGetValue(name, out var pairs) ? pairs.Select(p => $"{p.Name}:{p.Id}") : Array.Empty<string>(),
                StringComparer.Ordinal);
            if (!raised.SetEquals(expected))
            {
                problems.Add($"{name}: clips raise [{string.Join(", ", raised)}], the table says [{string.Join(", ", expected)}]");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // Guards against an empty pass: with nothing registered the loop would find no problems.
        Assert.Contains("UI/PreLoadScreen", Templates.Names);
    }
}
