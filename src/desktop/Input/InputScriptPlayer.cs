using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Desktop.Input;

/// <summary>
/// Feeds an input script into the engine's input, frame by frame, scaling reference positions to the
/// screen in use. Screenshots and the quit are handed back to the host, which owns the window.
/// </summary>
internal sealed class InputScriptPlayer(InputScript script)
{
    private readonly List<string> _screenshots = new();
    private int _next;

    /// <summary>Files to save the picture of the frame just applied into (cleared by every <see cref="Apply"/>).</summary>
    public IReadOnlyList<string> Screenshots => _screenshots;

    /// <summary>
    /// Pushes the events of <paramref name="frame"/> (and any earlier ones not yet applied). Returns false
    /// when the script says to quit before this frame.
    /// </summary>
    public bool Apply(int frame, InputState input, int screenWidth, int screenHeight)
    {
        _screenshots.Clear();
        IReadOnlyList<ScriptEvent> events = script.Events;
        while (_next < events.Count && events[_next].Frame <= frame)
        {
            ScriptEvent e = events[_next++];
            Vector2 p = ReferenceScreen.ToScreen(new Vector2(e.X, e.Y), screenWidth, screenHeight);
            switch (e.Kind)
            {
                case ScriptEventKind.Down:
                    input.PushMouseMove(p);
                    input.PushMouseButton(0, true);
                    break;
                case ScriptEventKind.Move: input.PushMouseMove(p); break;
                case ScriptEventKind.Up: input.PushMouseButton(0, false); break;
                case ScriptEventKind.Key: input.PushKey(e.Key, true); break;
                case ScriptEventKind.KeyUp: input.PushKey(e.Key, false); break;
                case ScriptEventKind.Screenshot: _screenshots.Add(e.File!); break;
                case ScriptEventKind.Quit: return false;
            }
        }
        return true;
    }
}
