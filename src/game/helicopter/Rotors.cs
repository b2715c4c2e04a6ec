using Roadwatch.Platform;

namespace Roadwatch.Game.Helicopter;

/// <summary>Marks a helicopter's rotor parts; the rotors are turned by their helicopter or its animation.</summary>
public sealed class Rotors : Component
{
}
