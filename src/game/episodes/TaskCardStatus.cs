using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>The status refresh both kinds of task card run each time they are shown.</summary>
internal static class TaskCardStatus
{
    /// <summary>
    /// Takes over a pending completion that is this card's (and only the first time: a replayed task neither
    /// celebrates again nor clears the hand-off), shows or hides the celebration, and sets the completed icon.
    /// </summary>
    public static void Refresh(Preferences prefs, string cardKey, int myId, Image? statusIcon, GameObject? taskParticle, Texture? completedImage)
    {
        bool celebrate = false;
        if (prefs.GetInt(ProgressKeys.NewTaskCompleted) == myId && prefs.GetInt(cardKey) == 0)
        {
            prefs.SetInt(cardKey, 1);
            prefs.SetInt(ProgressKeys.NewTaskCompleted, 0);
            celebrate = true;
        }
        taskParticle?.SetActive(celebrate);
        if (prefs.GetInt(cardKey) == 1 && statusIcon is not null) statusIcon.Texture = completedImage;
    }
}
