using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>
/// The grown-ups' progress page: a picture for everything a child can do, ticked once done, with a figure where
/// there is one (hearts found, a best time). It reads the preferences each time it opens. Its "Start again"
/// asks twice before it clears the progress (see <see cref="StartAgain"/>), and then the town starts afresh.
/// </summary>
public sealed class ProgressPage : Component
{
    /// <summary>One item's place on the page.</summary>
    public sealed record Mark(Func<Preferences, bool> Done, Func<Preferences, string?>? Detail, string Label, Image Tick, Label Caption);

    public List<Mark> marks = new();

    /// <summary>The first question ("Start again?") and the second ("Are you sure?").</summary>
    public GameObject? firstQuestion, secondQuestion;

    /// <summary>Says what happened when the old progress could not be kept.</summary>
    public Label? note;

    public const string StartedAgainText = "Started again";
    public const string NotChangedText = "The old progress could not be kept, so nothing was changed.";

    protected override void OnEnable()
    {
        Refresh();
        firstQuestion?.SetActive(false);
        secondQuestion?.SetActive(false);
        if (note is not null) note.Text = "";
    }

    public void Refresh()
    {
        foreach (Mark m in marks)
        {
            bool done = m.Done(Prefs);
            m.Tick.GameObject.SetActive(done);
            m.Caption.Text = m.Detail?.Invoke(Prefs) ?? m.Label;
        }
    }

    /// <summary>Bound to "Start again".</summary>
    public void startAgainClick() => firstQuestion?.SetActive(true);

    /// <summary>Bound to the first question's yes: ask once more.</summary>
    public void startAgainYesClick()
    {
        firstQuestion?.SetActive(false);
        secondQuestion?.SetActive(true);
    }

    /// <summary>Bound to the second question's yes: clear, keeping a copy, and open the town afresh.</summary>
    public void startAgainSureClick()
    {
        secondQuestion?.SetActive(false);
        if (StartAgain.Run(Prefs, out string? copy) == StartAgain.Outcome.NotChanged)
        {
            if (note is not null) note.Text = NotChangedText;
            return;
        }
        if (copy is not null) Context.Log.Info($"Started again; the old progress is kept in {copy}.");
        Prefs.SetString(ProgressKeys.GoodText, StartedAgainText);
        Context.Scenes.LoadScene(SceneNames.RoadwatchMainIndex);
    }

    /// <summary>Bound to either question's no.</summary>
    public void startAgainNoClick()
    {
        firstQuestion?.SetActive(false);
        secondQuestion?.SetActive(false);
    }
}
