namespace Roadwatch.Platform;

/// <summary>Where particles start and which way they fly, relative to the effect's object.</summary>
public enum ParticleShape
{
    /// <summary>From the object's origin, in every direction.</summary>
    Point,

    /// <summary>From anywhere inside a sphere of <see cref="ParticleEffect.ShapeRadius"/>, flying outwards.</summary>
    Sphere,

    /// <summary>
    /// From a disc of <see cref="ParticleEffect.ShapeRadius"/> (0 = a point), within
    /// <see cref="ParticleEffect.ConeAngle"/> of the object's up axis (+Y): fire, smoke, fountains, jets.
    /// </summary>
    Cone,
}
