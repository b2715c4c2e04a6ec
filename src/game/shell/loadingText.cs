using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>
/// On a scene's opening overlay: repeats the word the previous scene's closing overlay showed (carried over
/// in "GoodText"), then puts "Loading" back so the praise is shown only once.
/// </summary>
public sealed class loadingText : Component
{
    protected override void Start()
    {
        if (Transform.ChildCount > 1 && Transform.GetChild(1).GameObject.GetComponent<Label>() is { } caption)
            caption.Text = Prefs.GetString(ProgressKeys.GoodText, ProgressKeys.GoodTextDefault);
        Prefs.SetString(ProgressKeys.GoodText, ProgressKeys.GoodTextDefault);
    }
}
