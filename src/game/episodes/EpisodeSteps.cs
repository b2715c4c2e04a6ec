using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>The building blocks every episode shares: the answer panel's triggers, the finish of the activity and the closing.</summary>
internal static class EpisodeSteps
{
    public const string Show = "Show";
    public const string Hide = "Hide";
    public const string FadeRoutine = "FadeOut";

    /// <summary>Sets a trigger on the "AnswerButtons" panel, if the scene has it active.</summary>
    public static void AnswerPanel(Component from, string trigger) =>
        from.Scene.Find(ObjectNames.AnswerButtons)?.GetComponent<Animator>()?.SetTrigger(trigger);

    /// <summary>Fades a music source to silence on the caller's own object, so the fade ends with the scene.</summary>
    public static void FadeMusic(Component on, AudioSource? music, float seconds)
    {
        if (music is not null) on.StartRoutine(AudioFadeOut.FadeOut(music, seconds), FadeRoutine);
    }

    /// <summary>The drop and collection finish: the closing timeline plays, the music fades over 2 s and input stops.</summary>
    public static void FinishActivity(DragEpisode episode, TimelinePlayer? closing, AudioSource? music)
    {
        closing?.Play();
        FadeMusic(episode, music, 2f);
        episode.touchEnabled = false;
    }

    /// <summary>
    /// The finish of the counting activities: once <paramref name="count"/> reaches <paramref name="needed"/> with
    /// no piece in the finger (one still held is not placed yet), the activity finishes. True in the frame it does.
    /// </summary>
    public static bool FinishWhenAllPlaced(DragEpisode episode, int count, int needed, TimelinePlayer? closing, AudioSource? music)
    {
        if (count < needed || episode.dragging) return false;
        FinishActivity(episode, closing, music);
        return true;
    }

    /// <summary>The activity begins: the answer panel goes away and the input gate opens.</summary>
    public static void StartActivity(DragEpisode episode)
    {
        AnswerPanel(episode, Hide);
        episode.touchEnabled = true;
    }

    /// <summary>Stores the finished task's number first, so it survives a hand-over to a follow-up scene.</summary>
    public static void RecordTask(Component from, int taskNumber) =>
        from.Context.Preferences.SetInt(ProgressKeys.NewTaskCompleted, taskNumber);

    /// <summary>Tells the scene's "TaskManager" that the task is done.</summary>
    public static void CompleteTask(Component from)
    {
        ITaskCompletion? manager = from.Scene.Find(ObjectNames.TaskManager)?.GetComponent<ITaskCompletion>();
        if (manager is null)
        {
            from.Context.Log.Warning($"'{from.GameObject.Path}' finished, but the scene has no active TaskManager to tell.");
            return;
        }
        manager.taskCompleted();
    }
}
