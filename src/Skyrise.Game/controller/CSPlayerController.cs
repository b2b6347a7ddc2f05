using System.Globalization;
using System.Numerics;
using Kestrun.Abilities;
using Kestrun.Components;
using Skyrise.Engine.Input;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Kestrun.Controller;

/// <summary>
/// The player's controller: gathers input from action callbacks, touch-widget messages and polled
/// axes, buttons and touches into its own fields, copies them into the scheduler's action record
/// each frame, orbits the camera target, counts coins, tracks the bed and returns a character
/// that fell below the course to its start.
/// </summary>
/// <remarks>
/// Runs before the scheduler, so one frame goes: input callbacks → copy into the record → polled
/// input (for the next copy) → abilities → <see cref="ResetActions"/> clears the one-frame buttons.
/// </remarks>
[UpdateOrder(FrameOrder.PlayerController)]
public sealed partial class CSPlayerController : Component
{
    /// <summary>Minimum squared length of the look input that turns the camera.</summary>
    public const float _threshold = CameraOrbit.LookThreshold;

    /// <summary>Height below which a falling character is put back at <see cref="firstposition"/>.</summary>
    public const float FallResetHeight = -6f;

    /// <summary>Where a fallen character is put back.</summary>
    public SceneObject? firstposition;

    /// <summary>Hide and lock the pointer at start.</summary>
    public bool hideCursor = true;

    /// <summary>The follow camera's target; its rotation is the camera orbit.</summary>
    public SceneObject? CameraTarget;

    /// <summary>Hint for camera swipes, hidden at the first look swipe.</summary>
    public SceneObject? camtuto;

    public float TopClamp = 70f;

    public float BottomClamp = -30f;

    /// <summary>Added to the pitch when the target's rotation is set, degrees.</summary>
    public float CameraAngleOverride;

    /// <summary>Yaw and pitch speed, degrees per second per unit of look input.</summary>
    public Vector2 CameraTurnSpeed = new(300f, 200f);

    public bool LockCameraPosition;

    /// <summary>True while the character is inside a volume tagged "bed".</summary>
    public bool onbed;

    /// <summary>Shows the saved coin count.</summary>
    public Text? coins;

    public Vector2 Move;
    public Vector2 Look;
    public bool Jump;
    public bool Walk;
    public bool Roll;
    public bool Crouch;
    public bool Interact;
    public bool Crawl;
    public bool Zoom;
    public bool Drop;

    private AbilityScheduler _scheduler = null!;
    private IMover _mover = null!;
    private ICapsule _capsule = null!;
    private Health? _health;
    private float _cameraTargetYaw;
    private float _cameraTargetPitch;
    private float _recoilVelocity;

    /// <summary>Decays to 0 while above 0; nothing in the game raises it.</summary>
    public float CurrentRecoil { get; set; }

    private PreferenceStore Preferences => Scene.Services.Get<PreferenceStore>();

    protected override void OnCreated()
    {
        _scheduler = GetComponent<AbilityScheduler>()
            ?? throw new InvalidOperationException($"The player controller on '{SceneObject.Name}' needs an AbilityScheduler on the same object.");
        _mover = GetComponent<IMover>()
            ?? throw new InvalidOperationException($"The player controller on '{SceneObject.Name}' needs a body (IMover) on the same object.");
        _capsule = GetComponent<ICapsule>()!;
        _health = GetComponent<Health>();
        ShowCoins();
        CameraOrbit.CapturePointer(Scene, hideCursor);

        _cameraTargetYaw = CameraTarget?.Transform.EulerAngles.Y ?? 0f;
    }

    protected override void OnEnabled()
    {
        _scheduler.OnUpdatedAbilities += ResetActions;
        if (_health is not null)
        {
            _health.OnDead += Die;
        }
    }

    protected override void OnDisabled()
    {
        _scheduler.OnUpdatedAbilities -= ResetActions;
        if (_health is not null)
        {
            _health.OnDead -= Die;
        }
    }

    /// <summary>Death: abilities stop, the body stops and loses gravity and collision, and from now
    /// on only the animation moves the character.</summary>
    public void Die() => CharacterDeath.Stop(_scheduler, _mover, _capsule);

    protected override void OnFrame()
    {
        var actions = _scheduler.characterActions;
        actions.move = Move;
        actions.jump = Jump;
        actions.walk = Walk;
        actions.roll = Roll;
        actions.crouch = Crouch;
        actions.interact = Interact;
        actions.crawl = Crawl;
        actions.drop = Drop;
        actions.zoom = Zoom;

        CurrentRecoil = CameraOrbit.DecayRecoil(CurrentRecoil, ref _recoilVelocity, Time.DeltaTime);

        if (Scene.Services.TryGet<InputState>(out var input))
        {
            PollLegacyInput(input);
        }
    }

    protected override void OnPhysicsStep()
    {
        if (Transform.Position.Y < FallResetHeight && firstposition is not null)
        {
            Transform.Position = firstposition.Transform.Position;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var touched = other.SceneObject;
        if (touched.CompareTag(Tags.Coin))
        {
            touched.SetActive(false);
            Preferences.SetInt("coins", Preferences.GetInt("coins") + 1);
            ShowCoins();
        }
        else if (touched.CompareTag(Tags.Bed))
        {
            onbed = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Bed))
        {
            onbed = false;
        }
    }

    /// <summary>Clears the one-frame buttons after the abilities have read them.</summary>
    public void ResetActions()
    {
        Jump = false;
        Roll = false;
        Interact = false;
        Crawl = false;
        Drop = false;
    }

    private void ShowCoins()
    {
        if (coins is not null)
        {
            coins.text = Preferences.GetInt("coins").ToString(CultureInfo.InvariantCulture);
        }
    }
}
