using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The boy's moves: he stands breathing, runs with his arms and legs swinging (forward or back), tucks a leg
/// up in the air from the moment he leaves the ground until he lands, and waves both-handed at the end.
/// Driven by the controller's "MoveSpeed", "Grounded", "Jump" and "Land", and "Wave" played by name.
/// </summary>
public sealed partial class BoyGameScene
{
    private const float Moving = 0.1f;

    private static readonly Lazy<AnimatorController> BoyController = new(MakeBoyAnimations);

    private static AnimatorController BoyAnimations() => BoyController.Value;

    private static AnimatorController MakeBoyAnimations()
    {
        var controller = new AnimatorController("GemRunBoy")
            .AddFloat("MoveSpeed").AddBool("Grounded").AddTrigger("Jump").AddTrigger("Land");

        var idle = new AnimationClip("BoyIdle", 2f, loop: true);
        Swing(idle, JointedPeople.ArmLeft, Vector3.UnitZ, (0f, -4f), (1f, -7f), (2f, -4f));
        Swing(idle, JointedPeople.ArmRight, Vector3.UnitZ, (0f, 4f), (1f, 7f), (2f, 4f));
        Swing(idle, JointedPeople.LegLeft, Vector3.UnitX, (0f, 0f), (2f, 0f));
        Swing(idle, JointedPeople.LegRight, Vector3.UnitX, (0f, 0f), (2f, 0f));

        var run = new AnimationClip("BoyRun", 0.5f, loop: true);
        Swing(run, JointedPeople.LegLeft, Vector3.UnitX, (0f, 0f), (0.125f, 35f), (0.25f, 0f), (0.375f, -35f), (0.5f, 0f));
        Swing(run, JointedPeople.LegRight, Vector3.UnitX, (0f, 0f), (0.125f, -35f), (0.25f, 0f), (0.375f, 35f), (0.5f, 0f));
        Swing(run, JointedPeople.ArmLeft, Vector3.UnitX, (0f, 0f), (0.125f, -40f), (0.25f, 0f), (0.375f, 40f), (0.5f, 0f));
        Swing(run, JointedPeople.ArmRight, Vector3.UnitX, (0f, 0f), (0.125f, 40f), (0.25f, 0f), (0.375f, -40f), (0.5f, 0f));

        var air = new AnimationClip("BoyAir", 0.2f);
        Swing(air, JointedPeople.LegLeft, Vector3.UnitX, (0f, 0f), (0.2f, 50f));
        Swing(air, JointedPeople.LegRight, Vector3.UnitX, (0f, 0f), (0.2f, -15f));
        Swing(air, JointedPeople.ArmLeft, Vector3.UnitZ, (0f, 0f), (0.2f, -140f));
        Swing(air, JointedPeople.ArmRight, Vector3.UnitZ, (0f, 0f), (0.2f, 140f));

        var wave = new AnimationClip("BoyWave", 0.8f, loop: true);
        Swing(wave, JointedPeople.ArmLeft, Vector3.UnitZ, (0f, -145f), (0.4f, -170f), (0.8f, -145f));
        Swing(wave, JointedPeople.ArmRight, Vector3.UnitZ, (0f, 170f), (0.4f, 145f), (0.8f, 170f));
        Swing(wave, JointedPeople.LegLeft, Vector3.UnitX, (0f, 0f), (0.8f, 0f));
        Swing(wave, JointedPeople.LegRight, Vector3.UnitX, (0f, 0f), (0.8f, 0f));

        AnimatorState standing = controller.AddState("Idle", idle);
        AnimatorState running = controller.AddState("Run", run);
        AnimatorState flying = controller.AddState("Air", air);
        controller.AddState("Wave", wave);

        standing.AddTransition(running).Over(0.1f).WhenGreater("MoveSpeed", Moving);
        standing.AddTransition(running).Over(0.1f).WhenLess("MoveSpeed", -Moving);
        running.AddTransition(standing).Over(0.15f).WhenLess("MoveSpeed", Moving).WhenGreater("MoveSpeed", -Moving);
        standing.AddTransition(flying).When("Jump");
        running.AddTransition(flying).When("Jump");
        flying.AddTransition(standing).Over(0.1f).When("Land");
        // A landing or take-off told where no move follows from it is used up there, so it cannot cut the next jump short.
        standing.AddTransition(standing).When("Land").AllowSelf();
        running.AddTransition(running).When("Land").AllowSelf();
        flying.AddTransition(flying).When("Jump").AllowSelf();
        return controller;
    }

    /// <summary>Turns a limb about one axis through (time, degrees) keys.</summary>
    private static void Swing(AnimationClip clip, string limb, Vector3 axis, params (float Time, float Degrees)[] keys)
    {
        Curve<Vector3> curve = clip.EulerCurve(limb);
        foreach (var (time, degrees) in keys) curve.Key(time, axis * degrees, Ease.InOutSine);
    }
}
