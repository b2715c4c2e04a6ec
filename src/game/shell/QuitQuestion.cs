using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>
/// "Leave Roadwatch?" with a big tick and a big cross, asked when Escape is pressed on the town's title: the
/// tick ends the program, the cross (or Escape again) stays.
/// </summary>
public sealed class QuitQuestion : Component
{
    /// <summary>The question's panel, hidden until asked.</summary>
    public GameObject? panel;

    public void ask() => panel?.SetActive(true);

    public void yesClick() => Context.Quit();

    public void noClick() => panel?.SetActive(false);
}
