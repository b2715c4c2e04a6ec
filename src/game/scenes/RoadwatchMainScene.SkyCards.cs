using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.MiniGames;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>The sky family's card on the town's pages: the fire helicopter, which opens the helicopter game.</summary>
public sealed partial class RoadwatchMainScene
{
    private static readonly Color SkyBackdrop = Color.Hex("#8FD3FF");

    static partial void BuildSkyCards(TownMenus town)
    {
        Transform area = AreaPanel(town, SkyArea, "SkyCards");
        Image card = ActivityCard(area, SceneNames.Helicopter, Vector2.Zero, new Vector2(360f, 420f),
            VehicleIcons.Get(VehicleKind.FireHelicopter), SkyBackdrop, "Fire helicopter");
        MiniGame launcher = card.GameObject.AddComponent<MiniGame>();
        card.GameObject.AddComponent<Button>().OnClick.Add(launcher.GameClick);
    }
}
