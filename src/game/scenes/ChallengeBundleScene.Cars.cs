using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Races;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The race cars. Each template is a car of the car kit on the model of one of the game's cars. Its children,
/// in the order the race relies on: the position marker (with the pennant, the turbo flames and the horn's roof
/// lamps), the model, and the bumper (the car's collider, with the dust, the snow, a spare spot, the splash and
/// the headlights). Every car hums, but only the child's is heard.
/// </summary>
public sealed partial class ChallengeBundleScene
{
    /// <summary>Car numbers, in the order of the menu's car page.</summary>
    internal static Prefab[] CarTemplates()
    {
        var templates = new Prefab[RaceCars.All.Count];
        for (int i = 0; i < templates.Length; i++)
        {
            RaceCar car = RaceCars.All[i];
            templates[i] = new Prefab("RaceCar" + i, root => BuildCar(root, car));
        }
        return templates;
    }

    /// <summary>
    /// Degrees a race car may point away from the way the track runs: enough to weave from wall to wall and
    /// onto the pads, never enough to spin round.
    /// </summary>
    private const float TrackHeadingLimit = 35f;

    /// <summary>How each class drives: the quicker ones reach a higher top speed a little sooner.</summary>
    private static CarTuning Tuning(RaceClass c, float wheelRadius) => new()
    {
        TopSpeed = c switch { RaceClass.Slow => 22f, RaceClass.Medium => 24.5f, _ => 27f },
        Acceleration = c switch { RaceClass.Slow => 8f, RaceClass.Medium => 8.6f, _ => 9.2f },
        BoostMultiplier = 1.4f,
        // Grippy, gentle steering and a firm pull upright: a small driver should slide a little, never spin or roll.
        Grip = 1.7f,
        SteerAngle = 24f,
        HighSpeedSteerFactor = 0.4f,
        SteerSpeed = 120f,
        TiltCorrection = 16f,
        WheelRadius = wheelRadius,
    };

