namespace Skyrise.Engine.Animation;

/// <summary>Asking about and switching the states of the layers.</summary>
public sealed partial class Animator
{
    // Kept apart from the pass's buffers: queries may come from hooks in the middle of a pass.
    private readonly WeightedClip[] _queryClips = new WeightedClip[BlendTree2D.MaxChildren];

    /// <summary>Whether layer <paramref name="layer"/> has a state whose full path or (unique) short name
    /// hashes to <paramref name="stateHash"/>; false for a layer that does not exist.</summary>
    public bool HasState(int layer, int stateHash)
    {
        EnsureBound();
        return (uint)layer < (uint)_layers.Length && _layers[layer].Layer.Find(stateHash) is not null;
    }

    public bool HasState(int layer, string stateName) => HasState(layer, AnimatorHash.Compute(stateName));

    /// <summary>
    /// Fades layer <paramref name="layer"/> to the named state over <paramref name="durationSeconds"/>
    /// of fixed time, the state starting <paramref name="offsetSeconds"/> into its motion. A fade
    /// started while another runs starts from the pose of that moment, so nothing jumps. A request for
    /// the state the layer is already fading to is ignored; a duration of 0 switches at once.
    /// </summary>
    /// <exception cref="ArgumentException">The layer has no such state (test with <see cref="HasState(int, string)"/>).</exception>
    public void CrossFadeInFixedTime(string stateName, float durationSeconds, int layer = 0, float offsetSeconds = 0f) =>
        CrossFadeInFixedTime(AnimatorHash.Of(stateName), durationSeconds, layer, offsetSeconds);

    public void CrossFadeInFixedTime(int stateHash, float durationSeconds, int layer = 0, float offsetSeconds = 0f)
    {
        var playback = RequireLayer(layer);
        var state = FindState(playback, stateHash);
        if (playback.InTransition && playback.Next.State == state)
        {
            return;
        }

        var start = StatePlayback.Start(state, offsetSeconds / MathF.Max(MotionLength(state, _queryClips), 1e-4f));
        if (!(durationSeconds > 0f))
        {
            playback.Current = start;
            playback.InTransition = false;
            playback.FromSnapshot = false;
            playback.EndsThisPass = false;
            return;
        }

        if (playback.InTransition)
        {
            // Freeze what is on screen and fade from it; the state being faded to becomes current.
            playback.Snapshot.CopyFrom(playback.Pose);
            playback.Current = playback.Next;
            playback.FromSnapshot = true;
        }

        BeginTransition(playback, start, durationSeconds);
    }

    /// <summary>Switches layer <paramref name="layer"/> to the named state at once, at
    /// <paramref name="normalizedTime"/> plays into it.</summary>
    /// <exception cref="ArgumentException">The layer has no such state.</exception>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        var playback = RequireLayer(layer);
        playback.Current = StatePlayback.Start(FindState(playback, AnimatorHash.Of(stateName)), normalizedTime);
        playback.InTransition = false;
        playback.FromSnapshot = false;
        playback.EndsThisPass = false;
    }

    /// <summary>The layer's current state: during a fade, the state being faded from.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        var playback = RequireLayer(layer);
        return Info(playback.Current);
    }

    /// <summary>The state being faded to; a default value (hashes 0) outside a fade.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer)
    {
        var playback = RequireLayer(layer);
        return playback.InTransition ? Info(playback.Next) : default;
    }

    public bool IsInTransition(int layer) => RequireLayer(layer).InTransition;

    public float GetLayerWeight(int layer) => RequireLayer(layer).Weight;

    /// <summary>Sets a layer's weight, clamped to 0..1; layer 0 always counts fully.</summary>
    public void SetLayerWeight(int layer, float weight) => RequireLayer(layer).Weight = Math.Clamp(weight, 0f, 1f);

    private void BeginTransition(LayerPlayback playback, StatePlayback next, float durationSeconds)
    {
        playback.Next = next;
        playback.InTransition = true;
        playback.TransitionElapsedSeconds = 0f;
        playback.PreviousTransitionWeight = 0f;
        playback.EndsThisPass = false;
        playback.TransitionDurationSeconds = durationSeconds;
        if (ReferenceEquals(playback, _layers[0]))
        {
            _matchActive = false;
        }
    }

    private AnimatorState FindState(LayerPlayback playback, int stateHash) =>
        playback.Layer.Find(stateHash)
        ?? throw new ArgumentException($"Layer '{playback.Layer.Name}' of controller '{_boundController!.Name}' has no state {AnimatorHash.Describe(stateHash)}.", nameof(stateHash));

    private AnimatorStateInfo Info(in StatePlayback state) => new(
        state.State!.FullPathHash,
        state.State.NameHash,
        state.NormalizedTime,
        MotionLength(state.State, _queryClips),
        state.State.Speed,
        state.State.Motion.Loops);

    /// <summary>Seconds of one play of the state's motion at its current blend weights.</summary>
    private float MotionLength(AnimatorState state, WeightedClip[] scratch)
    {
        var count = state.Motion.CollectClips(_parameters, scratch);
        var length = 0f;
        for (var i = 0; i < count; i++)
        {
            length += scratch[i].Clip.LengthSeconds * scratch[i].Weight;
        }

        return length;
    }
}
