using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// The twenty pictures of the picture puzzles, drawn from our own models on a sunny backdrop: the vehicles
/// of the town first (the first ten), then ten places of the town, each with someone or something in front.
/// A picture is drawn on a worker thread the first time it is asked for and kept for the rest of the run;
/// so is its faint copy, the guide on the board that shows where the pieces go.
/// </summary>
public static class PuzzlePictures
{
    /// <summary>Picture width and height in pixels.</summary>
    public const int Size = 400;

    /// <summary>One picture: its name under the finished puzzle, and what is in it.</summary>
    public sealed record Entry(string Name, Prefab Model, Color Sky);

    private static readonly Color Blue = Color.Hex("#BFE3FF"), Mint = Color.Hex("#CFF5E4"), Peach = Color.Hex("#FFE0C7"), Lilac = Color.Hex("#E6DAFF"), Lemon = Color.Hex("#FFF3B8");

    public static IReadOnlyList<Entry> All { get; } =
    [
        new("Fire engine", Vehicles.Get(VehicleKind.FireEngine), Blue),
        new("Police car", Vehicles.Get(VehicleKind.PoliceCar), Lemon),
        new("Ambulance", Vehicles.Get(VehicleKind.Ambulance), Mint),
        new("Garbage truck", Vehicles.Get(VehicleKind.GarbageTruck), Peach),
        new("Cargo truck", Vehicles.Get(VehicleKind.CargoTruck), Lilac),
        new("Service van", Vehicles.Get(VehicleKind.ServiceVan), Lemon),
        new("Fire helicopter", Vehicles.Get(VehicleKind.FireHelicopter), Blue),
        new("Family car", CarPrefabs.Family(Palette.CarPaints[0]), Mint),
        new("Sports car", CarPrefabs.Sports(Palette.CarPaints[3]), Peach),
        new("Pink car", CarPrefabs.Family(Palette.CarPaints[2]), Lilac),

        new("Fire station", Together("FireStationScene", FireStationPrefab.Prefab, (Vehicles.Get(VehicleKind.FireEngine), new Vector3(-7f, 0f, -5f), 0f)), Blue),
        new("School", Together("SchoolScene", SchoolPrefab.Prefab, (PeoplePrefabs.Person(PeoplePrefabs.Girl), new Vector3(-3f, 0f, -6f), 20f), (PeoplePrefabs.Person(PeoplePrefabs.Boy), new Vector3(-4.6f, 0f, -5.6f), -20f)), Mint),
        new("Bakery", Together("BakeryScene", ShopPrefabs.Bakery, (Vehicles.Get(VehicleKind.CargoTruck), new Vector3(-6.5f, 0f, -5f), 0f)), Peach),
        new("Toy shop", Together("ToyShopScene", ShopPrefabs.Toys, (StoryPropPrefabs.Balloons, new Vector3(-4.5f, 0f, -4f), 0f)), Lilac),
        new("Grocery", Together("GroceryScene", ShopPrefabs.Grocery, (Vehicles.Get(VehicleKind.ServiceVan), new Vector3(-6.5f, 0f, -5f), 0f)), Lemon),
        new("House", Together("HouseScene", HousePrefabs.Street[0], (AnimalPrefabs.Cat, new Vector3(-3.5f, 0f, -4f), 30f)), Blue),
        new("Playground", Together("PlaygroundScene", StoryPropPrefabs.Slide, (StoryPropPrefabs.Swing, new Vector3(-4f, 0f, 1.5f), 0f)), Mint),
        new("Traffic light", Together("TrafficLightScene", StoryPropPrefabs.TrafficLight, (Vehicles.Get(VehicleKind.PoliceCar), new Vector3(-3f, 0f, -2f), 0f)), Peach),
        new("Park", Together("ParkScene", NaturePrefabs.RoundTree, (NaturePrefabs.PineTree, new Vector3(-4f, 0f, 2f), 0f), (NaturePrefabs.Bush, new Vector3(-2.5f, 0f, -2f), 0f), (AnimalPrefabs.Hedgehog, new Vector3(-0.5f, 0f, -3f), 30f)), Lilac),
        new("Big house", Together("BigHouseScene", HousePrefabs.Street[2], (Vehicles.Get(VehicleKind.GarbageTruck), new Vector3(-7f, 0f, -5f), 0f)), Lemon),
    ];

    private static readonly Lazy<Task<Texture>>[] Pictures = All.Select((e, i) => new Lazy<Task<Texture>>(() => Task.Run(() => Draw(e, i)))).ToArray();
    private static readonly Lazy<Task<Texture>>[] Guides = Pictures.Select((p, i) => new Lazy<Task<Texture>>(() => p.Value.ContinueWith(t => Faint(t.Result, i), TaskScheduler.Default))).ToArray();

    /// <summary>The full colour picture of puzzle <paramref name="index"/> (0..19), drawing it if it is not yet.</summary>
    public static Task<Texture> Picture(int index) => Pictures[index].Value;

    /// <summary>The faint guide of puzzle <paramref name="index"/>.</summary>
    public static Task<Texture> Guide(int index) => Guides[index].Value;

    /// <summary>A place of the town: a building (its front turned to the picture) with things in front of it, on the camera's side.</summary>
    private static Prefab Together(string name, Prefab main, params (Prefab Prefab, Vector3 Position, float Yaw)[] others) => new(name, root =>
    {
        root.Scene.Spawn(main, Vector3.Zero, MathX.Euler(0f, 180f, 0f), root.Transform);
        foreach (var (prefab, position, yaw) in others)
            root.Scene.Spawn(prefab, position, MathX.Euler(0f, yaw, 0f), root.Transform);
    });

    private static Texture Draw(Entry entry, int index)
    {
        Texture model = IconRenderer.Render(entry.Model, IconView.ThreeQuarter, Size);
        var picture = new Texture("Puzzle" + index, Size, Size);
        Color grass = Color.Hex("#9BE07A"), grassDark = Color.Hex("#7CCB5E");
        for (int y = 0; y < Size; y++)
        {
            float t = y / (float)(Size - 1);
            Color back = t < 0.72f ? Color.Lerp(entry.Sky, Color.White, t * 0.6f) : Color.Lerp(grass, grassDark, (t - 0.72f) / 0.28f);
            for (int x = 0; x < Size; x++) picture.SetPixel(x, y, Over(back, model, x, y));
        }
        return picture;
    }

    /// <summary>The picture washed out towards white: where the pieces go, without giving the picture away.</summary>
    private static Texture Faint(Texture picture, int index)
    {
        var guide = new Texture("PuzzleGuide" + index, Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                Color c = picture.GetPixel(x, y);
                float grey = c.R * 0.3f + c.G * 0.55f + c.B * 0.15f;
                guide.SetPixel(x, y, Color.Lerp(new Color(grey, grey, grey, 1f), Color.White, 0.62f));
            }
        return guide;
    }

    private static Color Over(Color back, Texture model, int x, int y)
    {
        Color top = model.GetPixel(x, y);
        return new Color(back.R + (top.R - back.R) * top.A, back.G + (top.G - back.G) * top.A, back.B + (top.B - back.B) * top.A, 1f);
    }
}