    private static void BuildCar(GameObject root, RaceCar car)
    {
        Scene scene = root.Scene;
        if (car.Heavy) root.Tag = FuriousAI.HeavyTag;

        // [0] the position marker, on the car's origin.
        GameObject marker = scene.Create("Pos", root.Transform);
        GameObject model = scene.Spawn(car.Model, Vector3.Zero, Quaternion.Identity, root.Transform);
        model.Name = "Model";
        Transform frontLeft = model.Transform.Find(PartNames.WheelFrontLeft)!, rearLeft = model.Transform.Find(PartNames.WheelRearLeft)!;
        float radius = frontLeft.LocalPosition.Y, halfTrack = MathF.Abs(frontLeft.LocalPosition.X);
        float front = frontLeft.LocalPosition.Z - 0.85f, rear = rearLeft.LocalPosition.Z + 0.9f;

        PrefabKit.Part(marker, "Pennant", new Vector3(halfTrack * 0.7f, car.Roof, rear * 0.6f), RaceTrackArt.Pennant, GameMaterials.Paint);
        GameObject flames = PrefabKit.Part(marker, "BoostLights", new Vector3(0f, radius + 0.1f, rear), RaceTrackArt.BoostFlames, GameMaterials.Glow);
        flames.SetActive(false);
        GameObject flash = PrefabKit.Part(marker, "FlashLights", new Vector3(0f, car.Roof, front * 0.4f), RaceTrackArt.FlashLamps, GameMaterials.Glow);
        AudioSource horn = flash.AddComponent<AudioSource>(a => a.Clip = SoundBank.Get(SoundBank.Horn));
        flash.AddComponent<BeepController>(b => b.Beep = horn);
        flash.SetActive(false);

        // [2] the bumper: the body's collider and what happens to it.
        float height = car.Roof - radius - 0.15f;
        GameObject bumper = scene.Create("Bumper", root.Transform);
        bumper.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(halfTrack * 2f + 0.3f, height, rear - front);
            b.Center = new Vector3(0f, radius + 0.1f + height * 0.5f, (front + rear) * 0.5f);
        });
        AudioSource bumps = bumper.AddComponent<AudioSource>(a => a.Volume = 0.8f);
        Spray(bumper, "DustFX", rear, halfTrack, Color.Hex("#D9C3A0"), !ChallengeManager.winterMode);
        Spray(bumper, "SnowFX", rear, halfTrack, Color.White, ChallengeManager.winterMode);
        scene.Create("Spare", bumper.Transform);
        Splash(bumper);
        Headlights(bumper, front, radius);
        bumper.AddComponent<CollisionDetect>(c =>
        {
            c.audioSource = bumps;
            AudioClip bump = SoundBank.Get(SoundBank.Bump);
            c.crashSounds = [bump, bump, bump, bump, SoundBank.Get(SoundBank.Splash), SoundBank.Get(SoundBank.Scoop)];
        });

        root.AddComponent<RigidBody>();
        CarController controller = root.AddComponent<CarController>(c =>
        {
            c.Tuning = Tuning(car.Class, radius);
            c.TrackHeading = -Vector3.UnitX;
            c.TrackHeadingLimit = TrackHeadingLimit;
            foreach (string name in PartNames.Wheels)
            {
                Transform wheel = model.Transform.Find(name)!;
                Vector3 at = wheel.LocalPosition;
                c.AddWheel(new Vector3(at.X, radius + 0.25f, at.Z), steered: at.Z < 0f, visual: wheel);
            }
        });
        AudioSource hum = root.AddComponent<AudioSource>(a => a.Clip = SoundBank.Get(SoundBank.EngineHum));
        root.AddComponent<EngineSound>(e =>
        {
            e.Source = hum;
            e.AudibleTags = [GameTags.Player, HelicarTag];
        });
        // The track runs along −x: a car under motor that makes less than 3 m/s along it for five seconds (caught
        // on a wall, rocking, turned round) is set right facing the way on.
        root.AddComponent<CarRecovery>(r =>
        {
            r.Heading = -Vector3.UnitX;
            r.ProgressSeconds = 5f;
            r.ProgressDistance = 15f;
        });
        root.AddComponent<FuriousAI>(f =>
        {
            f.fastFurious = controller;
            f.myPos = marker.Transform;
            f.BoostFX = flames;
        });
    }

    /// <summary>The helicopter game's ground vehicles are heard too.</summary>
    private const string HelicarTag = "Helicar";

    /// <summary>Dust or snow thrown up behind the rear wheels while the car rolls.</summary>
    private static void Spray(GameObject bumper, string name, float rear, float halfTrack, Color colour, bool active)
    {
        GameObject o = bumper.Scene.Create(name, new Vector3(0f, 0.3f, rear - 0.3f), bumper.Transform);
        o.AddComponent<ParticleEffect>(p =>
        {
            p.Looping = true;
            p.PlayOnAwake = false;
            p.EmissionRate = 0f;
            p.StartLifetime = new FloatRange(0.5f, 0.9f);
            p.StartSpeed = new FloatRange(1f, 2.5f);
            p.StartSize = new FloatRange(0.5f, 0.9f);
            p.StartColor = colour.WithAlpha(0.7f);
            p.ColorOverLifetime = new Gradient(colour.WithAlpha(0.7f), colour.WithAlpha(0f));
            p.Shape = ParticleShape.Cone;
            p.ConeAngle = 40f;
            p.ShapeRadius = halfTrack;
            p.GravityModifier = -0.05f;
            p.MaxParticles = 40;
        });
        o.AddComponent<WheelSpray>(w => w.RatePerSpeed = 1.2f);
        o.SetActive(active);
    }

    /// <summary>The splash when the car runs into water: a burst of drops, played afresh each time.</summary>
    private static void Splash(GameObject bumper)
    {
        GameObject o = bumper.Scene.Create("WaterFX", new Vector3(0f, 0.2f, 0f), bumper.Transform);
        o.AddComponent<ParticleEffect>(p =>
        {
            p.Looping = false;
            p.PlayOnAwake = true;
            p.Duration = 0.6f;
            p.EmissionRate = 0f;
            p.StartLifetime = new FloatRange(0.5f, 0.9f);
            p.StartSpeed = new FloatRange(3f, 6f);
            p.StartSize = new FloatRange(0.3f, 0.6f);
            p.StartColor = Palette.Water.WithAlpha(0.85f);
            p.ColorOverLifetime = new Gradient(Color.White.WithAlpha(0.9f), Palette.Water.WithAlpha(0f));
            p.ConeAngle = 35f;
            p.GravityModifier = 1f;
            p.MaxParticles = 40;
            p.AddBurst(0f, 30);
        });
        o.SetActive(false);
    }

    /// <summary>The night race's headlights: two glowing lamps and the light they throw on the road ahead.</summary>
    private static void Headlights(GameObject bumper, float front, float radius)
    {
        GameObject lights = bumper.Scene.Create("Headlights", bumper.Transform);
        PrefabKit.Part(lights, "Lamps", new Vector3(0f, radius + 0.4f, front + 0.05f), RaceTrackArt.Headlamps, GameMaterials.Glow);
        PrefabKit.Part(lights, "Beam", new Vector3(0f, 0.06f, front), RaceTrackArt.HeadlightPool, RaceTrackArt.LightPool);
        lights.SetActive(false);
    }
}
