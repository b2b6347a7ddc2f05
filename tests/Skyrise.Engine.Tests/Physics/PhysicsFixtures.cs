using System.Numerics;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Tests.Physics;

/// <summary>Moves its controller each frame by a walking velocity plus gravity, as a character body would.</summary>
internal sealed class Walker : Component
{
    public Vector3 walkVelocity;
    public float gravity = -10;
    public bool useGravity = true;
    public float verticalSpeed;
    public List<ControllerHit> hits = [];

    /// <summary>The most any one move went further horizontally than it was asked to, metres.</summary>
    public float largestHorizontalExcess;

    /// <summary>The highest the feet have been, metres.</summary>
    public float highestFeet = float.NegativeInfinity;

    protected internal override void OnFrame()
    {
        var controller = GetComponent<CapsuleController>()!;
        verticalSpeed = useGravity ? (controller.IsGrounded ? -2 : verticalSpeed + (gravity * Time.DeltaTime)) : 0;
        var asked = walkVelocity * Time.DeltaTime;
        var before = controller.Transform.Position;
        controller.Move(asked + new Vector3(0, verticalSpeed * Time.DeltaTime, 0));
        var after = controller.Transform.Position;
        var applied = (after - before) with { Y = 0 };
        largestHorizontalExcess = MathF.Max(largestHorizontalExcess, applied.Length() - (asked with { Y = 0 }).Length());
        highestFeet = MathF.Max(highestFeet, after.Y);
    }

    protected internal override void OnControllerHit(ControllerHit hit) => hits.Add(hit);
}

/// <summary>Logs trigger events as "enter other" / "exit other".</summary>
internal sealed class TriggerLog : Component
{
    public List<string> events = [];

    protected internal override void OnTriggerEnter(Collider other) => events.Add($"enter {other.SceneObject.Name}");

    protected internal override void OnTriggerExit(Collider other) => events.Add($"exit {other.SceneObject.Name}");
}
