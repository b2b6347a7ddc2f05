using Skyrise.Engine.Preferences;

namespace Skyrise.Game;

/// <summary>
/// Reads a saved time ("timer", "besttime"). A damaged or hand-edited file can hold a negative or
/// non-finite value, which would show as nonsense and, as a best time, could never be beaten;
/// such a value reads as 0 (no time).
/// </summary>
public static class SavedTime
{
    public static float Read(PreferenceStore preferences, string key)
    {
        var seconds = preferences.GetFloat(key);
        return float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
    }
}
