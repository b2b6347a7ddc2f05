using Kestrun.Abilities;
namespace Kestrun.Climbing;

/// <summary>Hanging still or shimmying: every request switches to the state that handles it.</summary>
public sealed class ClimbIdleState : ClimbStateBase
{
    /// <summary>Leaving and coming back within this long leaves the hanging animation untouched.</summary>
    private const float ReplaySeconds = 0.1f;

    public string climbIdleState = AnimationStates.Climb.BraceIdle;

    private float _exitTime;

    public override void EnterState(ClimbStateContext context)
    {
        if (context.Now - _exitTime > ReplaySeconds)
        {
            context.CrossFade(climbIdleState, 0.15f);
        }
    }

    public override void ExitState(ClimbStateContext context) => _exitTime = context.Now;

    public override void ClimbUp(ClimbStateContext context) => context.SetState(context.ClimbUp);

    public override void Drop(ClimbStateContext context) => context.SetState(context.ClimbDrop);

    public override void Jump(ClimbStateContext context) => context.SetState(context.ClimbJump);

    public override void CornerOut(ClimbStateContext context) => context.SetState(context.CornerOut);

    public override void CornerIn(ClimbStateContext context) => context.SetState(context.CornerIn);
}
