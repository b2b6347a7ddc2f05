namespace Kestrun.Climbing;

/// <summary>
/// One state of the climb state machine. The climb ability sends requests; a state decides whether
/// to switch (through <see cref="ClimbStateContext.SetState"/>). Requests a state does not handle
/// do nothing and are not kept.
/// </summary>
public abstract class ClimbStateBase
{
    public virtual void Idle(ClimbStateContext context)
    {
    }

    public virtual void ClimbUp(ClimbStateContext context)
    {
    }

    public virtual void Drop(ClimbStateContext context)
    {
    }

    public virtual void Jump(ClimbStateContext context)
    {
    }

    public virtual void CornerOut(ClimbStateContext context)
    {
    }

    public virtual void CornerIn(ClimbStateContext context)
    {
    }

    /// <summary>Entering is also the state's test: one that cannot act goes straight back to idle.</summary>
    public abstract void EnterState(ClimbStateContext context);

    public abstract void ExitState(ClimbStateContext context);
}
