using Skyrise.Engine.UI;

namespace Skyrise.Game;

/// <summary>One checkpoint's line of the results panel: its number, this run's split, the best split and the difference.</summary>
public sealed record SplitRowTexts(Text Checkpoint, Text Split, Text Best, Text Difference);
