using System.Numerics;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Races;

/// <summary>Building a two-player race: the track for the map, the three cars at the start, the intro and the crowd of cars.</summary>
public sealed partial class ChallengeManager2Kids
{
    /// <summary>Clears the last race away and builds the next one on <see cref="currentMap"/>; its intro then plays on both halves.</summary>
    public void CreateNewRace()
    {
        raceState = raceState2 = _raceIntro;
        mainMenu?.SetActive(false);
        player1Ready = player2Ready = false;
        Destroy(crowdStart);
        Destroy(obstacles);
        Destroy(obstacles2);
        Destroy(map);
        Destroy(map2);
        Destroy(player);
        Destroy(player2);
        Destroy(fastFurious);
        Destroy(carsParent);
        crowdStart = obstacles = obstacles2 = map = map2 = player = player2 = fastFurious = carsParent = null;

        if (music is not null)
        {
            if (music.IsPlaying) StartRoutine(AudioFadeOut.FadeOut(music, 1f), "FadeOut");
            music.Loop = false;
        }

        // The gift car never races against the children.
        int opponent = Random.Range(0, Math.Max(1, playCars.Length - 1));
        // The season look of the track follows the one-player switch; the obstacles and the sky stay summer's.
        seasonChanger?.changeSeason();
        BuildTrack();

        player = SpawnCar(currentPlayerCar, playerStartPos, GameTags.Player);
        fastFurious = SpawnCar(opponent, furiuosStartPos, null);
        player2 = SpawnCar(currentPlayer2Car, player2StartPos, GameTags.Player2);
        playerPos = Marker(player);
        fastFuriousPos = Marker(fastFurious);
        player2Pos = Marker(player2);

        finalPlays?.SetActive(false);
        finalPlays2?.SetActive(false);
        Intro(_introPlays)?.SetActive(true);
        Intro(_introPlays2)?.SetActive(true);
        CreateRandomCars();
        Lighting();
    }

    /// <summary>The background crowd: three to nine cars in a row along −x from the spawn point, a little staggered.</summary>
    public void CreateRandomCars()
    {
        if (carSpawnDefaultPos is null || cars.Length == 0) return;
        int n = Random.Range(3, 10);
        Vector3 start = carSpawnDefaultPos.Position, at = start;
        carsParent = Scene.Create("RandomCars");
        for (int i = 0; i < n; i++)
        {
            Prefab template = cars[Random.Range(0, Math.Min(9, cars.Length))];
            Spawn(template, at, carSpawnDefaultPos.Rotation, carsParent.Transform);
            at = new Vector3(at.X - 10f, at.Y, start.Z - 10f + Random.Range(0, 20));
        }
    }

    private void BuildTrack()
    {
        Vector3 start = currentMap switch { 0 => startPos1, 1 => startPos2, _ => startPos3 };
        if (startObjects is not null) startObjects.Transform.Position = start;
        if (crowdStartTemplate is not null) crowdStart = Spawn(crowdStartTemplate, start, Quaternion.Identity);
        if (currentMap == 0) return;

        map = SpawnTemplate(_mapsTemplates, 1);
        obstacles = SpawnTemplate(_obstaclesTemplates, 0);
        if (currentMap == 1) return;
        map2 = SpawnTemplate(_mapsTemplates, 2);
        obstacles2 = SpawnTemplate(_obstaclesTemplates, currentMap == 2 ? 1 : 2);
    }

    private GameObject? SpawnTemplate(Prefab[] templates, int index) =>
        index < templates.Length ? Spawn(templates[index], Vector3.Zero, Quaternion.Identity) : null;

    private GameObject? SpawnCar(int number, Transform? slot, string? tag)
    {
        if (slot is null || playCars.Length == 0) return null;
        Prefab template = playCars[Math.Clamp(number, 0, playCars.Length - 1)];
        GameObject car = Spawn(template, slot.Position, slot.Rotation);
        if (tag is not null) car.Tag = tag;
        return car;
    }

    private static Transform? Marker(GameObject? car) => car is not null && car.Transform.ChildCount > 0 ? car.Transform.GetChild(0) : null;

    private void Lighting()
    {
        bool night = currentMap == ChallengeManager.NightMap;
        SkyBox? sky = (night ? 1 : 0) < skyMat.Length ? skyMat[night ? 1 : 0] : null;
        if (sky is not null) Scene.Environment.Use(sky);
        if (lightEnv is not null) lightEnv.Intensity = night ? 0f : ChallengeManager.DayLight;
        foreach (GameObject balloon in _ballons) balloon.SetActive(!night);
    }
}
