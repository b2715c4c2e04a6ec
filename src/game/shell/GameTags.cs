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

    /// <summary>The second child's bin in the two-player sorting game.</summary>
    public const string Bin2 = "Bin2";
    public const string Water = "Water";
    public const string Boost = "Boost";
    public const string Checkpoint = "Checkpoint";

    /// <summary>What sets a helicopter map's ground vehicle on fire when it drives into it.</summary>
    public const string Crash = "Crash";

    /// <summary>The marks where a hedgehog stops to sniff about.</summary>
    public const string Trigg = "Trigg";

    /// <summary>The grass an animal walks on (a hedgehog waits where it ends; a mouse set down on it runs off).</summary>
    public const string Ground = "Ground";
    /// <summary>The sorting belt's surface: a piece in it rides along.</summary>
    public const string Conv = "Conv";

    /// <summary>The far end of the sorting belt, where pieces leave.</summary>
    public const string End = "End";

    /// <summary>A recycling machine's switch.</summary>
    public const string Switch = "Switch";

    /// <summary>A school bus's seats: free to take, or taken by a child.</summary>
    public const string Free = "Free";
    public const string Used = "Used";

    public const string MainCamera = Roadwatch.Platform.Tags.MainCamera;
}
