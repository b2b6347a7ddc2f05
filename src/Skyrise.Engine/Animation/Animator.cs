using System.Numerics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Animation;

/// <summary>
/// Poses a humanoid character from an <see cref="AnimatorController"/>: plays states and their
/// transitions, blends layers, produces root motion, matches body parts to targets, solves IK for
/// hands and feet and sends clip events as messages. The character's bones are child objects made
/// (or found by name) from <see cref="Rig"/>.
/// </summary>
/// <remarks>
/// Each frame, after the frame hooks and routines, the scene's <see cref="AnimationSystem"/> runs
/// the pass: advance states → sample and blend → root motion (the object's root-motion hooks, or
/// <see cref="ApplyRootMotion"/>) → target matching → IK hooks once per layer → two-bone IK →
/// write bone transforms → send events. A switched-off animator keeps its state and stops posing.
/// Assigning <see cref="Rig"/> or <see cref="Controller"/> takes effect at the next pass; a new rig
/// keeps the playing states, a new controller starts every layer in its default state.
/// </remarks>
public sealed partial class Animator : Component
{
    /// <summary>The state machines played; required for posing.</summary>
    public AnimatorController? Controller;

    /// <summary>The skeleton posed; may be swapped at run time (for example per skin).</summary>
    public RigDefinition? Rig;

    /// <summary>Whether the animator moves the object by its root motion when no component on the
    /// object takes the root-motion hook.</summary>
    public bool ApplyRootMotion;

    /// <summary>Multiplies the rate of every layer's time.</summary>
    public float Speed = 1f;

    private AnimatorController? _boundController;
    private RigDefinition? _boundRig;
    private LayerPlayback[] _layers = [];
    private Transform?[] _bones = new Transform?[HumanBones.Count];
    private readonly PoseBuffer _pose = new();
    private readonly PoseAccumulator _accumulator = new();
    private readonly Vector3[] _modelPositions = new Vector3[HumanBones.Count];
    private readonly Quaternion[] _modelRotations = new Quaternion[HumanBones.Count];

    public static int StringToHash(string name) => AnimatorHash.Of(name);

    /// <summary>Whether a controller and a rig are set, so the animator poses.</summary>
    public bool IsReady => Controller is not null && Rig is not null;

    public int LayerCount
    {
        get
        {
            EnsureBound();
            return _layers.Length;
        }
    }

    /// <summary>The bone's object, or null when the rig has no such bone (or there is no rig).</summary>
    public Transform? GetBoneTransform(HumanBone bone)
    {
        EnsureBound();
        return HumanBones.IsValid(bone) ? _bones[(int)bone] : null;
    }

    /// <summary>The pose written to the bones by the last pass, relative to the rest pose.</summary>
    public PoseBuffer Pose => _pose;

    protected internal override void OnCreated() => EnsureBound();

    // The first time a message goes to a kind of component, its receivers are looked up by
    // reflection (a few hundred KB of it): done here, with the object's components all made,
    // rather than in the middle of play when a clip first raises an event.
    protected internal override void OnFirstFrame()
    {
        EnsureBound();
        PrepareEventReceivers();
    }

    /// <summary>Looks up the receivers of the controller's events on the components the object has
    /// now, as the first frame does: a component attached later (the pause handling, when play
    /// starts) asks for this, so that the first event it hears finds it without reflection.</summary>
    public void PrepareEventReceivers()
    {
        if (Controller is { } controller)
        {
            foreach (var message in controller.EventMessages)
            {
                MessageDispatcher.Prepare<AnimationEvent>(SceneObject, message);
            }
        }
    }

    protected internal override void OnEnabled() => Scene.GetSystem<AnimationSystem>().Register(this);

    protected internal override void OnDisabled() => Scene.FindSystem<AnimationSystem>()?.Unregister(this);

    /// <summary>Binds a newly assigned controller or rig; cheap when nothing changed.</summary>
    private void EnsureBound()
    {
        if (!ReferenceEquals(Rig, _boundRig))
        {
            _boundRig = Rig;
            _bones = Rig?.Bind(SceneObject) ?? new Transform?[HumanBones.Count];
        }

        if (!ReferenceEquals(Controller, _boundController))
        {
            BindController();
        }
    }

    private void BindController()
    {
        _boundController = Controller;
        _matchActive = false;
        if (Controller is null)
        {
            _layers = [];
            _parameters = [];
            _parameterVelocities = [];
            return;
        }

        Controller.Bind();
        _layers = [.. Controller.Layers.Select(layer => new LayerPlayback(layer))];
        _parameters = [.. Controller.Parameters.Select(p => p.DefaultValue)];
        _parameterVelocities = new float[_parameters.Length];
        _curveSums = new float[_parameters.Length];
        _curveWeights = new float[_parameters.Length];
    }

    private AnimatorController RequireController()
    {
        EnsureBound();
        return _boundController ?? throw new InvalidOperationException($"The animator on '{SceneObject.Name}' has no controller.");
    }

    private LayerPlayback RequireLayer(int layer)
    {
        RequireController();
        if ((uint)layer >= (uint)_layers.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"The animator on '{SceneObject.Name}' has {_layers.Length} layer(s).");
        }

        return _layers[layer];
    }
}
