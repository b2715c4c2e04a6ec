/*
 * Tears down the previous one-player race and assembles the next from prefabs, leaving it waiting
 * in the intro state. CreateNewRace drives the sequence: clear, choose opponents, build the track,
 * spawn cars, show the intro, set the light. The static currentMap steers nearly every step, and
 * in a tournament ChooseOpponents sets it, so it has to run first. Missing prefabs, slots or scene
 * objects are skipped, leaving null fields that the race code checks for.
 */
using System.Numerics;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Races;

/// <summary>Building a race: the track for the map, the three cars at the start, the intro and the crowd of cars.</summary>
public sealed partial class ChallengeManager
{
    /// <summary>The night race: dark sky, no sun, headlights on, no balloons.</summary>
    public const int NightMap = 3;

    /// <summary>Sun on the daytime maps (the skies carry the rest of the light).</summary>
    public const float DayLight = 0.35f;

    /// <summary>Clears the last race away and builds the next one on <see cref="currentMap"/>; its intro then plays.</summary>
    public void CreateNewRace()
    {
        // Leaving "racestart" keeps Update idle during the rebuild, and raceStart accepts only
        // this state.
        raceState = _raceIntro;
        Destroy(crowdStart);
        Destroy(obstacles);
        Destroy(obstacles2);
        Destroy(map);
        Destroy(map2);
        Destroy(player);
        Destroy(fastFurious);
        Destroy(thirdCar);
        Destroy(carsParent);
        // BuildTrack returns early on the shorter maps and leaves some of these unassigned, so
        // without the reset they would still refer to destroyed objects.
        crowdStart = obstacles = obstacles2 = map = map2 = player = fastFurious = thirdCar = carsParent = null;

        if (music is not null)
        {
            if (music.IsPlaying) StartRoutine(AudioFadeOut.FadeOut(music, 1f), "FadeOut");
            music.Loop = false;
        }
        timer?.SetActive(false);

        (int o1, int o2) = ChooseOpponents();
        seasonChanger?.changeSeason();
        // Reads currentMap, so it must come after ChooseOpponents.
        BuildTrack();

        player = SpawnCar(currentPlayerCar, playerStartPos);
        if (player is not null) player.Tag = GameTags.Player;
        fastFurious = SpawnCar(o1, furiuosStartPos);
        thirdCar = SpawnCar(o2, thirdStartPos);
        // Update and checkWinner compare these markers' x; with no player marker the finish is
        // never detected and only the checkpoint clock ends the race.
        playerPos = Marker(player);
        fastFuriousPos = Marker(fastFurious);
        thirdCarPos = Marker(thirdCar);

        finalPlays?.SetActive(false);
        finalTourPlays?.SetActive(false);
        Intro()?.SetActive(true);
        CreateRandomCars();
        Lighting();
    }

    /// <summary>The background crowd: three to nine cars in a row along −x from the spawn point, a little staggered.</summary>
    public void CreateRandomCars()
    {
        if (carSpawnDefaultPos is null || cars.Length == 0) return;
        int n = Random.Range(3, 10);
        Vector3 start = carSpawnDefaultPos.Position;
        carSpawnPos = start;
        carsParent = Scene.Create("RandomCars");
        for (int i = 0; i < n; i++)
        {
            Prefab template = cars[Random.Range(0, Math.Min(9, cars.Length))];
            newCar = Spawn(template, carSpawnPos, carSpawnDefaultPos.Rotation, carsParent.Transform);
            // x accumulates from car to car, but z is taken from the start each time, so the
            // stagger stays within −10 to +9 of the row and never drifts.
            carSpawnPos = new Vector3(carSpawnPos.X - 10f, carSpawnPos.Y, start.Z - 10f + Random.Range(0, 20));
        }
    }

    /// <summary>
    /// Returns indices into playCars, and the two may be equal. In a tournament, any state but
    /// Starting advances currentTour first: 1 becomes 2, giving map 1 with a medium and a slow car.
    /// </summary>
    private (int, int) ChooseOpponents()
    {
        if (gameMode == GameMode.Tournament)
        {
            if (tourState == TourState.Starting)
            {
                currentMap = 0;
                return (Pick(_slowCars), Pick(_slowCars));
            }
            currentTour++;
            switch (currentTour)
            {
                case 2:
                    currentMap = 1;
                    return (Pick(_mediumCars), Pick(_slowCars));
                case 3:
                    currentMap = 2;
                    return (Pick(_mediumCars), Pick(_fastCars));
                default:
                    currentMap = 3;
                    return (Pick(_fastCars), Pick(_fastCars));
            }
        }
        // The last car (the gift car) never races against the child.
        int top = Math.Max(1, playCars.Length - 1);
        // With 16 cars top is 15, so 0 to 14 can be drawn; tournament picks bypass this bound and
        // use their lists as they stand.
        return (Random.Range(0, top), Random.Range(0, top));
    }

    private int Pick(int[] numbers) => numbers.Length == 0 ? 0 : numbers[Random.Range(0, numbers.Length)];

    /// <summary>
    /// Track pieces add up with the map number: map 0 has only the start, map 1 adds one section,
    /// maps 2 and 3 add another.
    /// </summary>
    private void BuildTrack()
    {
        Vector3 start = currentMap switch { 0 => startPos1, 1 => startPos2, _ => startPos3 };
        if (startObjects is not null) startObjects.Transform.Position = start;
        if (crowdStartTemplate is not null) crowdStart = Spawn(crowdStartTemplate, start, Quaternion.Identity);
        if (currentMap == 0) return;

        map = SpawnTemplate(_mapsTemplates, 1);
        obstacles = SpawnTemplate(_obstaclesTemplates, winterMode ? 3 : 0);
        if (currentMap == 1) return;
        map2 = SpawnTemplate(_mapsTemplates, 2);
        // Map 2 has no second obstacle set in winter; map 3 uses the same one in both seasons.
        if (currentMap == 2) obstacles2 = winterMode ? null : SpawnTemplate(_obstaclesTemplates, 1);
        else obstacles2 = SpawnTemplate(_obstaclesTemplates, 2);
    }

    private GameObject? SpawnTemplate(Prefab[] templates, int index) =>
        index < templates.Length ? Spawn(templates[index], Vector3.Zero, Quaternion.Identity) : null;

    private GameObject? SpawnCar(int number, Transform? slot)
    {
        if (slot is null || playCars.Length == 0) return null;
        // An out-of-range number falls to the nearest car: 15 with ten cars spawns index 9.
        Prefab template = playCars[Math.Clamp(number, 0, playCars.Length - 1)];
        return Spawn(template, slot.Position, slot.Rotation);
    }

    private static Transform? Marker(GameObject? car) => car is not null && car.Transform.ChildCount > 0 ? car.Transform.GetChild(0) : null;

    /// <summary>
    /// raceStart and forceBreakWait look the intro up again to hide it, so currentMap must not
    /// change while it plays.
    /// </summary>
    private GameObject? Intro() => currentMap >= 0 && currentMap < _introPlays.Length ? _introPlays[currentMap] : null;

    private void Lighting()
    {
        bool night = currentMap == NightMap;
        // Night takes precedence over winter; if the chosen sky is missing, the current one stays.
        SkyBox? sky = night ? Sky(1) : Sky(winterMode ? 2 : 0);
        if (sky is not null) Scene.Environment.Use(sky);
        if (lightEnv is not null) lightEnv.Intensity = night ? 0f : DayLight;
        foreach (GameObject balloon in _ballons) balloon.SetActive(!night);
    }

    private SkyBox? Sky(int index) => index < skyMat.Length ? skyMat[index] : null;
}
