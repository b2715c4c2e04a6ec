using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>Marks a road sign the cars go past; it has no behaviour of its own.</summary>
public sealed class SignBump : Component
{
}
