using System.Numerics;
using Kestrun.Abilities;
using Kestrun.Components;

namespace Kestrun.Controller;

/// <summary>What a player controller does when its character dies, shared by both controllers.</summary>
internal static class CharacterDeath
{
    /// <summary>Abilities stop, the body stops and loses gravity and collision, and from then on
    /// only the animation moves the character.</summary>
    public static void Stop(AbilityScheduler scheduler, IMover mover, ICapsule capsule)
    {
        scheduler.StopScheduler();
        mover.DisableGravity();
        mover.StopMovement();
        capsule.DisableCollision();
        mover.ApplyRootMotion(Vector3.One, applyRotation: false);
    }
}
