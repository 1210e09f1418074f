/*
 * Reflects over the test assembly itself, gathers the classes whose public instance methods carry
 * a window attribute but which lack the class-level trait, and fails once with all their names.
 */
using System.Reflection;
using CarService.Tests.Window;

namespace CarService.Tests.Style;

/// <summary>The fast lane leaves out the window tests by their trait, so every test class that needs a display carries it.</summary>
public sealed class TestCategoryTests
{
    [Fact]
    public void Every_class_with_a_window_test_carries_the_window_trait()
    {
        var missing = new List<string>();
        foreach (var type in typeof(TestCategoryTests).Assembly.GetTypes())
        {
            // Inherited public methods are returned too, so a class that gets its window tests
            // from a base class is also checked.
            bool needsDisplay = type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
                .Any(m => m.GetCustomAttribute<WindowFactAttribute>() != null || m.GetCustomAttribute<WindowTheoryAttribute>() != null || m.GetCustomAttribute<MouseWindowFactAttribute>() != null);
            if (needsDisplay && !HasTrait(type, TestCategories.Name, TestCategories.Window))
            {
                missing.Add(type.FullName!);
            }
        }

        Assert.True(missing.Count == 0, "Window tests without [Trait(TestCategories.Name, TestCategories.Window)]: " + string.Join(", ", missing));
    }

    /// <summary>
    /// Compares the raw constructor arguments from metadata without creating the attribute. Only
    /// attributes declared on the type itself are listed, so a trait on a base class does not
    /// count.
    /// </summary>
    private static bool HasTrait(Type type, string name, string value) =>
        type.GetCustomAttributesData().Any(a =>
            a.AttributeType == typeof(TraitAttribute) &&
            a.ConstructorArguments.Count == 2 &&
            (string?)a.ConstructorArguments[0].Value == name &&
            (string?)a.ConstructorArguments[1].Value == value);
}
