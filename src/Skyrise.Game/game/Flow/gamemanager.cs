using Kestrun.Controller;
using Skyrise.Engine.Audio;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Skyrise.Game;

/// <summary>
/// Turns the saved progress back into a running game at every start of the course: checkpoint,
/// timer, best time, the two settings, the zone's sky and music, and after a rewarded skip a press
/// of Play by itself. During play it shows the fall hint and serves the settings, restart and rate
/// buttons. The one registered instance is what the other game components read through
/// <see cref="instance"/>.
/// </summary>
[UpdateOrder(GameFlowOrder.GameManager)]
public sealed partial class gamemanager : Component
{
    public const int TargetFrameRate = 60;

    /// <summary>Checkpoints up to this one play the main theme from the start.</summary>
    public const int LastMainThemeCheckpoint = 8;

    /// <summary>The fall hint shows this far (metres) below the current checkpoint marker.</summary>
    public const float FallHintDepth = 15f;

    /// <summary>No fall hint once the count of hints shown exceeds this, so it shows at most twice.</summary>
    public const int FallHintLimit = 1;

    /// <summary>Seconds after a menu-less start before Play is pressed.</summary>
    public const float ClickPlayDelaySeconds = 0.15f;

    /// <summary>The registered instance, one for the whole program; replaced when the old one's scene is gone.</summary>
    public static gamemanager? instance;

    /// <summary>Number of the final checkpoint.</summary>
    public float LASTCHECKPOINT;

    /// <summary><see cref="LASTCHECKPOINT"/> as the whole checkpoint number it stands for.</summary>
    public int LastCheckpointNumber => (int)MathF.Floor(LASTCHECKPOINT);

    /// <summary>One marker per checkpoint, indexed by checkpoint number.</summary>
    public SceneObject?[] lastsave = [];

    /// <summary>The marker of the current checkpoint; the fall hint measures from it.</summary>
    public SceneObject? finish;

    public SceneObject? player;

    /// <summary>The fall hint; it hides itself (scene content).</summary>
    public SceneObject? returnsaveanim;

    /// <summary>Shown while a skip resumes play.</summary>
    public SceneObject? loadingpanel;

    public Button? Play;

    public Slider? sens;

    public Slider? render;

    public CSPlayerController? csplayer;

    public FollowCamera? followCamera;

    public AudioSource? mainmusic;

    public AudioClip? ancient;

    public AudioClip? scifi;

    public AudioClip? pirates;

    public SkyMaterial? otherSkybox;

    public SkyMaterial? scifiskybox;

    public Text? timertxt;

    public Text? besttimetxt;

    /// <summary>Manual checkpoint override (for designers testing a section).</summary>
    public bool mansavnum;

    public int savenumman;

    public float timer;

    public float timermin;

    public float timersec;

    private PreferenceStore Preferences => Scene.Services.Get<PreferenceStore>();

    /// <summary>The highest valid checkpoint: the final one, and never beyond the markers there are.</summary>
    private int LastValidCheckpoint
    {
        get
        {
            var last = LastCheckpointNumber;
            return lastsave.Length > 0 ? Math.Min(last, lastsave.Length - 1) : last;
        }
    }

    protected override void OnFirstFrame()
    {
        Time.TargetFrameRate = TargetFrameRate;
        if (!IsLive(instance))
        {
            instance = this;
        }

        var preferences = Preferences;
        SavedCheckpoint.Repair(preferences, LastValidCheckpoint);
        if (preferences.GetInt(PreferenceKeys.Checkpoint) <= LastMainThemeCheckpoint)
        {
            mainmusic?.Play();
        }

        setbesttime();
        timer = SavedTime.Read(preferences, PreferenceKeys.Timer);
        timermin = TimeText.Minutes(timer);
        timersec = TimeText.Seconds(timer);
        if (timertxt is not null)
        {
            timertxt.Content = TimeText.Format(timer);
        }

        if (preferences.GetInt(PreferenceKeys.CheckClicked) == 1)
        {
            loadingpanel?.SetActive(true);
            RunAfter(ClickPlayDelaySeconds, clickplay);
            preferences.SetInt(PreferenceKeys.CheckClicked, 0);
        }

        if (mansavnum)
        {
            preferences.SetInt(PreferenceKeys.Checkpoint, savenumman);
            SavedCheckpoint.Repair(preferences, LastValidCheckpoint);
        }

        finish = MarkerOf(preferences.GetInt(PreferenceKeys.Checkpoint));
        RestoreSettings(preferences);
        ApplySettings();
        GameEvents();
    }

    protected override void OnFrame()
    {
        ShowFallHint();
        FollowRateLink();
    }

    /// <summary>Shows "Best time : --" or "Best time : " and the saved best time.</summary>
    public void setbesttime()
    {
        if (besttimetxt is null)
        {
            return;
        }

        var best = SavedTime.Read(Preferences, PreferenceKeys.BestTime);
        besttimetxt.Content = BestTimeText(best);
    }

    /// <summary>The best-time line for <paramref name="best"/> seconds (0 = none yet).</summary>
    public static string BestTimeText(float best) => best == 0f ? "Best time : --" : "Best time : " + TimeText.Format(best);

    /// <summary>Restarts straight into play: the next start presses Play by itself.</summary>
    public void lastcheck()
    {
        Preferences.SetInt(PreferenceKeys.CheckClicked, 1);
        ReloadCourse();
    }

    /// <summary>Raises Play's click, running its handlers exactly as a press would.</summary>
    public void clickplay() => Play?.Click();

    /// <summary>The restart confirmation: the run starts again at checkpoint 0 with the timer at 0;
    /// best time, coins, skins, settings and counters stay.</summary>
    public void restartgame()
    {
        Preferences.DeleteKey(PreferenceKeys.Checkpoint);
        Preferences.DeleteKey(PreferenceKeys.Timer);
        ReloadCourse();
    }

    // The course is the scene that is running (build index 0 in the shipped game).
    private void ReloadCourse() => Scene.Director.ReloadActiveScene();

    private SceneObject? MarkerOf(int checkpoint) =>
        (uint)checkpoint < (uint)lastsave.Length ? lastsave[checkpoint] : null;

    private void ShowFallHint()
    {
        var preferences = Preferences;
        if (preferences.GetInt(PreferenceKeys.ReturnTutorial) > FallHintLimit
            || player is null || finish is null || returnsaveanim is null)
        {
            return;
        }

        if (player.Transform.Position.Y < finish.Transform.Position.Y - FallHintDepth && !returnsaveanim.ActiveInHierarchy)
        {
            preferences.SetInt(PreferenceKeys.ReturnTutorial, preferences.GetInt(PreferenceKeys.ReturnTutorial) + 1);
            returnsaveanim.SetActive(true);
        }
    }
}
