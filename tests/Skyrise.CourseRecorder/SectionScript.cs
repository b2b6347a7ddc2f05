using Skyrise.Testing;

namespace Skyrise.CourseRecorder;

/// <summary>How one section is played: the steps after Play is clicked, and the most game time they may take.</summary>
internal sealed record SectionScript(float BudgetSeconds, Action<SectionDriver> Play);
