using Kestrun.Abilities;
using Kestrun.Climbing;
using Kestrun.Components;
using Kestrun.Controller;
using Kestrun.Debugging;
using Skyrise.Game.Ads;
using Skyrise.Tests.Layering;

namespace Skyrise.Game.Tests.Layering;

/// <summary>
/// The game's folders form one stack: each may use the folders below it and none above, except for
/// the few references the design itself names, listed here and in the game's README. A folder can
/// then be read and changed knowing what lies below it, and a new use across the line is a choice
/// made in review, not an accident.
/// </summary>
public sealed class GameLayeringTests
{
    /// <summary>Bottom first. A folder not listed belongs to the nearest listed folder above it
    /// (climbing/States is part of climbing).</summary>
    internal static readonly string[] FolderOrder =
    [
        "game/Progress", "controller/Debugging", "controller/Components", "controller/IK", "climbing/Search", "climbing/IK", "abilities/Puzzle",
        "abilities", "climbing", "controller/Controller", "controller/Mobile", "controller/UI", "controller/Tutorial", "ads",
        "game/Store", "game/Gadgets", "game/Settings", "game/Flow", "game/Splits", "ghost", "sharing", "theater", "practice",
    ];

    /// <summary>The upward references the design names: a field or call of its own that reaches a
    /// component higher up. Nothing else may cross the line.</summary>
    internal static readonly (Type From, Type To)[] Exceptions =
    [
        // A character lying on a bed takes no damage and lands softly: both read the controller's onbed.
        (typeof(Health), typeof(CSPlayerController)),
        (typeof(AirControlAbility), typeof(CSPlayerController)),

        // The controller's course hooks: the play timer and the end-of-course taps ask the game
        // manager for the last checkpoint, and the end of an elevator ride sends every elevator down.
        (typeof(CSPlayerController), typeof(gamemanager)),
        (typeof(CSPlayerController), typeof(elevat)),

        // The rewarded skip restarts the course through the game manager.
        (typeof(Adsscr), typeof(gamemanager)),
    ];

    private static readonly Type[] GameTypes = typeof(gamemanager).Assembly.GetTypes();

    private static readonly IReadOnlyDictionary<Type, IReadOnlySet<string>> Folders =
        SourceFolders.Of(typeof(gamemanager).Assembly, "Skyrise.Game");

    [Fact]
    public void No_game_folder_uses_a_folder_above_it()
    {
        var upward = GameTypes
            .SelectMany(TypeReferences.Of)
            .Where(IsUpward)
            .GroupBy(reference => (From: SourceFolders.Outermost(reference.From).FullName, To: reference.To.FullName))
            .Select(uses => $"{uses.Key.From} uses {uses.Key.To} in {string.Join(", ", uses.Select(use => use.Site).Distinct())}")
            .Order()
            .ToList();

        Assert.True(upward.Count == 0, "Upward uses:\n" + string.Join("\n", upward));
    }

    /// <summary>The rule itself, on uses planted between real types: it must see a use that climbs,
    /// let the listed exceptions and downward uses through, and hold inside a folder's own subfolders.</summary>
    [Theory]
    [InlineData(typeof(CastDebug), typeof(gamemanager), true)]
    [InlineData(typeof(ClimbIK), typeof(ClimbAbility), true)]
    [InlineData(typeof(Health), typeof(gamemanager), true)]
    [InlineData(typeof(gamemanager), typeof(CastDebug), false)]
    [InlineData(typeof(Health), typeof(CSPlayerController), false)]
    [InlineData(typeof(ClimbJumpState), typeof(ClimbAbility), false)]
    public void A_planted_use_is_judged_by_the_order(Type from, Type to, bool upward) =>
        Assert.Equal(upward, IsUpward(new TypeReference(from, "(planted)", to)));

    [Fact]
    public void Every_game_folder_has_a_place_in_the_order()
    {
        var unplaced = Folders.Values.SelectMany(folders => folders).Where(folder => LayerOf(folder) is null).Distinct().ToList();

        Assert.Empty(unplaced);
    }

    [Fact]
    public void Every_type_keeps_its_files_in_one_folder()
    {
        var split = Folders.Where(pair => pair.Value.Count > 1)
            .Select(pair => $"{pair.Key.FullName}: {string.Join(", ", pair.Value)}")
            .ToList();

        Assert.Empty(split);
    }

    [Fact]
    public void Every_exception_is_still_needed()
    {
        // An exception the code no longer needs must go, not linger as a licence.
        var used = GameTypes.SelectMany(TypeReferences.Of)
            .Select(reference => (SourceFolders.Outermost(reference.From), reference.To))
            .ToHashSet();

        var unused = Exceptions.Where(exception => !used.Contains(exception)).Select(exception => $"{exception.From.Name} → {exception.To.Name}");

        Assert.True(!unused.Any(), "Exceptions no longer needed: " + string.Join(", ", unused));
    }

    [Fact]
    public void The_readme_shows_the_order_the_test_enforces()
    {
        var readme = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "GameReadme.md"));

        Assert.Contains(string.Join(" → ", FolderOrder), readme);
    }

    private static bool IsUpward(TypeReference reference)
    {
        var from = SourceFolders.Outermost(reference.From);
        var to = SourceFolders.Outermost(reference.To);
        return LayerOf(from) is { } fromRank
            && LayerOf(to) is { } toRank
            && toRank > fromRank
            && !Exceptions.Contains((from, to));
    }

    private static int? LayerOf(Type type) =>
        Folders.TryGetValue(type, out var folders) && folders.Count == 1 ? LayerOf(folders.First()) : null;

    /// <summary>The place in the order of the nearest listed folder that holds <paramref name="folder"/>.</summary>
    private static int? LayerOf(string folder)
    {
        int? best = null;
        var bestLength = -1;
        for (var i = 0; i < FolderOrder.Length; i++)
        {
            var listed = FolderOrder[i];
            var holds = folder == listed || folder.StartsWith(listed + "/", StringComparison.Ordinal);
            if (holds && listed.Length > bestLength)
            {
                best = i;
                bestLength = listed.Length;
            }
        }

        return best;
    }
}
