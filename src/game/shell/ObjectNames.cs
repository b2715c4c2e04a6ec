namespace Roadwatch.Game.Shell;

/// <summary>Scene object names that components look each other up by.</summary>
public static class ObjectNames
{
    public const string GameManager = "GameManager";
    public const string TaskManager = "TaskManager";
    public const string HeartPanel = "HeartPanel";
    public const string AnswerButtons = "AnswerButtons";
    public const string Attractor = "Attractor";
    public const string EndPos = "EndPos";
    public const string SpawnPositions = "SpawnPositions";

    /// <summary>The race's finish line; the opponents look it up.</summary>
    public const string FinishPos = "finishPos";

    /// <summary>The street drive's garbage truck and its driving interface; the self-dragging pieces look them up.</summary>
    public const string Player = "Player";
    public const string UI = "UI";

    /// <summary>The school bus mission's manager; the children look it up.</summary>
    public const string MissionSchoolBus = "MissionSchoolBus";
}
