using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>A named body colour for the ordinary cars; the name goes into the prefab's name.</summary>
public sealed record CarPaint(string Name, Color Color);
