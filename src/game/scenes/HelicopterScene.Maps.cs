using Roadwatch.Game.Art;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>One helicopter map: its number (from 1, what its card records), its card's key, how many fires it has, and its template.</summary>
public sealed record HeliMapInfo(int Number, int Fires, Color Backdrop, Prefab Template)
{
    /// <summary>The map card's object name, which is also the key it keeps its "won" mark under.</summary>
    public string CardName => "HeliMap" + Number;
}

/// <summary>
/// The maps, easiest first. Each is a strip seen from the side (see <see cref="HeliMapKit"/> for the layout):
/// the helicopter starts on its pad near a lake, and the fires burn in the forests further on, more of them,
/// further from the water and higher up the hills on every map. Ground vehicles drive off along the road in
/// front; on the later maps rocks have fallen across it.
/// </summary>
public sealed partial class HelicopterScene
{
    public static readonly IReadOnlyList<HeliMapInfo> MapList =
    [
        new(1, 2, Color.Hex("#8FD3FF"), new Prefab("HeliMap1Land", map =>
        {
            // A lake beside the pad and two fires in the wood just past it.
            var kit = new HeliMapKit(map, 150f, 16f, seed: 11);
            kit.Lake(32f, 18f);
            kit.Ground();
            kit.Helipad(16f);
            kit.Forest(55f, 90f, 14);
            kit.Fire(72f);
            kit.Fire(100f);
            kit.Vehicle(20f, VehicleKind.CargoTruck, 2f);
            kit.Mountains();
        })),
        new(2, 3, Color.Hex("#A8E6A0"), new Prefab("HeliMap2Land", map =>
        {
            // A hill between the lake and the last fire; the helicopter starts facing the lake.
            var kit = new HeliMapKit(map, 190f, 62f, seed: 22);
            kit.Lake(30f, 20f);
            kit.Hill(110f, 22f, 7f);
            kit.Ground();
            kit.Helipad(62f);
            kit.Forest(80f, 100f, 16);
            kit.Fire(88f);
            kit.Fire(112f);
            kit.Fire(150f);
            kit.Vehicle(25f, VehicleKind.PoliceCar, 3f);
            kit.Vehicle(45f, VehicleKind.Ambulance, 2f);
            kit.FlyBy(-30f, 34f);
            kit.Mountains();
        })),
        new(3, 4, Color.Hex("#FFD27A"), new Prefab("HeliMap3Land", map =>
        {
            // Two lakes far apart, two hills, a long forest; a vehicle that drives into the fallen rocks catches fire.
            var kit = new HeliMapKit(map, 240f, 100f, seed: 33);
            kit.Lake(25f, 18f);
            kit.Lake(175f, 16f);
            kit.Hill(70f, 20f, 8f);
            kit.Hill(140f, 26f, 10f);
            kit.Ground();
            kit.Helipad(100f);
            kit.Forest(50f, 120f, 18);
            kit.Forest(195f, 40f, 6);
            kit.Fire(62f);
            kit.Fire(138f);
            kit.Fire(158f);
            kit.Fire(215f);
            kit.Rockfall(160f);
            kit.Vehicle(30f, VehicleKind.GarbageTruck, 2f);
            kit.Vehicle(80f, VehicleKind.ServiceVan, 3f);
            kit.FlyBy(-30f, 36f);
            kit.Mountains();
        })),
        new(4, 5, Color.Hex("#FFB0A8"), new Prefab("HeliMap4Land", map =>
        {
            // The mountain forest: tall hills, one lake at each end, fires on the tops and in the valleys between.
            var kit = new HeliMapKit(map, 280f, 40f, seed: 44);
            kit.Lake(20f, 16f);
            kit.Lake(228f, 18f);
            kit.Hill(75f, 20f, 11f);
            kit.Hill(125f, 24f, 12f);
            kit.Hill(185f, 22f, 11f);
            kit.Ground();
            kit.Helipad(40f);
            kit.Forest(60f, 160f, 26);
            kit.Forest(250f, 25f, 4);
            kit.Fire(75f);
            kit.Fire(100f);
            kit.Fire(128f);
            kit.Fire(160f);
            kit.Fire(262f);
            kit.Rockfall(120f);
            kit.Rockfall(200f);
            kit.Vehicle(15f, VehicleKind.FireEngine, 2f);
            kit.Vehicle(50f, VehicleKind.CargoTruck, 3f);
            kit.Vehicle(90f, VehicleKind.PoliceCar, 2f);
            kit.Mountains();
        })),
    ];

    /// <summary>The valley behind the menu: a lake, woods and a hill in the sun, nothing burning.</summary>
    private static readonly Prefab Backdrop = new("HeliBackdrop", map =>
    {
        var kit = new HeliMapKit(map, 120f, 45f, seed: 5);
        kit.Lake(22f, 20f);
        kit.Hill(78f, 18f, 7f);
        kit.Ground();
        kit.Helipad(45f);
        kit.Forest(0f, 110f, 22);
        kit.FlyBy(-60f, 10f);
        kit.Mountains();
    });
}
