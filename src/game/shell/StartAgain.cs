using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>
/// "Start again" from the grown-ups' area: every tick, heart, level and record goes, the settings stay (the
/// pictures' quality, the grown-ups' volumes and the calm switch). The old progress is first copied beside the
/// progress file; if that copy cannot be made, nothing is changed.
/// </summary>
public static class StartAgain
{
    /// <summary>The word in the copy's name: <c>preferences.json.before-start-again-TIME</c>.</summary>
    public const string CopyLabel = "before-start-again";

    private static readonly HashSet<string> Settings = new(StringComparer.Ordinal)
    {
        ProgressKeys.PlayerQuality, ProgressKeys.AutoQuality, ProgressKeys.MaxQualityNotPass,
        ProgressKeys.MusicVolume, ProgressKeys.EffectsVolume, ProgressKeys.Calm,
    };

    /// <summary>What became of the old progress.</summary>
    public enum Outcome
    {
        /// <summary>Cleared; a copy of the old progress is kept beside the file.</summary>
        Kept,

        /// <summary>Cleared; there was no file to keep a copy of (the progress only lived in memory this run).</summary>
        NothingToKeep,

        /// <summary>Nothing changed: the copy could not be written.</summary>
        NotChanged,
    }

    /// <summary>Clears the progress (keeping the settings), after keeping a copy; <paramref name="copy"/> is its path.</summary>
    public static Outcome Run(Preferences prefs, out string? copy)
    {
        copy = null;
        bool onFile = prefs.FilePath is not null && prefs.SavesToFile;
        if (onFile)
        {
            copy = prefs.KeepCopy(CopyLabel);
            if (copy is null) return Outcome.NotChanged;
        }
        prefs.Clear(Settings.Contains);
        return onFile ? Outcome.Kept : Outcome.NothingToKeep;
    }
}
