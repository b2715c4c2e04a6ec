using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes.Kit;

/// <summary>Where the camera stands and what it looks at.</summary>
internal readonly record struct Shot(Vector3 Position, Vector3 LookAt)
{
    public Quaternion Turn => MathX.LookRotation(LookAt - Position);
}

/// <summary>
/// A story's camera and its three usual shots: far away at the start, closer for the question, and close in
/// for the child's turn so the play fills the screen.
/// </summary>
internal sealed class CameraRig(Camera camera, Shot far, Shot question, Shot play)
{
    public Camera Camera { get; } = camera;
    public Shot Far { get; } = far;
    public Shot Question { get; } = question;
    public Shot Play { get; } = play;

    /// <summary>From far away in to the question.</summary>
    public void ComeIn(TimelineAsset story, float from, float to) => Move(story, from, Far, to, Question);

    /// <summary>From the question's shot in to the child's turn.</summary>
    public void CloseIn(TimelineAsset story, float from, float to) => Move(story, from, Question, to, Play);

    public void Move(TimelineAsset story, float from, Shot a, float to, Shot b, Ease ease = Ease.InOutSine) =>
        story.AddTransformTrack(Camera.Transform).Key(from, a.Position, a.Turn).Key(to, b.Position, b.Turn, ease);
}
