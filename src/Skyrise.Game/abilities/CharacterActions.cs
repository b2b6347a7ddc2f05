using System.Numerics;

namespace Kestrun.Abilities;

/// <summary>
/// The per-frame input of one character, shared by reference: the player controller writes it,
/// the scheduler's abilities read it. A new record is all zero and false.
/// </summary>
public sealed class CharacterActions
{
    /// <summary>Movement input: x = right, y = forward, each −1…1.</summary>
    public Vector2 move;

    /// <summary>Jump pressed; true for one frame per press.</summary>
    public bool jump;

    /// <summary>Walk modifier held.</summary>
    public bool walk;

    /// <summary>Roll pressed (one frame).</summary>
    public bool roll;

    /// <summary>Crouch held.</summary>
    public bool crouch;

    /// <summary>Drop pressed (one frame).</summary>
    public bool drop;

    /// <summary>Crawl pressed (one frame).</summary>
    public bool crawl;

    /// <summary>Interact pressed (one frame).</summary>
    public bool interact;

    /// <summary>Aim/zoom pressed.</summary>
    public bool zoom;

    /// <summary>Reserved for combat layers; nothing in this game uses it.</summary>
    public bool fire;

    /// <summary>Reserved for combat layers; nothing in this game uses it.</summary>
    public bool reload;

    /// <summary>Reserved for combat layers; nothing in this game uses it.</summary>
    public bool toggle;

    /// <summary>Reserved for combat layers; nothing in this game uses it.</summary>
    public float switchWeapon;
}
