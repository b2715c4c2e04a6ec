using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Episodes;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes.Kit;

/// <summary>The fire engine's steerable cannon as <see cref="FireKit.Cannon"/> built it.</summary>
/// <param name="Cannon">The cannon the episode steers by its world rotation (off until the child's turn).</param>
/// <param name="Jet">The water jet at the nozzle.</param>
/// <param name="PivotAtPark">Where the cannon turns about once the engine has parked.</param>
/// <param name="Speed">The jet's speed, units a second.</param>
internal sealed record FireCannon(GameObject Cannon, ParticleEffect Jet, Vector3 PivotAtPark, float Speed)
{
    /// <summary>
    /// Where the jet ends when the cannon is turned to <paramref name="yaw"/> and a place's angle, gravity and drop
    /// life: at the drops' last moment, or where they come down through <paramref name="floorY"/> first. The
    /// scenes put their burning places there, so the water lands on them.
    /// </summary>
    public Vector3 JetEnd(float yaw, float[] place, Vector3 gravity, float floorY = float.NegativeInfinity)
    {
        Quaternion turn = MathX.Euler(0f, yaw, place[0]);
        Vector3 origin = PivotAtPark + Vector3.Transform(FireKit.NozzleTip, turn);
        Vector3 velocity = Vector3.Transform(Vector3.UnitX, turn) * Speed;
        Vector3 pull = gravity * place[1];
        float t = place[2];
        float drop = origin.Y - floorY;
        float disc = velocity.Y * velocity.Y + 2f * -pull.Y * drop;
        // The later root is the way down; a floor above the arc's top is never reached.
        if (pull.Y < 0f && disc >= 0f) t = MathF.Min(t, (velocity.Y + MathF.Sqrt(disc)) / -pull.Y);
        return origin + velocity * t + pull * (0.5f * t * t);
    }
}

/// <summary>A place on fire: its flames (if it burns) and smoke, a crackle, and the tap target the child presses.</summary>
internal sealed record BurningPlace(GameObject Target, ParticleEffect? Flames, ParticleEffect? Smoke);

/// <summary>The pieces of the fire-fighting stories: the engine's cannon with its jet, and the burning places.</summary>
internal static class FireKit
{
    /// <summary>The nozzle's mouth in the cannon's own axes: at rest it points along +x.</summary>
    public static readonly Vector3 NozzleTip = new(0.9f, 0.27f, 0f);

    /// <summary>How far above a burning place its smoke stands thick enough to be tapped (world units, at size 1).</summary>
    public const float PlumeReach = 3f;

    /// <summary>
    /// Makes the fire engine's roof cannon steerable: the turret goes onto a pivot whose rest points along the
    /// world's +x, with the jet at its nozzle and real drops of water in it that a fire feels every
    /// <paramref name="dropEvery"/> seconds. The engine must stand at its parked place when this is called.
    /// </summary>
    public static FireCannon Cannon(Scene scene, StoryVehicle engine, float speed, float dropEvery)
    {
        Transform turret = engine.Transform.Find(PartNames.WaterCannon)!;
        GameObject pivot = scene.Create("Cannon", turret.LocalPosition, engine.Transform);
        pivot.Transform.Rotation = Quaternion.Identity;
        turret.SetParent(pivot.Transform, keepWorldPose: false);
        turret.LocalPosition = Vector3.Zero;
        turret.LocalRotation = MathX.Euler(0f, -90f, 0f);

        ParticleEffect jet = FireEffects.WaterJet(scene, pivot.Transform, NozzleTip, MathX.Euler(0f, 0f, -90f), speed);
        jet.GameObject.AddComponent<WaterJetDrops>(d =>
        {
            d.jet = jet;
            d.interval = dropEvery;
        });
        Vector3 pivotAtPark = pivot.Transform.Position;
        pivot.SetActive(false);
        return new FireCannon(pivot, jet, pivotAtPark, speed);
    }

    /// <summary>
    /// A burning place at <paramref name="at"/>: flames with a column of embers that water burns down (when
    /// <paramref name="burns"/>), smoke (when <paramref name="smokes"/>), the crackle, and a round tap target
    /// named <paramref name="name"/> under <paramref name="episode"/>, switched off until the child's turn.
    /// </summary>
    public static BurningPlace Place(Scene scene, Transform episode, string name, Vector3 at, bool burns, bool smokes = true, float size = 1f,
        float tapRadius = 1.3f)
    {
        GameObject fire = scene.Create(name + "Fire", at);
        ParticleEffect? flames = null;
        if (burns)
        {
            flames = FireEffects.Flames(scene, fire.Transform, Vector3.Zero, 0.45f * size);
            ParticleEffect embers = FireEffects.Embers(scene, fire.Transform, new Vector3(0f, 0.3f, 0f), FirePlace.StartIntensity);
            embers.GameObject.AddComponent<SphereCollider>(c =>
            {
                c.Radius = 0.9f * size;
                c.IsTrigger = true;
                c.ExcludeFromRaycasts = true;
            });
            embers.GameObject.AddComponent<FirePlace>(f => f.fireFx = embers);
            AudioSource crackle = fire.AddComponent<AudioSource>(a =>
            {
                a.Clip = SoundBank.Get(SoundBank.FireCrackle);
                a.Loop = true;
                a.Volume = 0.35f;
                a.PlayOnAwake = true;
            });
            ParticleEffect burning = flames;
            fire.AddComponent<CrackleWhileBurning>(c =>
            {
                c.flames = burning;
                c.crackle = crackle;
            });
        }
        ParticleEffect? smoke = smokes ? FireEffects.Smoke(scene, fire.Transform, new Vector3(0f, burns ? 0.8f : 0.1f, 0f) * size, 0.5f * size) : null;

        // The target reaches from the flames up through the smoke: a child taps the plume as often as its foot.
        GameObject target = scene.Create(name, at, episode);
        target.AddComponent<CapsuleCollider>(c =>
        {
            c.Axis = ColliderAxis.Y;
            c.Radius = tapRadius;
            c.Height = 2f * tapRadius + PlumeReach * size;
            c.Center = new Vector3(0f, 0.5f * PlumeReach * size, 0f);
        });
        target.SetActive(false);
        return new BurningPlace(target, flames, smoke);
    }
}
