using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Episodes;

/// <summary>A child's taps on things in a story's world: click where an object is drawn, once sure the click reaches it.</summary>
internal static class StoryTaskPlay
{
    /// <summary>Clicks the middle of an object's collider (a tap area, a car, a badge) where the camera shows it.</summary>
    public static void TapThing(HeadlessHost host, string name)
    {
        GameObject thing = host.Named(name);
        Assert.True(thing.ActiveInHierarchy, $"'{name}' should be there to be tapped");
        Collider collider = thing.GetComponent<Collider>() ?? throw new Xunit.Sdk.XunitException($"'{name}' has no collider");
        Vector2 at = host.ScreenOf(thing.Transform.TransformPoint(collider is BoxCollider box ? box.Center : Vector3.Zero));
        Camera camera = host.Scene.MainCamera!;
        Assert.True(host.Scene.Physics.Raycast(camera, at, out RaycastHit hit) && hit.Collider.GameObject == thing,
            $"a tap on '{name}' at {at} should reach it");
        host.Click(at.X, at.Y);
        host.Step(2);
    }

    /// <summary>Waits until a named object is active, as a child waits for the story to get there.</summary>
    public static void WaitFor(HeadlessHost host, string name, int maxFrames = 1200) =>
        Assert.True(host.StepUntil(() => host.FindIncludingInactive(name)?.ActiveInHierarchy == true, maxFrames), $"'{name}' should turn up");
}
