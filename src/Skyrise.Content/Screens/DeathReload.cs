namespace Skyrise.Content.Screens;

/// <summary>
/// Tells the course rebuilt after a death that a death caused it. Kept with the program's services,
/// which outlive the scene, and never saved: a new launch has nothing to tell.
/// </summary>
public sealed class DeathReload
{
    /// <summary>Set when the character dies; the next start takes it.</summary>
    public bool Pending { get; set; }

    /// <summary>Whether the start now being built follows a death; the answer is given once.</summary>
    public bool Take()
    {
        var pending = Pending;
        Pending = false;
        return pending;
    }
}
