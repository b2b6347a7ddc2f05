using System.Numerics;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Kestrun.Climbing;

/// <summary>
/// The climb state machine: its states (whose settings the character's scene may override) and
/// copies of what the climb ability knows, refreshed when it starts and after every normal hanging
/// update. States read the copies and never write them.
/// </summary>
public sealed class ClimbStateContext
{
    public readonly ClimbIdleState Idle = new();
    public readonly ClimbUpState ClimbUp = new();
    public readonly ClimbJumpState ClimbJump = new();
    public readonly ClimbDropState ClimbDrop = new();
    public readonly CornerOutState CornerOut = new();
    public readonly CornerInState CornerIn = new();

    public Animator? animator;

    /// <summary>The character's root.</summary>
    public Transform transform = null!;
    public Transform grabReference = null!;
    public Collider? currentCollider;
    public RaycastHit horizontalHit;
    public RaycastHit topHit;

    /// <summary>The local movement input: x sideways to the right, y towards the wall.</summary>
    public Vector2 input;
    public ClimbAbility climb = null!;
    public ClimbIK ik = null!;

    /// <summary>The current state; null until the first <see cref="SetState"/>.</summary>
    public ClimbStateBase? CurrentClimbState { get; private set; }

    /// <summary>Leaves the current state (if any) and enters <paramref name="newState"/>; setting the
    /// current state again leaves and re-enters it.</summary>
    public void SetState(ClimbStateBase newState)
    {
        CurrentClimbState?.ExitState(this);
        CurrentClimbState = newState;
        newState.EnterState(this);
    }

    /// <summary>Game time, seconds.</summary>
    internal float Now => climb.Time.GameTime;

    /// <summary>Cross-fades layer 0 to <paramref name="state"/> over <paramref name="seconds"/> of fixed time.</summary>
    internal void CrossFade(string state, float seconds) => animator?.CrossFadeInFixedTime(state, seconds, 0);

    /// <summary>The animator's "HangWeight": near 0 braced on a wall, 1 hanging free.</summary>
    internal float HangWeight => animator?.GetFloat(HangWeightId) ?? 0f;

    private static readonly int HangWeightId = AnimatorHash.Of("HangWeight");
}
