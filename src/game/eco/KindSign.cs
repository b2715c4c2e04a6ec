using Roadwatch.Game.Art;
using Roadwatch.Platform;

namespace Roadwatch.Game.Eco;

/// <summary>A picture of the chosen kind's sign, shown each time its panel comes up: what the child is sorting.</summary>
public sealed class KindSign : Component
{
    /// <summary>The kind shown: the one-player game's unless the scene says whose.</summary>
    public Func<int> kind = static () => (int)SortingManager.currentTrashType;

    protected override void OnEnable()
    {
        if (GetComponent<Image>() is { } image) image.Texture = EcoSymbols.Sign(kind());
    }
}
