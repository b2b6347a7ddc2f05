using Skyrise.Engine.UI;

namespace Skyrise.Content.Theater;

/// <summary>One line of the theater's list: the button that opens a run, with its name and what it came to.</summary>
public sealed record TheaterRow(Button Button, Text Title, Text Details);
