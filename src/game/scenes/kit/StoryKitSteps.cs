using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes.Kit;

/// <summary>Small story steps the tap and story tasks share.</summary>
internal static class StoryKitSteps
{
    /// <summary>
    /// The right answer's story begins: the intro stops where it is (a quick child answers before it has ended,
    /// and it must not bring the question bubble back) and the bubble goes.
    /// </summary>
    public static void QuestionAnswered(TimelineAsset story, TimelinePlayer intro, GameObject questionBubble) =>
        story.AddMarker(0f, () =>
        {
            intro.Stop();
            questionBubble.SetActive(false);
        }, "questionAnswered");

    /// <summary>An intro timeline that plays once as the scene opens.</summary>
    public static TimelinePlayer PlayIntro(Scene scene, TimelineAsset intro) =>
        scene.Create("Intro").AddComponent<TimelinePlayer>(p =>
        {
            p.Asset = intro;
            p.PlayOnAwake = true;
            p.WrapMode = TimelineWrapMode.None;
        });

    /// <summary>
    /// A tap target: an invisible solid box on <paramref name="parent"/> (taps reach solid colliders only), switched off
    /// until the story wants it.
    /// </summary>
    public static GameObject TapArea(Scene scene, string name, Transform parent, System.Numerics.Vector3 centre, System.Numerics.Vector3 size, bool active = false)
    {
        GameObject area = scene.Create(name, centre, parent);
        area.AddComponent<BoxCollider>(b => b.Size = size);
        area.SetActive(active);
        return area;
    }
}
