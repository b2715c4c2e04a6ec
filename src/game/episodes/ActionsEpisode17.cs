using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>A story with the question in the middle; two fix buttons come with the question, and the scene decides what they mend.</summary>
public sealed class ActionsEpisode17 : StoryEpisode
{
    public const int TaskNumber = 14;

    public GameObject? buttonFix1;
    public GameObject? buttonFix2;

    protected override int RecordsTask => TaskNumber;

    public override void activityStart()
    {
        base.activityStart();
        buttonFix1?.SetActive(true);
        buttonFix2?.SetActive(true);
    }
}
