using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>Marks a story scene whose objects all come from its timelines; it has no behaviour of its own.</summary>
public sealed class ObjectsEpisode5 : Component
{
}
