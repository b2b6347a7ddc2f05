/*
 * Checks how saved keys are divided into progress, which practice must leave alone, and settings,
 * which it may change for good. Holds decides by the key's name, and KeepSettings carries the
 * settings from practice's in-memory copy back into the saved store. The copy has to be made
 * before practice changes anything, as the saved store stays untouched until KeepSettings runs.
 */
using Skyrise.Engine.Preferences;
using Skyrise.Game.Practice;

namespace Skyrise.Game.Tests.Practice;

/// <summary>Which saved values practice leaves exactly as they were (progress), and which it keeps from practice (settings).</summary>
public class PracticeProgressTests
{
    /// <summary>
    /// Numbered progress keys need digits after the known name: "split12" is progress, "splitx" is
    /// not. A number alone is not enough either, as "importedpb3" shows.
    /// </summary>
    [Theory]
    [InlineData("checkpoint", true)]
    [InlineData("timer", true)]
    [InlineData("besttime", true)]
    [InlineData("ghosttime", true)]
    [InlineData("runassisted", true)]
    [InlineData("coins", true)]
    [InlineData("selected", true)]
    [InlineData("split12", true)]
    [InlineData("splitdiff3", true)]
    [InlineData("bestsplit30", true)]
    [InlineData("thecoins7", true)]
    [InlineData("loadedlevel20", true)]
    [InlineData("skin4", true)]
    [InlineData("musicvolume", false)]
    [InlineData("sens", false)]
    [InlineData("bind.jump.key", false)]
    [InlineData("showghost", false)]
    [InlineData("raceghost", false)]
    [InlineData("importedpb3", false)]
    [InlineData("gamespeed", false)]
    [InlineData("splitx", false)]
    [InlineData("skins", false)]
    public void A_key_is_progress_or_a_setting(string key, bool progress) => Assert.Equal(progress, PracticeProgress.Holds(key));

    [Fact]
    public void Keeping_the_settings_of_practice_takes_every_setting_changed_or_removed_and_no_progress()
    {
        var saved = PreferenceStore.InMemory();
        saved.SetInt(PreferenceKeys.Checkpoint, 5);
        saved.SetInt(PreferenceKeys.ToggleWalk, 1);
        saved.SetFloat(PreferenceKeys.MusicVolume, 0.8f);
        var practice = saved.InMemoryCopy();
        practice.SetInt(PreferenceKeys.Checkpoint, 9);
        practice.SetInt(PreferenceKeys.Coins, 40);
        practice.SetFloat(PreferenceKeys.MusicVolume, 0.3f);
        // A removed setting leaves no value to copy, so KeepSettings also has to delete keys that
        // practice no longer has.
        practice.DeleteKey(PreferenceKeys.ToggleWalk);
        practice.SetInt(PreferenceKeys.ShowGhost, 1);

        PracticeProgress.KeepSettings(practice, saved);

        // Progress stays at 5 although practice reached 9, and the coins that exist only in
        // practice do not appear at all.
        Assert.Equal(5, saved.GetInt(PreferenceKeys.Checkpoint));
        Assert.False(saved.HasKey(PreferenceKeys.Coins));
        Assert.Equal(0.3f, saved.GetFloat(PreferenceKeys.MusicVolume));
        Assert.False(saved.HasKey(PreferenceKeys.ToggleWalk));
        Assert.Equal(1, saved.GetInt(PreferenceKeys.ShowGhost));
    }
}
