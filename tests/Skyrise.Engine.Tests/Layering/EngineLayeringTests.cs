using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;
using Skyrise.Tests.Layering;

namespace Skyrise.Engine.Tests.Layering;

/// <summary>
/// The engine's folders form one stack: each may use the folders below it and none above, so a
/// subsystem can be read, tested and replaced without the ones that sit on it. The order and the
/// one exception are written down in the engine's README.
/// </summary>
public sealed class EngineLayeringTests
{
    /// <summary>Bottom first.</summary>
    internal static readonly string[] FolderOrder =
    [
        "Maths", "Timing", "Diagnostics", "Scenes", "Meshes", "Physics", "Animation", "Rendering",
        "Input", "UI", "Audio", "Preferences", "Platform", "Hosting",
    ];

    private static readonly Type[] EngineTypes = typeof(Scene).Assembly.GetTypes();

    /// <summary>Components receive the trigger and controller-hit hooks, which name what was touched;
    /// the hooks are declared on the component so any component can receive them.</summary>
    private static bool IsAllowedException(TypeReference reference) =>
        reference.From == typeof(Component)
        && (reference.To == typeof(Collider) || reference.To == typeof(ControllerHit));

    [Fact]
    public void No_engine_folder_uses_a_folder_above_it()
    {
        var upward = EngineTypes
            .Where(type => FolderOf(type) is not null)
            .SelectMany(TypeReferences.Of)
            .Where(reference => FolderOf(reference.To) is { } to && Rank(to) > Rank(FolderOf(reference.From)!))
            .Where(reference => !IsAllowedException(reference))
            .GroupBy(reference => (From: reference.From.FullName, To: reference.To.FullName))
            .Select(uses => $"{uses.Key.From} uses {uses.Key.To} in {string.Join(", ", uses.Select(use => use.Site).Distinct())}")
            .Order()
            .ToList();

        Assert.True(upward.Count == 0, "Upward uses:\n" + string.Join("\n", upward));
    }

    [Fact]
    public void Every_engine_folder_has_a_place_in_the_order()
    {
        var unplaced = EngineTypes
            .Select(FolderOf)
            .OfType<string>()
            .Where(folder => Array.IndexOf(FolderOrder, folder) < 0)
            .Distinct()
            .ToList();

        Assert.Empty(unplaced);
    }

    [Fact]
    public void The_exception_is_still_needed()
    {
        // Once the hooks no longer name physics types the exception must go, not linger unused.
        var used = TypeReferences.Of(typeof(Component)).Where(IsAllowedException).Select(reference => reference.To).Distinct();

        Assert.Equal([typeof(Collider), typeof(ControllerHit)], used.OrderBy(type => type.Name));
    }

    [Fact]
    public void The_readme_shows_the_order_the_test_enforces()
    {
        var readme = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "EngineReadme.md"));

        Assert.Contains(string.Join(" → ", FolderOrder), readme);
    }

    /// <summary>"Skyrise.Engine.Input.Bindings" is in the Input folder; types outside any folder
    /// (the compiler's own) belong to none.</summary>
    internal static string? FolderOf(Type type)
    {
        const string Prefix = "Skyrise.Engine.";
        if (type.Namespace is not { } name || !name.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return null;
        }

        var folder = name[Prefix.Length..];
        var dot = folder.IndexOf('.');
        return dot < 0 ? folder : folder[..dot];
    }

    private static int Rank(string folder) => Array.IndexOf(FolderOrder, folder);
}
