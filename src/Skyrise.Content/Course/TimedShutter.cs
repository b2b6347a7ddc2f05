using System.Numerics;
using Skyrise.Engine.Audio;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Course;

/// <summary>
/// A pressure plate (the trigger on this object) that opens a shutter for a few seconds each time
/// the player steps on it. The shutter shuts again only once nobody stands in its opening, so it
/// never closes on the player.
/// </summary>
public sealed class TimedShutter : Component
{
    /// <summary>The shutter's solid part: switched off while it is open.</summary>
    public SceneObject? shutter;

    /// <summary>How long the shutter stays open after the plate is stepped on, seconds.</summary>
    public float openSeconds = 1f;

    /// <summary>How far from the shutter's box the player still counts as standing in the opening, metres.</summary>
    public float clearance = 0.4f;

    /// <summary>Played when a step on the plate opens the closed shutter; either may be absent.</summary>
    public AudioSource? aud;

    public AudioClip? clip;

    private float _openFor;
    private Transform? _player;

    public bool IsOpen => shutter is { ActiveSelf: false };

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Player) && shutter is not null)
        {
            _player = other.SceneObject.Transform;
            _openFor = openSeconds;
            if (shutter.ActiveSelf)
            {
                aud?.PlayClip(clip);
            }

            shutter.SetActive(false);
        }
    }

    protected override void OnFrame()
    {
        if (shutter is null || shutter.ActiveSelf)
        {
            return;
        }

        _openFor -= Time.DeltaTime;
        if (_openFor <= 0f && !InOpening())
        {
            shutter.SetActive(true);
        }
    }

    private bool InOpening()
    {
        if (_player is null || shutter!.GetComponent<BoxCollider>() is not { } box)
        {
            return false;
        }

        var offset = Vector3.Abs(_player.Position - shutter.Transform.Position);
        var half = (box.Size / 2f) + new Vector3(clearance);
        return offset.X < half.X && offset.Z < half.Z;
    }
}
