namespace Skyrise.CourseRecorder;

/// <summary>The walkways that stand in for sections still to be built.</summary>
internal static class PlaceholderScripts
{
    public static SectionScript Walk => new(20f, d => d.RunTo(0f, 13f));
}
