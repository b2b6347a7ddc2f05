namespace Skyrise.Engine.Preferences;

/// <summary>The type a preference was last written as; reading it as the other type gives 0.</summary>
public enum PreferenceKind
{
    Int,
    Float,
}
