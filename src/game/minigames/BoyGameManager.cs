using Roadwatch.Game.Episodes;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.MiniGames;

/// <summary>
/// The gem run's way out, on the object named "BoyGameManager": the closing overlay with a word of praise when
/// the run ends, or "Loading" when the child leaves early, and then the town.
/// </summary>
public sealed class BoyGameManager : Component
{
    public const string ObjectName = "BoyGameManager";

    /// <summary>[0] is not drawn; the praise sounds are drawn from 1 up to the last, which is not drawn either.</summary>
    public AudioClip?[] sounds = [];

    public AudioSource? audioSrc;
    public GameObject? loadingIn;
    public Label? loadingText;

    public List<string> goodText = ["Loading", "Good!", "Complete!", "Well done!", "Good job!", "Great!", "Very good!"];

    private bool _leaving;

    /// <summary>Called by the game when the run has ended.</summary>
    public void taskCompleted()
    {
        if (_leaving) return;
        _leaving = true;
        if (audioSrc is not null && sounds.Length > 1)
        {
            audioSrc.Clip = sounds[TaskManager.PraiseIndex(Random, sounds.Length)];
            audioSrc.Play();
        }
        if (goodText.Count > 0) Prefs.SetString(ProgressKeys.GoodText, goodText[TaskManager.PraiseIndex(Random, goodText.Count)]);
        Close(Prefs.GetString(ProgressKeys.GoodText, ProgressKeys.GoodTextDefault));
    }

    /// <summary>Bound to the exit button.</summary>
    public void taskCancel()
    {
        if (_leaving) return;
        _leaving = true;
        Prefs.SetString(ProgressKeys.GoodText, ProgressKeys.GoodTextDefault);
        Close(ProgressKeys.GoodTextDefault);
    }

    /// <summary>Bound to the moment the closing overlay covers the screen.</summary>
    public void exitToMain() => Context.Scenes.LoadScene(SceneNames.RoadwatchMainIndex);

    private void Close(string caption)
    {
        if (loadingText is not null) loadingText.Text = caption;
        loadingIn?.SetActive(true);
    }
}
