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
/// <param name="FollowUp">The second scene of a two-scene task; the first one leads on to it, the second records the task.</param>
public sealed record StoryTask(string Scene, int Number, string Answer, VehicleKind Picture, Color Backdrop, string? FollowUp = null);
