/*
 * Measures in screen pixels whether the people in a story scene are large enough and clear of the
 * edges of the picture. A point at the feet and one at head height are projected through the
 * camera; screen Y grows downwards, so feet minus head gives the height. The limits fit a picture
 * of 1920 by 1080, leaving 90 pixels free at the sides and 60 at the top and bottom. Each test
 * waits for a certain moment of the story before measuring, because the camera moves in between.
 */
using System.Numerics;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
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
        // A camera looking straight across the street has (1, 0, 0) as its right. The Z limit of
        // 0.05 allows a turn of about three degrees, the Y limit of 0.01 a tilt of about half a
        // degree.
        Assert.True(MathF.Abs(right.Z) < 0.05f && MathF.Abs(right.Y) < 0.01f, $"the street should run straight across the picture, the camera's right is {right}");

        Transform grocer = host.Find("Grocer")!.Transform;
        float tall = host.ScreenOf(grocer.Position).Y - host.ScreenOf(grocer.Position + new Vector3(0f, 1.6f * grocer.LossyScale.Y, 0f)).Y;
        Assert.True(tall > 110f, $"the grocer is only {tall:0} pixels tall on a 1080-line screen (camera at {host.Scene.MainCamera!.Transform.Position})");

        // Talking means that a child object of the grocer with a WorldText is active. The 90 steps
        // are the second and a half at 60 steps a second.
        bool talking = host.StepUntil(() => grocer.Children.Any(c => c.GameObject.ActiveSelf && c.GameObject.GetComponent<WorldText>() is not null), 90);
        Assert.True(talking, "the grocer should say something while the truck is on its way");
    }
    /// <summary>
    /// The answer is the ending of the button's name, as in Answer_service, and the people are
    /// names separated by commas.
    /// </summary>
    [Theory]
    [InlineData(TaskScenes.Task2, "service", "Boy")]
    [InlineData(TaskScenes.Task3, "garbage", "Girl,Grandma")]
    [InlineData(TaskScenes.Task5, "cargo", "Man")]
    public void Once_the_camera_has_come_close_for_the_childs_turn_its_people_are_well_inside_the_picture(string task, string answer, string people)
    {
        HeadlessHost host = GameHost.Create();
        host.Load(task);
        // The button's centre is read only once, so the panel has to be fully shown first or the
        // click could miss.
        Assert.True(host.StepUntil(() => TaskPlay.AnswerPanel(host).CurrentStateName() == "Shown", 900));
        Vector2 button = host.Get<RectTransform>("Answer_" + answer).ScreenRect.Center;
        host.Click(button.X, button.Y);
        DragEpisode episode = host.FindObjectOfType<Roadwatch.Game.Episodes.DragEpisode>()!;
        Assert.True(host.StepUntil(() => episode.touchEnabled, 900));
        // One more second after the child's turn begins, so that the framing is measured once the
        // camera has come to rest.
        host.StepSeconds(1f);

        foreach (string name in people.Split(','))
        {
            Transform person = host.Find(name)!.Transform;
            foreach (Vector3 part in new[] { Vector3.Zero, new Vector3(0f, 1.7f * person.LossyScale.Y, 0f) })
            {
                Vector2 at = host.ScreenOf(person.Position + part);
                Assert.True(at.X > 90f && at.X < 1830f && at.Y > 60f && at.Y < 1020f, $"{name} in {task} is at {at}, too near the edge of the picture");
            }
        }
    }

    /// <summary>Height on screen and where the feet and the head are, of a person standing 1.6 units tall.</summary>
    private static (float Tall, Vector2 Feet, Vector2 Head) OnScreen(HeadlessHost host, string name)
    {
        // The head is taken 1.6 units above the feet, multiplied by the person's own scale, so a
        // person scaled to half size is measured at 0.8 units.
        Transform person = host.Find(name)!.Transform;
        Vector2 feet = host.ScreenOf(person.Position);
        Vector2 head = host.ScreenOf(person.Position + new Vector3(0f, 1.6f * person.LossyScale.Y, 0f));
        return (feet.Y - head.Y, feet, head);
    }

    /// <summary>
    /// Checks height as well as both end points, since a person can be tall enough and still be cut
    /// off at the edge. The text in when only goes into the failure message.
    /// </summary>
    private static void AssertPlain(HeadlessHost host, string task, string name, string when)
    {
        var (tall, feet, head) = OnScreen(host, name);
        Assert.True(tall > 110f, $"{when} the {name} in {task} is only {tall:0} pixels tall on a 1080-line screen (camera at {host.Scene.MainCamera!.Transform.Position})");
        foreach (Vector2 at in new[] { feet, head })
            Assert.True(at.X > 90f && at.X < 1830f && at.Y > 60f && at.Y < 1020f, $"{when} the {name} in {task} is at {at}, too near the edge of the picture");
    }

    /// <summary>
    /// An empty helper means that the story has no second person to check.
    /// </summary>
    [Theory]
    [InlineData(TaskScenes.Task1, "Grandma", "Firefighter")]
    [InlineData(TaskScenes.Task6, "Girl", "")]
    [InlineData(TaskScenes.Task20, "Boy", "")]
    public void In_the_fire_stories_the_people_who_talk_are_plain_to_see(string task, string caller, string helper)
    {
        HeadlessHost host = GameHost.Create();
        host.Load(task);
        GameObject asks = host.Named(caller + "/Question");
        Assert.True(host.StepUntil(() => asks.ActiveSelf, 900), $"the {caller} asks");
        host.StepSeconds(0.5f);
        AssertPlain(host, task, caller, "asking");
        TaskPlay.WaitForQuestion(host);
        // Y is the top edge of the answer panel; feet with a smaller Y are above it, so the
        // buttons do not cover the caller.
        float panelTop = host.Get<RectTransform>(ObjectNames.AnswerButtons).ScreenRect.Y;
        Vector2 feet = OnScreen(host, caller).Feet;
        Assert.True(feet.Y < panelTop, $"the {caller} in {task} stands at {feet}, behind the answers (their top is at {panelTop:0})");
        TaskPlay.Answer(host, TaskManager._FIRETRUCK);
        WaterCannonEpisode episode = host.FindObjectOfType<WaterCannonEpisode>()!;
        Assert.True(host.StepUntil(() => episode.Playing, 900));
        host.StepSeconds(1f);
        AssertPlain(host, task, caller, "at the child's turn");
        if (helper.Length > 0) AssertPlain(host, task, helper, "at the child's turn");
    }
}
