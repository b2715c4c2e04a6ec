using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>A story with the question in the middle and a worker who jumps for joy when the story says so.</summary>
public sealed class ActionsEpisode14 : StoryEpisode
{
    public const int TaskNumber = 12;

    /// <summary>The worker: trigger "Jump".</summary>
    public Animator? manAtWork;

    protected override int RecordsTask => TaskNumber;

    /// <summary>A marker of the story with nothing to do in code; timeline markers call instance methods.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Bound to a timeline marker.")]
    public void setAnimator() { }

    public void setAnimator2() => manAtWork?.SetTrigger("Jump");
}
