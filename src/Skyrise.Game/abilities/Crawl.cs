using Kestrun.Components;
using Skyrise.Engine.Scenes;

namespace Kestrun.Abilities;

/// <summary>
/// Goes down on all fours with a much shorter capsule, entered and left through transition
/// animations. The crawl button toggles it; a low ceiling forces it on and keeps it on; jump stands
/// the character up where there is room (<see cref="stoponjump"/>).
/// </summary>
public sealed class Crawl : AbstractAbility
{
    /// <summary>The stand-up ends the ability once its state has played this far.</summary>
    private const float StandUpEndTime = 0.85f;

    /// <summary>Movement speed while crawling, metres per second.</summary>
    public float crawlSpeed = 2f;

    /// <summary>Capsule height while crawling; a ceiling below it does not force the crawl.</summary>
    public float capsuleHeightOnCrawl = 0.5f;

    /// <summary>Layers of ceilings and obstacles for the upward cast.</summary>
    public LayerMask obstaclesMask = LayerMask.Nothing;

    /// <summary>How far up the cast reaches when deciding whether crawling is forced, metres.</summary>
    public float MaxHeightToStartCrawl = 0.75f;

    public string startCrawlAnimationState = AnimationStates.StandToCrawl;

    public string stopCrawlAnimationState = AnimationStates.CrawlToStand;

    /// <summary>In the crawling phase proper (also while going down, not while standing up).</summary>
    public bool oncrawl;

    private IMover _mover = null!;
    private ICapsule _capsule = null!;
    private float _defaultCapsuleRadius;
    private bool _startingCrawl;
    private bool _stoppingCrawl;

    protected override void OnCreated()
    {
        _mover = GetComponent<IMover>()
            ?? throw new InvalidOperationException($"Crawl on '{SceneObject.Name}' needs a body (IMover) on the same object.");
        _capsule = GetComponent<ICapsule>()
            ?? throw new InvalidOperationException($"Crawl on '{SceneObject.Name}' needs a capsule (ICapsule) on the same object.");
        _defaultCapsuleRadius = _capsule.GetCapsuleRadius();
    }

    public override bool ReadyToRun() => _mover.IsGrounded() && (_action.crawl || ForceCrawlByHeight());

    /// <summary>Whether something above, within <see cref="MaxHeightToStartCrawl"/>, leaves room only to crawl.</summary>
    public bool ForceCrawlByHeight() =>
        Headroom.ForcesPosture(Scene, Transform.Position, _defaultCapsuleRadius, MaxHeightToStartCrawl, capsuleHeightOnCrawl, obstaclesMask);

    /// <summary>Called by the player controller whenever jump is pressed: a crawling character
    /// with room above stands up.</summary>
    public void stoponjump()
    {
        if (oncrawl && !ForceCrawlByHeight())
        {
            BeginStandUp();
        }
    }

    public override void OnStartAbility()
    {
        _mover.StopMovement();
        _startingCrawl = true;
        SetAnimationState(startCrawlAnimationState, 0.1f);
        _capsule.SetCapsuleSize(capsuleHeightOnCrawl, _capsule.GetCapsuleRadius());
    }

    public override void UpdateAbility()
    {
        if (_startingCrawl)
        {
            oncrawl = true;
            if (!IsFading() && !IsPlaying(startCrawlAnimationState))
            {
                _startingCrawl = false;
            }
        }
        else if (_stoppingCrawl)
        {
            oncrawl = false;
            if (!IsFading() && CurrentNormalizedTime() >= StandUpEndTime)
            {
                StopAbility();
            }
        }
        else
        {
            _mover.Move(_action.move, crawlSpeed, rotateCharacter: true);
            if (_action.crawl && !ForceCrawlByHeight())
            {
                oncrawl = false;
                BeginStandUp();
            }
        }
    }

    public override void OnStopAbility()
    {
        _startingCrawl = false;
        _stoppingCrawl = false;
        // Also when interrupted: a later jump must not start a stand-up for a crawl that is over.
        oncrawl = false;
        _capsule.ResetCapsuleSize();
    }

    private void BeginStandUp()
    {
        SetAnimationState(stopCrawlAnimationState, 0.1f);
        _stoppingCrawl = true;
        _mover.StopMovement();
    }

    // Without an animator the transitions count as played at once.
    private bool IsFading() => _animator is not null && _animator.IsInTransition(0);

    private bool IsPlaying(string state) => _animator is not null && _animator.GetCurrentStateInfo(0).IsName(state);

    private float CurrentNormalizedTime() => _animator?.GetCurrentStateInfo(0).NormalizedTime ?? 1f;
}
