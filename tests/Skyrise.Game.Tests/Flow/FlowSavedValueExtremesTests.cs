using System.Globalization;
using System.Reflection;
using Skyrise.Engine.Input.Bindings;
using Skyrise.Engine.Preferences;
using static Skyrise.Content.Scenes.FlowTest.FlowCourseLayout;

namespace Skyrise.Game.Tests.Flow;

/// <summary>
/// A hand-edited or damaged preference file can hold any number under any key. Whatever it holds,
/// the game starts, its menus open, the character plays, and the file is not set aside as damaged:
/// every key the game keeps is tried at the ends of the int and float ranges (and as the other
/// type), one launch each.
/// </summary>
[Collection(OneGameAtATime.Name)]
public class FlowSavedValueExtremesTests
{
    private static readonly int[] IntExtremes = [int.MinValue, int.MinValue + 1, -1, int.MaxValue];

    private static readonly float[] FloatExtremes =
        [float.NaN, float.NegativeInfinity, float.PositiveInfinity, float.MinValue, float.MaxValue, -float.Epsilon, -0f];

    /// <summary>Every key in the table, the numbered families at their first and last checkpoint, and every binding.</summary>
    public static TheoryData<string> Keys()
    {
        var families = new HashSet<string>
        {
            PreferenceKeys.LoadedLevel, PreferenceKeys.CollectedCoin, PreferenceKeys.Skin,
            PreferenceKeys.Split, PreferenceKeys.SplitDifference, PreferenceKeys.BestSplit,
        };
        var keys = new TheoryData<string>();
        foreach (var field in typeof(PreferenceKeys).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var key = (string)field.GetRawConstantValue()!;
            if (key == PreferenceKeys.BindingPrefix)
            {
                continue;
            }

            if (families.Contains(key))
            {
                keys.Add(PreferenceStore.IndexedKey(key, 1));
                keys.Add(PreferenceStore.IndexedKey(key, LastCheckpoint));
            }
            else
            {
                keys.Add(key);
            }
        }

        foreach (var action in ControlBindings.Actions)
        {
            foreach (var slot in ControlBindings.Slots)
            {
                if (ControlBindings.IsRebindable(action, slot))
                {
                    keys.Add(ControlBindingsPreferences.KeyOf(action, slot));
                }
            }
        }

        return keys;
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Any_saved_number_under_a_key_starts_the_game_and_lets_it_play(string key)
    {
        var folder = FlowFixture.NewInstallation();
        var values = IntExtremes.Select(v => (Action<PreferenceStore>)(p => p.SetInt(key, v)))
            .Concat(FloatExtremes.Select(v => (Action<PreferenceStore>)(p => p.SetFloat(key, v))));
        foreach (var write in values)
        {
            var preferences = PreferenceStore.Open(Path.Combine(folder, PreferenceStore.FileName));
            write(preferences);
            var saved = preferences.KindOf(key) == PreferenceKind.Int ? preferences.GetInt(key).ToString(CultureInfo.InvariantCulture) : preferences.GetFloat(key).ToString("R", CultureInfo.InvariantCulture);
            preferences.Flush();

            var game = FlowFixture.Launch(folder);
            game.TurnDownSkipOffer();
            game.Click("Settings");
            game.Click("OK");
            game.Click("Store");
            game.Click("Close");
            game.Play();
            var start = game.Position;
            game.RunForwardUntil(() => false, 0.5f);
            var end = game.Position;
            game.Quit();

            Assert.True(end != start, $"with {key} = {saved} the character did not move");
            Assert.Empty(Directory.GetFiles(folder, "*.bad-*"));
        }
    }
}
