using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>A marker the scene data puts on its objects; it has no behaviour of its own.</summary>
public sealed class TrashRigid : Component
{
}
