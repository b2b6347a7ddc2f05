using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Practice;

/// <summary>
/// Practice as the game keeps it between scenes, in its services: whether it is on, the points set
/// (the last one set is active) and the saved progress it left untouched.
/// </summary>
/// <remarks>
/// Practice plays on an in-memory copy of the preferences, put in the services in place of the
/// saved store, so every rule of the course (checkpoints, the timer, splits, coins, the counters)
/// plays as always but nothing of it reaches the saved game, not even through a crash. The copy
/// is marked as practice (<see cref="AssistUse.Practice"/>), so it keeps no best splits and never
/// becomes the ghost. Leaving puts the saved store back with only the settings changed in
/// practice (<see cref="PracticeProgress"/>), and the course starts again from it.
/// </remarks>
public sealed class PracticeSession
{
    /// <summary>The most points kept; setting one more forgets the oldest.</summary>
    public const int MaxPoints = 9;

    private readonly PracticePoint[] _points = new PracticePoint[MaxPoints];
    private PreferenceStore? _saved;

    public bool IsOn => _saved is not null;

    public int PointCount { get; private set; }

    /// <summary>Index of the active point, 0 for the first kept; meaningful while there is one.</summary>
    public int ActiveIndex { get; private set; }

    public PracticePoint? ActivePoint => PointCount > 0 ? _points[ActiveIndex] : null;

    /// <summary>The next start of the course goes straight into play (after leaving practice from
    /// play, or a death in practice) instead of waiting in the main menu.</summary>
    public bool ResumePlay { get; set; }

    /// <summary>Practice was just left from the main menu, which then says so.</summary>
    public bool JustLeft { get; set; }

    /// <summary>The game's session, made on first use.</summary>
    public static PracticeSession Of(ServiceRegistry services)
    {
        if (!services.TryGet<PracticeSession>(out var session))
        {
            session = new PracticeSession();
            services.Set(session);
        }

        return session;
    }

    /// <summary>From now on the game plays on a copy of the preferences in <paramref name="services"/>.</summary>
    public void Begin(ServiceRegistry services)
    {
        if (IsOn)
        {
            return;
        }

        _saved = services.Get<PreferenceStore>();
        PracticeState.Of(services).IsOn = true;
        var copy = _saved.InMemoryCopy();
        RunSplits.MarkAssisted(copy, AssistUse.Practice);
        services.Set(copy);
        PointCount = 0;
        ActiveIndex = 0;
    }

    /// <summary>Puts the saved preferences back, with the settings changed in practice; the points go.</summary>
    public void End(ServiceRegistry services)
    {
        if (_saved is not { } saved)
        {
            return;
        }

        KeepSettings(services);
        services.Set(saved);
        PracticeState.Of(services).IsOn = false;
        _saved = null;
        PointCount = 0;
        ActiveIndex = 0;
    }

    /// <summary>Hands the settings changed in practice so far to the saved preferences (which a
    /// quit then writes), leaving practice on.</summary>
    public void KeepSettings(ServiceRegistry services)
    {
        if (_saved is { } saved)
        {
            PracticeProgress.KeepSettings(services.Get<PreferenceStore>(), saved);
        }
    }

    /// <summary>Adds <paramref name="point"/> as the active one.</summary>
    public void AddPoint(PracticePoint point)
    {
        if (PointCount == MaxPoints)
        {
            Array.Copy(_points, 1, _points, 0, MaxPoints - 1);
            PointCount--;
        }

        _points[PointCount++] = point;
        ActiveIndex = PointCount - 1;
    }

    /// <summary>Makes the point set before the active one active; from the first, the last.</summary>
    public void StepBack()
    {
        if (PointCount > 0)
        {
            ActiveIndex = (ActiveIndex + PointCount - 1) % PointCount;
        }
    }
}
