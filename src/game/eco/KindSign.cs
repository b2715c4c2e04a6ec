using Roadwatch.Game.Art;
using Roadwatch.Platform;

namespace Roadwatch.Game.Eco;

/// <summary>A picture of the chosen kind's sign, shown each time its panel comes up: what the child is sorting.</summary>
public sealed class KindSign : Component
{
    protected override void OnEnable()
    {
        if (GetComponent<Image>() is { } image) image.Texture = EcoSymbols.Sign((int)SortingManager.currentTrashType);
    }
}
