using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes.Kit;

/// <summary>Little body language for the story people: a raised waving hand (trigger "Wave") and smoke from a broken car.</summary>
internal static class Gestures
{
    /// <summary>
    /// Gives a person an animator with a trigger "Wave": a hand pops up beside the head and waves, the person
    /// bobs on their toes, then all is as before.
    /// </summary>
    public static Animator Waver(Scene scene, GameObject person, Color skin)
    {
        GameObject hand = scene.Create("WaveHand", new Vector3(0.42f, 1.5f, 0f), person.Transform);
        Mesh mesh = MeshCache.Get($"WaveHand_{skin.R:0.00}{skin.G:0.00}{skin.B:0.00}", () =>
        {
            var b = new MeshBuilder();
            b.Add(Shapes.Sphere(0.11f, 10, 6), skin, Vector3.Zero);
            b.Add(Shapes.Capsule(0.07f, 0.35f, 8, 3), skin, new Vector3(-0.08f, -0.22f, 0f), new Vector3(0f, 0f, -20f));
            return b;
        });
        hand.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = GameMaterials.Paint; });
        hand.SetActive(false);

        var idle = new AnimationClip("Idle", 1f);
        idle.ActiveCurve("WaveHand").Key(0f, false);
        var wave = new AnimationClip("Wave", 2.4f);
        wave.ActiveCurve("WaveHand").Key(0f, true).Key(2.3f, false);
        Curve<Vector3> swing = wave.EulerCurve("WaveHand");
        for (int i = 0; i <= 6; i++) swing.Key(i * 0.35f, new Vector3(0f, 0f, i % 2 == 0 ? -25f : 25f), Ease.InOutSine);
        Curve<Vector3> bob = wave.PositionCurve(PartNames.Body);
        for (int i = 0; i <= 4; i++) bob.Key(i * 0.5f, new Vector3(0f, i % 2 == 1 ? 0.18f : 0f, 0f), Ease.InOutSine);

        var controller = new AnimatorController("Waver").AddTrigger("Wave");
        AnimatorState rest = controller.AddState("Idle", idle);
        AnimatorState waving = controller.AddState("Wave", wave);
        rest.AddTransition(waving).When("Wave");
        waving.AddTransition(rest).AfterExitTime(1f);
        return person.AddComponent<Animator>(a => a.Controller = controller);
    }

    /// <summary>Grey puffs rising from a point, until switched off.</summary>
    public static ParticleEffect Smoke(Scene scene, Transform parent, Vector3 localPosition)
    {
        GameObject smoke = scene.Create("Smoke", localPosition, parent);
        return smoke.AddComponent<ParticleEffect>(p =>
        {
            p.Looping = true;
            // The puffs belong to the car: when it is lifted onto a van they go along.
            p.SimulationSpace = ParticleSimulationSpace.Local;
            p.EmissionRate = 6f;
            p.StartLifetime = new FloatRange(1.6f, 2.4f);
            p.StartSpeed = new FloatRange(0.6f, 1.1f);
            p.StartSize = new FloatRange(0.5f, 0.8f);
            p.ConeAngle = 15f;
            p.GravityModifier = -0.02f;
            p.StartColor = Color.Hex("#8A8F99");
            p.ColorOverLifetime = new Gradient(Color.Hex("#9AA0AA"), Color.Hex("#C9CDD4").WithAlpha(0f));
            p.SizeOverLifetime = Curve.Float().Key(0f, 0.6f).Key(1f, 1.8f);
        });
    }
}
