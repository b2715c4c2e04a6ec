using Roadwatch.Platform;

namespace Roadwatch.Game.Town;

/// <summary>A balloon that hangs in one of three places over the town, picked on every visit.</summary>
public sealed class Balloon : Component
{
    protected override void Start()
    {
        int place = Random.Range(0, 3);
        Log.Info("Balloon " + place);
        if (place == 2) Transform.Position = Transform.Position.WithZ(-63f);
        else if (place == 1) Transform.Position = Transform.Position.WithZ(-54f);
    }
}
