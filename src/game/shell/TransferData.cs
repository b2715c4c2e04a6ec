namespace Roadwatch.Game.Shell;

/// <summary>
/// Values shared between scenes for the lifetime of the process only. They start fresh on every run: the
/// volume chosen last time is deliberately not remembered.
/// </summary>
public static class TransferData
{
    /// <summary>Global sound volume 0..1 applied to the listener (mute 0, un-mute 0.5).</summary>
    public static float masterSoundVolume = 1.0f;

    /// <summary>Page of the main menu's content, 1-based, so the menu reopens where it was left.</summary>
    public static int currentStage = 1;

    /// <summary>Player 1 passed a race checkpoint; the race controller refills the time and clears it.</summary>
    public static bool checkPointReset;

    /// <summary>The same for player 2.</summary>
    public static bool checkPointReset2;

    /// <summary>Puts every value back to its start-of-run value (a new run, or a fresh test).</summary>
    public static void Reset()
    {
        masterSoundVolume = 1.0f;
        currentStage = 1;
        checkPointReset = false;
        checkPointReset2 = false;
    }
}
