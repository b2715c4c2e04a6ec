using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// The particle effects of fire fighting: flames, smoke, glowing embers, and the water jet. Each is added to a
/// new child object at a point and plays (and loops) from the start unless told otherwise.
/// </summary>
public static class FireEffects
{
    /// <summary>Tongues of flame licking up from a patch <paramref name="radius"/> wide.</summary>
    public static ParticleEffect Flames(Scene scene, Transform parent, Vector3 localPosition, float radius = 0.5f, string name = "Flames") =>
        scene.Create(name, localPosition, parent).AddComponent<ParticleEffect>(p =>
        {
            p.Looping = true;
            p.Duration = 1f;
            p.EmissionRate = 36f;
            p.MaxParticles = 80;
            p.StartLifetime = new FloatRange(0.7f, 1.1f);
            p.StartSpeed = new FloatRange(1.4f, 2.4f);
            p.StartSize = new FloatRange(0.8f, 1.3f);
            p.StartRotation = new FloatRange(0f, 360f);
            p.ShapeRadius = radius;
            p.ConeAngle = 10f;
            p.GravityModifier = -0.05f;
            // Blended, not added: over a bright sky added light would wash out to white.
            p.StartColor = Color.Hex("#FFB02E");
            p.ColorOverLifetime = new Gradient(Color.Hex("#FFE45C"), Color.Hex("#FF7A1E"), Color.Hex("#E8321E").WithAlpha(0f));
            p.SizeOverLifetime = Curve.Float().Key(0f, 0.8f).Key(0.3f, 1f).Key(1f, 0.2f);
        });

    /// <summary>Grey smoke billowing up and spreading out.</summary>
    public static ParticleEffect Smoke(Scene scene, Transform parent, Vector3 localPosition, float radius = 0.5f, string name = "Smoke") =>
        scene.Create(name, localPosition, parent).AddComponent<ParticleEffect>(p =>
        {
            p.Looping = true;
            p.Duration = 2f;
            p.EmissionRate = 7f;
            p.MaxParticles = 40;
            p.StartLifetime = new FloatRange(2.8f, 3.6f);
            p.StartSpeed = new FloatRange(0.9f, 1.4f);
            p.StartSize = new FloatRange(0.9f, 1.3f);
            p.StartRotation = new FloatRange(0f, 360f);
            p.ShapeRadius = radius;
            p.ConeAngle = 14f;
            p.GravityModifier = -0.02f;
            p.StartColor = Color.Hex("#8A8F99");
            p.ColorOverLifetime = new Gradient(Color.Hex("#9AA0AA").WithAlpha(0.85f), Color.Hex("#D3D6DC").WithAlpha(0f));
            p.SizeOverLifetime = Curve.Float().Key(0f, 0.6f).Key(1f, 2.6f);
        });

    /// <summary>
    /// Glowing embers drifting slowly up out of a fire. Their life is the fire's strength in seconds, so the
    /// column stands lower as the fire weakens.
    /// </summary>
    public static ParticleEffect Embers(Scene scene, Transform parent, Vector3 localPosition, float lifetime, string name = "Embers") =>
        scene.Create(name, localPosition, parent).AddComponent<ParticleEffect>(p =>
        {
            p.Looping = true;
            p.Duration = 1f;
            p.Additive = true;
            p.EmissionRate = 6f;
            p.MaxParticles = 90;
            p.StartLifetime = lifetime;
            p.StartSpeed = new FloatRange(0.3f, 0.45f);
            p.StartSize = new FloatRange(0.16f, 0.26f);
            p.ShapeRadius = 0.5f;
            p.ConeAngle = 18f;
            p.StartColor = Color.Hex("#FFB347");
            p.ColorOverLifetime = new Gradient(Color.Hex("#FFE08A"), Color.Hex("#FF5A1E").WithAlpha(0f));
        });

    /// <summary>
    /// The water jet, out of its object's +y at <paramref name="speed"/> units a second. Its gravity and the
    /// life of its drops are the arc's, set by whoever aims it; it waits to be played.
    /// </summary>
    public static ParticleEffect WaterJet(Scene scene, Transform parent, Vector3 localPosition, Quaternion localRotation, float speed) 
    {
        GameObject jet = scene.Create("FX_Water", localPosition, parent);
        jet.Transform.LocalRotation = localRotation;
        return jet.AddComponent<ParticleEffect>(p =>
        {
            p.PlayOnAwake = false;
            p.Looping = true;
            p.Duration = 1f;
            p.EmissionRate = 70f;
            p.MaxParticles = 260;
            p.StartLifetime = 1.5f;
            p.StartSpeed = speed;
            p.StartSize = new FloatRange(0.36f, 0.5f);
            p.ShapeRadius = 0.05f;
            p.ConeAngle = 1.5f;
            p.StartColor = Color.Hex("#D8F1FF");
            p.ColorOverLifetime = new Gradient(Color.Hex("#F4FBFF").WithAlpha(0.95f), Color.Hex("#8FD3FF").WithAlpha(0.6f));
            p.SizeOverLifetime = Curve.Float().Key(0f, 0.7f).Key(1f, 2.6f);
        });
    }
}
