using System.Numerics;
using Roadwatch.Game.Episodes;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes.Kit;

/// <summary>
/// The stage every story starts from, built for its entry in the task list. With <see cref="CameraRig"/> and
/// <see cref="StoryVehicle"/> these are the steps every story repeats, so a new story is its own scene file.
/// </summary>
internal static class StoryKit
{
    /// <summary>The people who talk in the wide outdoor shots stand this much taller than life, so a child sees them at once.</summary>
    public const float TalkerScale = 1.4f;

    /// <summary>The pull of the ground every story is laid out for, in units a second squared.</summary>
    public static readonly Vector3 StandardGravity = new(0f, -9.81f, 0f);

    /// <summary>
    /// The shared task scene for a task on the board: its question is answered by the task's vehicle and a
    /// two-scene task leads on to its second scene. The episodes' class-wide counts start from zero here.
    /// </summary>
    public static TaskSceneParts Stage(Scene scene, string taskScene, TaskSceneSetup setup)
    {
        StoryTask task = TaskScenes.Get(taskScene);
        return Stage(scene, setup with { Answer = task.Answer, NextTask = task.FollowUp });
    }

    /// <summary>
    /// The shared task scene for a scene that is not a card of its own (the second scene of a task). The world's
    /// gravity is the usual one again here: a story that changed it leaves it so.
    /// </summary>
    public static TaskSceneParts Stage(Scene scene, TaskSceneSetup setup)
    {
        scene.Create("StoryCounters").AddComponent<StoryCounters>();
        scene.Physics.Gravity = StandardGravity;
        return TaskSceneKit.Build(scene, setup);
    }
}
