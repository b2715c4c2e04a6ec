using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Episodes;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes.Kit;

/// <summary>
/// The animators of the story animals and people: which states and parameters each has, and small clips that
/// move its <see cref="PartNames.Body"/> (a hop, a waddle, a stretch), so a child sees what it is doing.
/// </summary>
internal static class ActorRigs
{
    /// <summary>The stuck cat: trigger "Miau" makes it stretch up and call.</summary>
    public static Animator CallingCat(GameObject cat)
    {
        var sit = Clip("CatSit", 2f, loop: true, (0f, 0f), (1f, 0.02f), (2f, 0f));
        var miau = new AnimationClip("CatMiau", 0.8f);
        miau.ScaleCurve(PartNames.Body).Key(0f, Vector3.One).Key(0.25f, new Vector3(0.92f, 1.18f, 0.95f), Ease.OutQuad).Key(0.8f, Vector3.One, Ease.InOutSine);
        var controller = new AnimatorController("CallingCat").AddTrigger("Miau");
        AnimatorState sitting = controller.AddState("Sit", sit);
        AnimatorState calling = controller.AddState("Miau", miau);
        sitting.AddTransition(calling).When("Miau");
        calling.AddTransition(sitting).AfterExitTime();
        return cat.AddComponent<Animator>(a => a.Controller = controller);
    }

    /// <summary>The cat that follows its boy: the integer "Walk" is 1 while it trots.</summary>
    public static Animator FollowingCat(GameObject cat)
    {
        var controller = new AnimatorController("FollowingCat").AddInteger("Walk");
        AnimatorState sitting = controller.AddState("Sit", Clip("CatSit", 2f, loop: true, (0f, 0f), (1f, 0.02f), (2f, 0f)));
        AnimatorState walking = controller.AddState("Walk", Clip("CatTrot", 0.4f, loop: true, (0f, 0f), (0.2f, 0.09f), (0.4f, 0f)));
        sitting.AddTransition(walking).WhenEqual("Walk", 1);
        walking.AddTransition(sitting).WhenEqual("Walk", 0);
        return cat.AddComponent<Animator>(a => a.Controller = controller);
    }

    /// <summary>
    /// The hedgehog: triggers "Walk", "Wait" and "Blink", the integer "Action" (1..4: what it does while it waits)
    /// and the bool "Happy", which plays one happy hop and clears itself there.
    /// </summary>
    public static Animator Hedgehog(GameObject hedgehog)
    {
        var controller = new AnimatorController("Hedgehog").AddTrigger("Walk").AddTrigger("Wait").AddTrigger("Blink").AddInteger("Action").AddBool("Happy");
        AnimatorState walk = controller.AddState("Walk", Clip("HedgehogWaddle", 0.5f, loop: true, (0f, 0f), (0.25f, 0.04f), (0.5f, 0f)));
        AnimatorState wait = controller.AddState("Wait", Clip("HedgehogWait", 1f, loop: true, (0f, 0f), (1f, 0f)));
        var sniff = new AnimationClip("HedgehogSniff", 0.6f) { Loop = true };
        sniff.EulerCurve(PartNames.Body).Key(0f, Vector3.Zero).Key(0.3f, new Vector3(12f, 0f, 0f), Ease.InOutSine).Key(0.6f, Vector3.Zero, Ease.InOutSine);
        AnimatorState sniffing = controller.AddState("Sniff", sniff);
        var blink = new AnimationClip("HedgehogBlink", 0.25f);
        blink.ScaleCurve(PartNames.Body).Key(0f, Vector3.One).Key(0.12f, new Vector3(1.08f, 0.9f, 1.05f)).Key(0.25f, Vector3.One);
        AnimatorState blinking = controller.AddState("Blink", blink);
        AnimatorState happy = controller.AddState("Happy", Clip("HedgehogHop", 0.9f, loop: false, (0f, 0f), (0.2f, 0.35f), (0.45f, 0f), (0.65f, 0.25f), (0.9f, 0f)));
        happy.AddBehaviour<AnimationSetBool>(b => b.m_boolName = "Happy");

        AnimatorControllerLayer layer = controller.BaseLayer;
        layer.AddAnyStateTransition(happy).When("Happy");
        layer.AddAnyStateTransition(wait).When("Wait");
        layer.AddAnyStateTransition(blinking).When("Blink");
        layer.AddAnyStateTransition(walk).When("Walk");
        wait.AddTransition(sniffing).WhenGreater("Action", 0.5f);
        sniffing.AddTransition(wait).WhenLess("Action", 0.5f);
        blinking.AddTransition(walk).AfterExitTime();
        happy.AddTransition(walk).AfterExitTime();
        return hedgehog.AddComponent<Animator>(a => a.Controller = controller);
    }

    /// <summary>A small animal that idles until told to play "Run" (the mouse, the deer).</summary>
    public static Animator Runner(GameObject animal, float hop)
    {
        var controller = new AnimatorController("Runner");
        controller.AddState("Idle", Clip("RunnerIdle", 1.6f, loop: true, (0f, 0f), (0.8f, hop * 0.1f), (1.6f, 0f)));
        controller.AddState("Run", Clip("RunnerRun", 0.3f, loop: true, (0f, 0f), (0.15f, hop), (0.3f, 0f)));
        return animal.AddComponent<Animator>(a => a.Controller = controller);
    }

