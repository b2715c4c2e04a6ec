namespace Roadwatch.Platform;

/// <summary>Whether live particles stay where they were emitted or move along with the effect's object.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>Particles left behind as the object moves (exhaust, a trail of water).</summary>
    World,

    /// <summary>Particles carried along with the object (a siren glow, sparkles on a moving card).</summary>
    Local,
}
