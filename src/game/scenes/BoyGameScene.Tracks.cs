using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.MiniGames;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The three tracks, each the scenery behind the same path (only the chosen one is switched on): the park
/// (track 0), the town street, where more vehicles come into view as the boy runs on (track 1), and the long
/// way through the countryside, where a second group of cars turns up half a minute in (track 2). Everything
/// stands behind the path, away from the camera, so nothing hides the gems.
/// </summary>
public sealed partial class BoyGameScene
{
    /// <summary>Where the back of the scenery starts, metres behind the path.</summary>
    private const float Behind = 5f;

    private static GameObject Park(Scene scene)
    {
        GameObject map = scene.Create("MapPark");
        Transform t = map.Transform;
        Prefab[] plants = [NaturePrefabs.RoundTree, NaturePrefabs.Bush, NaturePrefabs.PineTree, NaturePrefabs.Bush];
        int i = 0;
        for (float x = 80f; x > -95f; x -= 6.5f, i++)
        {
            float depth = i % 2 == 0 ? Behind + 2f : Behind + 9f;
            Place(scene, plants[i % plants.Length], new Vector3(x, Ground, TrackZ + depth), i * 37f, t);
        }
        Place(scene, StoryPropPrefabs.Swing, new Vector3(48f, Ground, TrackZ + Behind + 5f), 180f, t);
        Place(scene, StoryPropPrefabs.Slide, new Vector3(10f, Ground, TrackZ + Behind + 5f), 180f, t);
        Place(scene, StoryPropPrefabs.Balloons, new Vector3(-30f, Ground, TrackZ + Behind + 1f), 0f, t);
        Place(scene, AnimalPrefabs.Cat, new Vector3(60f, Ground, TrackZ + Behind), 200f, t);
        Place(scene, AnimalPrefabs.Hedgehog, new Vector3(-12f, Ground, TrackZ + Behind), 160f, t);
        Place(scene, StoryAnimalPrefabs.Deer, new Vector3(-58f, Ground, TrackZ + Behind + 6f), 220f, t);
        Place(scene, PeoplePrefabs.Person(PeoplePrefabs.Girl), new Vector3(28f, Ground, TrackZ + Behind + 1f), 190f, t);
        Place(scene, PeoplePrefabs.Person(PeoplePrefabs.Grandma), new Vector3(-45f, Ground, TrackZ + Behind + 1f), 170f, t);
        return map;
    }

    private static GameObject Street(Scene scene, Transform boy)
    {
        GameObject map = scene.Create("MapStreet");
        Transform t = map.Transform;
        float roadZ = TrackZ + Behind + 4f;
        for (float x = 84f; x > -100f; x -= RoadPrefabs.Tile)
            Place(scene, RoadPrefabs.Straight, new Vector3(x, Ground + 0.01f, roadZ), 90f, t);
        IReadOnlyList<Prefab> houses = HousePrefabs.Street;
        int i = 0;
        for (float x = 78f; x > -95f; x -= 11f, i++)
        {
            Prefab house = i % 4 == 2 ? ShopPrefabs.All[i / 4 % ShopPrefabs.All.Count] : houses[i % houses.Count];
            Place(scene, house, new Vector3(x, Ground, roadZ + 12f), 180f, t);
            Place(scene, i % 2 == 0 ? NaturePrefabs.RoundTree : NaturePrefabs.PineTree, new Vector3(x - 5.5f, Ground, roadZ + 8f), i * 50f, t);
        }
        Place(scene, CarPrefabs.Family(Palette.CarPaints[0]), new Vector3(66f, Ground, roadZ + 2f), 90f, t);
        Place(scene, Vehicles.Get(VehicleKind.GarbageTruck), new Vector3(45f, Ground, roadZ + 2f), -90f, t);

        // Parked ahead of where they appear, so they come into view as he runs up to them.
        GameObject police = Place(scene, Vehicles.Get(VehicleKind.PoliceCar), new Vector3(20f, Ground, roadZ - 1.5f), -90f, t, "Police");
        GameObject fast = Place(scene, CarPrefabs.Sports(Palette.CarPaints[3]), new Vector3(11f, Ground, roadZ + 2f), 90f, t, "FastCar");
        GameObject fire = Place(scene, Vehicles.Get(VehicleKind.FireEngine), new Vector3(-64f, Ground, roadZ - 1.5f), -90f, t, "FireEngine");
        GameObject delivery = Place(scene, Vehicles.Get(VehicleKind.CargoTruck), new Vector3(-76f, Ground, roadZ + 2f), 90f, t, "Delivery");
        foreach (GameObject o in new[] { police, fast, fire, delivery }) o.SetActive(false);
        map.AddComponent<Map2>(m =>
        {
            m.boyPos = boy;
            m.police = police;
            m.fast = fast;
            m.fire = fire;
            m.delivery = delivery;
        });
        return map;
    }

    private static GameObject Countryside(Scene scene)
    {
        GameObject map = scene.Create("MapCountryside");
        Transform t = map.Transform;
        float roadZ = TrackZ + Behind + 5f;
        for (float x = 84f; x > -130f; x -= RoadPrefabs.Tile)
            Place(scene, RoadPrefabs.Straight, new Vector3(x, Ground + 0.01f, roadZ), 90f, t);
        int i = 0;
        for (float x = 80f; x > -125f; x -= 9f, i++)
        {
            Place(scene, i % 3 == 0 ? NaturePrefabs.PineTree : NaturePrefabs.RoundTree, new Vector3(x, Ground, roadZ + 7f + i % 2 * 5f), i * 41f, t);
            if (i % 2 == 1) Place(scene, NaturePrefabs.Bush, new Vector3(x - 4f, Ground, TrackZ + 2.6f), i * 23f, t);
        }
        Place(scene, FireStationPrefab.Prefab, new Vector3(30f, Ground, roadZ + 14f), 180f, t);
        Place(scene, SchoolPrefab.Prefab, new Vector3(-40f, Ground, roadZ + 14f), 180f, t);
        Place(scene, Vehicles.Get(VehicleKind.ServiceVan), new Vector3(55f, Ground, roadZ + 2f), 90f, t);

        // The second group waits out of sight of nothing: it is simply not there until its time.
        VehicleKind[] later = [VehicleKind.Ambulance, VehicleKind.PoliceCar, VehicleKind.GarbageTruck, VehicleKind.FireEngine, VehicleKind.CargoTruck];
        var cars = new GameObject?[later.Length + 2];
        for (int k = 0; k < later.Length; k++)
            cars[k] = Place(scene, Vehicles.Get(later[k]), new Vector3(5f - k * 24f, Ground, roadZ + (k % 2 == 0 ? -1.5f : 2f)), k % 2 == 0 ? -90f : 90f, t, "Later" + later[k]);
        cars[^2] = Place(scene, CarPrefabs.Family(Palette.CarPaints[1]), new Vector3(-8f, Ground, roadZ + 2f), 90f, t, "LaterFamilyCar");
        cars[^1] = Place(scene, CarPrefabs.Sports(Palette.CarPaints[4]), new Vector3(-100f, Ground, roadZ - 1.5f), -90f, t, "LaterSportsCar");
        foreach (GameObject? car in cars) car?.SetActive(false);
        map.AddComponent<Map6Manager>(m => m._cars = cars);
        return map;
    }

    private static GameObject Place(Scene scene, Prefab prefab, Vector3 position, float yaw, Transform parent, string? name = null) =>
        Kit.SceneKit.Place(scene, prefab, position, yaw, parent, name);
}
