namespace Roadwatch.Game.Shell;

/// <summary>The object tags the game's triggers and picks rely on.</summary>
public static class GameTags
{
    public const string Player = "Player";
    public const string Player2 = "Player2";
    public const string Target = "Target";
    public const string Trash = "Trash";
    public const string Item = "Item";
    public const string Bin = "Bin";
    public const string Water = "Water";
    public const string Boost = "Boost";
    public const string Checkpoint = "Checkpoint";
    public const string MainCamera = Roadwatch.Platform.Tags.MainCamera;
}
