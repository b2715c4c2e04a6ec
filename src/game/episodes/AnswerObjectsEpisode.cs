using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>The episodes that only bring out the objects that answer the story, as their scene starts.</summary>
public abstract class AnswerObjectsEpisode : Component
{
    /// <summary>The answer objects, kept hidden in the scene until the story starts.</summary>
    public GameObject? answerButtons;

    protected override void Start() => answerButtons?.SetActive(true);
}
