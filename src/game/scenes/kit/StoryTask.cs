using Roadwatch.Game.Art;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes.Kit;

/// <summary>
/// One story task as both ends of it see it: the card on the town's board and the scene the card opens.
/// </summary>
/// <param name="Scene">The card's object name, which is also its completion key and the scene it opens.</param>
/// <param name="Number">The number the task's closing writes and the card records (the episode's own constant).</param>
/// <param name="Answer">The vehicle that answers the scene's question, one of the task controller's names.</param>
/// <param name="Picture">The vehicle drawn on the card.</param>
/// <param name="Backdrop">The disc behind the card's picture.</param>
/// <param name="Level">The level of the board the card belongs to (1..<see cref="TaskScenes.LevelCount"/>).</param>
/// <param name="FollowUp">The second scene of a two-scene task; the first one leads on to it, the second records the task.</param>
public sealed record StoryTask(string Scene, int Number, string Answer, VehicleKind Picture, Color Backdrop, int Level, string? FollowUp = null);

/// <summary>
/// A card of the board that opens the gem run on one of its tracks; the run records <paramref name="Number"/>
/// when every gem is collected, and the card takes it over as the story cards do.
/// </summary>
/// <param name="Scene">The card's object name and completion key ("Task17"); the card opens the gem run, not this scene.</param>
/// <param name="Number">The task number the gem run writes for this track.</param>
/// <param name="BoyGameNo">The track (0..2) the card hands to the gem run.</param>
/// <param name="Picture">What the card shows, made when the board is built.</param>
/// <param name="Backdrop">The disc behind the picture.</param>
/// <param name="Level">The level of the board the card belongs to.</param>
public sealed record GemRunCard(string Scene, int Number, int BoyGameNo, Func<Texture> Picture, Color Backdrop, int Level);
