using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>A story with the question in the middle, then a tap target that plays the rest of the story.</summary>
public sealed class ActionsEpisode16 : StoryEpisode
{
    public const int TaskNumber = 13;

    /// <summary>The rest of the story, played by the tap; its end marker calls <see cref="StoryEpisode.episodeEnd"/>.</summary>
    public TimelinePlayer? _playableDir;

    protected override int RecordsTask => TaskNumber;

    /// <summary>The tap target. Every tap plays again; a playing story just goes on.</summary>
    public void clickedArea() => _playableDir?.Play();
}
