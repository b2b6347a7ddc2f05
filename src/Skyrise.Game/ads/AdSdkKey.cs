namespace Skyrise.Game.Ads;

/// <summary>
/// The SDK key as the host configured it (never built into the program). Its text form hides the
/// value, so printing the object by mistake cannot leak it.
/// </summary>
public sealed class AdSdkKey(string value)
{
    public string Value { get; } = value;

    public override string ToString() => "AdSdkKey(hidden)";
}
