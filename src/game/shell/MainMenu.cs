using System.Collections;
using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>
/// The town's main menu: the play and home buttons, and the graphics quality policy. The user's own choice
/// from the settings panel always wins; until there is one, every press of play measures the real frame
/// rate and steps the quality one level up (fast) or down (slow). One slow measurement is enough to stop it
/// ever climbing again, so a machine that struggled once is not pushed back into struggling.
/// </summary>
public sealed class MainMenu : Component
{
    /// <summary>Measured frames per second from which a device counts as fast enough.</summary>
    public const int FastEnough = 59;

    /// <summary>The show/hide animation; triggers "Hide" (to the activities) and "Show" (back to the title).</summary>
    public Animator? anim;

    public AudioSource? audioSrc;

    /// <summary>Element 0: the button click.</summary>
    public List<AudioClip> sounds = new();

    /// <summary>Seconds one measurement lasts.</summary>
    public float frequency = 2f;

    /// <summary>The quality the very first run starts at (1..3).</summary>
    public int defaultQualityLevel = 3;

    protected override void Awake()
    {
        // A pinned level (the desktop's --quality, for measuring) decides alone: nothing is chosen, tuned or stored.
        // A run for checking reads the stored choice but, measuring nothing real, tunes and stores nothing.
        if (!Context.Quality.IsPinned) ChooseQuality();
        Context.Audio.ListenerVolume = TransferData.masterSoundVolume;
    }

    private void ChooseQuality()
    {
        if (Prefs.HasKey(ProgressKeys.PlayerQuality))
        {
            Context.Quality.Level = Prefs.GetInt(ProgressKeys.PlayerQuality);
        }
        else if (Prefs.HasKey(ProgressKeys.AutoQuality))
        {
            Context.Quality.Level = Prefs.GetInt(ProgressKeys.AutoQuality);
        }
        else
        {
            Context.Quality.Level = defaultQualityLevel;
            if (!Context.Quality.MayTune) return;
            Prefs.SetInt(ProgressKeys.AutoQuality, defaultQualityLevel);
            StartTuning();
        }
    }

    /// <summary>Bound to the play button: off to the activities, and one more measurement unless the user chose.</summary>
    public void mainMenuPlayClick()
    {
        anim?.SetTrigger("Hide");
        PlayClick();
        if (!Prefs.HasKey(ProgressKeys.PlayerQuality)) StartTuning();
    }

    // One measurement at a time: two overlapping ones would each pass their verdict, and a slow machine
    // would drop two levels for one slow spell.
    private void StartTuning()
    {
        if (Context.Quality.MayTune && !IsRoutineRunning(nameof(quality_auto))) StartRoutine(nameof(quality_auto));
    }

    /// <summary>Bound to the home button: back to the title.</summary>
    public void mainMenuHomeClick()
    {
        anim?.SetTrigger("Show");
        PlayClick();
    }

    /// <summary>One measurement of the real frame rate over <see cref="frequency"/> seconds, and its verdict.</summary>
    public IEnumerator quality_auto()
    {
        int currentQuality = Context.Quality.Level;
        int lastFrameCount = Time.FrameCount;
        double lastTime = Time.RealTime;

        yield return new WaitSeconds(frequency);

        int rate = MeasuredRate(Time.FrameCount - lastFrameCount, Time.RealTime - lastTime);
        if (rate >= FastEnough)
        {
            if (!Prefs.HasKey(ProgressKeys.MaxQualityNotPass)) currentQuality = Stepped(currentQuality, +1);
        }
        else
        {
            Prefs.SetInt(ProgressKeys.MaxQualityNotPass, 0);
            currentQuality = Stepped(currentQuality, -1);
        }
        Prefs.SetInt(ProgressKeys.AutoQuality, currentQuality);
        Context.Quality.Level = currentQuality;
        Log.Info($"Quality tuning measured {rate} frames per second; quality is now {Context.Quality.Level}.");
    }

    private static int Stepped(int level, int by) => Math.Clamp(level + by, QualitySettings.Lowest, QualitySettings.Highest);

    /// <summary>Frames per real second, rounded to the nearest whole frame.</summary>
    public static int MeasuredRate(int frames, double realSeconds) =>
        realSeconds <= 0.0 ? 0 : (int)Math.Round(frames / realSeconds, MidpointRounding.AwayFromZero);

    private void PlayClick()
    {
        if (audioSrc is null || sounds.Count == 0) return;
        audioSrc.Clip = sounds[0];
        audioSrc.Play();
    }
}
