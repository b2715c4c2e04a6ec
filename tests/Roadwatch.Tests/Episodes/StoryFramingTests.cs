using System.Numerics;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Episodes;

/// <summary>What a child sees as a story scene opens: a level picture, the person who asks clearly there, and words soon.</summary>
[Collection(GameCollection.Name)]
public class StoryFramingTests
{
    [Fact]
    public void The_shop_scene_opens_level_with_the_grocer_plain_to_see_and_talking_within_a_second_and_a_half()
    {
        HeadlessHost host = GameHost.Create();
        host.Load(TaskScenes.Task5b);
        host.Step(2);
        Camera camera = host.Scene.MainCamera!;
        Vector3 right = camera.Transform.Right;
        Assert.True(MathF.Abs(right.Z) < 0.05f && MathF.Abs(right.Y) < 0.01f, $"the street should run straight across the picture, the camera's right is {right}");

        Transform grocer = host.Find("Grocer")!.Transform;
        float tall = host.ScreenOf(grocer.Position).Y - host.ScreenOf(grocer.Position + new Vector3(0f, 1.6f * grocer.LossyScale.Y, 0f)).Y;
        Assert.True(tall > 110f, $"the grocer is only {tall:0} pixels tall on a 1080-line screen");

        bool talking = host.StepUntil(() => grocer.Children.Any(c => c.GameObject.ActiveSelf && c.GameObject.GetComponent<WorldText>() is not null), 90);
        Assert.True(talking, "the grocer should say something while the truck is on its way");
    }
}
