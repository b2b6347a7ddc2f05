namespace Skyrise.Engine.Physics;

/// <summary>Jitter2's broad-phase tree, brought up to date with the controllers only when it is read.</summary>
/// <remarks>
/// Putting a controller's new loose box into Jitter2's tree walks the tree four times (out, back in,
/// and the pair checks of both), so each move that left its box paid for every other body in the
/// world. Queries look in the grid of body shapes, which takes the new box at once; the tree is read
/// only by the physics step (contacts with dynamic bodies) and by a query too wide for the grid.
/// Those bring it up to date first, once per controller however many boxes it left meanwhile, so a
/// scene that steps nothing dynamic never pays for it at all.
/// </remarks>
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsBody> _broadPhaseStale = [];

    /// <summary>Has the next read of Jitter2's tree put <paramref name="body"/>'s shapes where their boxes now are.</summary>
    private void QueueBroadPhaseRefresh(PhysicsBody body)
    {
        if (!body.IsBroadPhaseStale)
        {
            body.IsBroadPhaseStale = true;
            _broadPhaseStale.Add(body);
        }
    }

    /// <summary>Puts every queued body's shapes into Jitter2's tree where they are now.</summary>
    private void RefreshBroadPhase()
    {
        for (var i = 0; i < _broadPhaseStale.Count; i++)
        {
            var body = _broadPhaseStale[i];
            body.IsBroadPhaseStale = false;
            // A retired body's shapes left the tree with it; a parked one has none in it.
            if (body.IsRetired)
            {
                continue;
            }

            var shapes = body.Jitter.Shapes;
            for (var s = 0; s < shapes.Count; s++)
            {
                _world.DynamicTree.Update(shapes[s]);
            }
        }

        _broadPhaseStale.Clear();
    }
}
