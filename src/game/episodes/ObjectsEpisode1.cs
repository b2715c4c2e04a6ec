namespace Roadwatch.Game.Episodes;

/// <summary>Brings out the answer objects of its story.</summary>
public sealed class ObjectsEpisode1 : AnswerObjectsEpisode
{
}