    /// <summary>A person who jumps for joy at the trigger "Jump".</summary>
    public static Animator Jumper(GameObject person)
    {
        var controller = new AnimatorController("Jumper").AddTrigger("Jump");
        AnimatorState stand = controller.AddState("Stand", Clip("Stand", 1f, loop: true, (0f, 0f), (1f, 0f)));
        AnimatorState jump = controller.AddState("Jump", Clip("Jump", 1.4f, loop: false, (0f, 0f), (0.25f, 0.5f), (0.5f, 0f), (0.8f, 0.5f), (1.05f, 0f), (1.4f, 0f)));
        stand.AddTransition(jump).When("Jump");
        jump.AddTransition(stand).AfterExitTime();
        return person.AddComponent<Animator>(a => a.Controller = controller);
    }

    /// <summary>The child of a pupil that holds its jointed person (scaled to a child's size).</summary>
    public const string PupilLook = "Look";

    /// <summary>
    /// A jointed child (its person under <see cref="PupilLook"/>): the bool "Walk" swings its arms and legs in a
    /// toddling stride; otherwise it stands still with its arms down.
    /// </summary>
    public static Animator Pupil(GameObject child) => child.AddComponent<Animator>(a => a.Controller = PupilController.Value);

    private static readonly Lazy<AnimatorController> PupilController = new(() =>
    {
        var stand = new AnimationClip("PupilStand", 1f);
        var walk = new AnimationClip("PupilWalk", 0.5f, loop: true);
        foreach ((string limb, float sign, float swing) in new[]
                 { (JointedPeople.LegLeft, 1f, 28f), (JointedPeople.LegRight, -1f, 28f), (JointedPeople.ArmLeft, -1f, 35f), (JointedPeople.ArmRight, 1f, 35f) })
        {
            string path = PupilLook + "/" + limb;
            stand.EulerCurve(path).Key(0f, Vector3.Zero);
            walk.EulerCurve(path).Key(0f, new Vector3(sign * swing, 0f, 0f)).Key(0.25f, new Vector3(-sign * swing, 0f, 0f), Ease.InOutSine)
                .Key(0.5f, new Vector3(sign * swing, 0f, 0f), Ease.InOutSine);
        }
        stand.PositionCurve(PupilLook).Key(0f, Vector3.Zero);
        walk.PositionCurve(PupilLook).Key(0f, Vector3.Zero).Key(0.125f, new Vector3(0f, 0.05f, 0f), Ease.OutQuad).Key(0.25f, Vector3.Zero, Ease.InQuad)
            .Key(0.375f, new Vector3(0f, 0.05f, 0f), Ease.OutQuad).Key(0.5f, Vector3.Zero, Ease.InQuad);
        var controller = new AnimatorController("Pupil").AddBool("Walk");
        AnimatorState standing = controller.AddState("Stand", stand);
        AnimatorState walking = controller.AddState("Walk", walk);
        standing.AddTransition(walking).When("Walk").Over(0.1f);
        walking.AddTransition(standing).WhenNot("Walk").Over(0.15f);
        return controller;
    });

    /// <summary>
    /// A person on an errand: stands breathing in "Standing_Idle", walks with a bob while the bool "isWalking" is
    /// set, and jumps for joy at the trigger "Happy".
    /// </summary>
    public static Animator Errand(GameObject person)
    {
        var controller = new AnimatorController("Errand").AddBool("isWalking").AddTrigger("Happy");
        var idle = new AnimationClip("Standing_Idle", 2.4f, loop: true);
        idle.ScaleCurve(PartNames.Body).Key(0f, Vector3.One).Key(1.2f, new Vector3(1.01f, 1.025f, 1.01f), Ease.InOutSine).Key(2.4f, Vector3.One, Ease.InOutSine);
        AnimatorState standing = controller.AddState("Standing_Idle", idle);
        AnimatorState walking = controller.AddState("Walk", Clip("ErrandWalk", 0.5f, loop: true, (0f, 0f), (0.125f, 0.08f), (0.25f, 0f), (0.375f, 0.08f), (0.5f, 0f)));
        AnimatorState happy = controller.AddState("Happy", Clip("ErrandHappy", 1.4f, loop: false, (0f, 0f), (0.25f, 0.45f), (0.5f, 0f), (0.8f, 0.45f), (1.05f, 0f), (1.4f, 0f)));
        standing.AddTransition(walking).When("isWalking");
        walking.AddTransition(standing).WhenNot("isWalking");
        AnimatorControllerLayer layer = controller.BaseLayer;
        layer.AddAnyStateTransition(happy).When("Happy");
        happy.AddTransition(standing).AfterExitTime();
        return person.AddComponent<Animator>(a => a.Controller = controller);
    }

    /// <summary>A clip that moves the body up and down through (time, height) keys.</summary>
    private static AnimationClip Clip(string name, float length, bool loop, params (float Time, float Height)[] keys)
    {
        var clip = new AnimationClip(name, length, loop);
        Curve<Vector3> curve = clip.PositionCurve(PartNames.Body);
        foreach (var (time, height) in keys) curve.Key(time, new Vector3(0f, height, 0f), Ease.InOutSine);
        return clip;
    }
}
