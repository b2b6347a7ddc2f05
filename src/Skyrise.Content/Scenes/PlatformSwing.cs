using System.Numerics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Scenes;

/// <summary>Swings its object smoothly back and forth along <see cref="travel"/> from where it starts,
/// from the first frame on: the moving ledges of the climbing gym and the course.</summary>
public sealed class PlatformSwing : Component
{
    /// <summary>From the start to the far end, world metres.</summary>
    public Vector3 travel = new(4f, 0f, 0f);

    /// <summary>Seconds for a whole trip there and back.</summary>
    public float periodSeconds = 8f;

    private Vector3 _start;
    private float _elapsed;

    protected override void OnCreated() => _start = Transform.Position;

    protected override void OnFrame()
    {
        _elapsed += Time.DeltaTime;
        var phase = 0.5f - (0.5f * MathF.Cos(2f * MathF.PI * _elapsed / periodSeconds));
        Transform.Position = _start + (travel * phase);
    }
}
