namespace Roadwatch.Game.Shell;

/// <summary>Names and fixed build indices of the scenes other scenes load by name.</summary>
public static class SceneNames
{
    public const string Loading = "Loading";
    public const int LoadingIndex = 0;
    public const string RoadwatchMain = "RoadwatchMain";
    public const int RoadwatchMainIndex = 1;
    public const string BoyGame = "BoyGame";
    public const string Puzzle = "Puzzle";
    public const string Recycle = "Recycle";
    public const string Recycle2Kids = "Recycle2Kids";
    public const string MissionEco = "MissionEco";
    public const string Helicopter = "Helicopter";

    /// <summary>The city missions' scenes.</summary>
    public const string MissionFire = "MissionFire";
    public const string MissionPolice = "MissionPolice";
    public const string MissionSchoolBus = "MissionSchoolBus";
    public const string MissionPizza = "MissionPizza";

    /// <summary>The one-player races: single race, time attack and the tournament.</summary>
    public const string ChallengeBundle = "ChallengeBundle";
    public const string Challenge2Kids = "Challenge2Kids";
}
