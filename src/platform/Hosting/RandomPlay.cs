using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>
/// A child let loose on the game: a seeded stream of random presses, clicks, drags, releases, taps of a
/// second finger and keys (Escape, F11, F3 and the game's keys among them), fed into the input one frame at
/// a time. Presses favour what can be pressed (buttons on screen, objects with colliders in view) so the
/// walk gets past the menus; the rest land anywhere. The same seed on the same scene gives the same walk.
/// </summary>
public sealed class RandomPlay
{
    /// <summary>The keys a player reaches for, the ones the game reads first; any other key now and then too.</summary>
    private static readonly Key[] FavouriteKeys =
    [
        Key.Escape, Key.F11, Key.F3, Key.Space, Key.Enter, Key.Left, Key.Right, Key.Up, Key.Down,
        Key.W, Key.A, Key.S, Key.D, Key.H, Key.B, Key.P, Key.LeftShift, Key.RightShift, Key.LeftControl, Key.RightControl,
    ];

    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    private readonly Random _random;
    private readonly List<(Key Key, int UpAt)> _heldKeys = new();
    private bool _pressed;
    private Vector2 _pointer;
    private Vector2 _dragTo;
    private int _dragFramesLeft;
    private int _fingerUpAt = -1;

    public RandomPlay(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    public int Seed { get; }

    /// <summary>Events fed so far.</summary>
    public int Events { get; private set; }

    /// <summary>Told every event as a line ("frame 12: down 640 300"); the hand-run walk prints them.</summary>
    public Action<string>? EventFed { get; set; }

    /// <summary>Feeds this frame's events (applied at the frame's input step). <paramref name="frame"/> only labels them.</summary>
    public void Feed(EngineContext context, int frame)
    {
        InputState input = context.Input;
        for (int i = _heldKeys.Count - 1; i >= 0; i--)
        {
            if (_heldKeys[i].UpAt > frame) continue;
            input.PushKey(_heldKeys[i].Key, false);
            Fed(frame, $"keyup {_heldKeys[i].Key}");
            _heldKeys.RemoveAt(i);
        }
        if (_fingerUpAt >= 0 && _fingerUpAt <= frame)
        {
            input.PushTouchUp(1);
            Fed(frame, "finger up");
            _fingerUpAt = -1;
        }

        if (_pressed)
        {
            if (_dragFramesLeft > 0)
            {
                _pointer += (_dragTo - _pointer) / _dragFramesLeft--;
                input.PushMouseMove(_pointer);
                Fed(frame, $"move {_pointer.X:0} {_pointer.Y:0}");
            }
            else
            {
                input.PushMouseButton(0, false);
                _pressed = false;
                Fed(frame, "up");
            }
            return;
        }

        double roll = _random.NextDouble();
        if (roll < 0.035)
        {
            _pointer = Target(context);
            input.PushMouseMove(_pointer);
            input.PushMouseButton(0, true);
            _pressed = true;
            // Half the presses are clicks (up within a few frames), half drag somewhere else first.
            bool drag = _random.Next(2) == 0;
            _dragTo = drag ? Target(context) : _pointer;
            _dragFramesLeft = drag ? _random.Next(5, 40) : _random.Next(0, 3);
            Fed(frame, $"down {_pointer.X:0} {_pointer.Y:0}");
        }
        else if (roll < 0.045)
        {
            Key key = _random.Next(4) == 0 ? AllKeys[_random.Next(AllKeys.Length)] : FavouriteKeys[_random.Next(FavouriteKeys.Length)];
            if (_heldKeys.Exists(k => k.Key == key)) return;
            input.PushKey(key, true);
            _heldKeys.Add((key, frame + _random.Next(1, 20)));
            Fed(frame, $"key {key}");
        }
        else if (roll < 0.05 && _fingerUpAt < 0)
        {
            Vector2 at = Target(context);
            input.PushTouchDown(1, at);
            _fingerUpAt = frame + _random.Next(1, 10);
            Fed(frame, $"finger down {at.X:0} {at.Y:0}");
        }
    }

    /// <summary>Lets go of everything still held, so a walk ends with no button or key down.</summary>
    public void ReleaseAll(EngineContext context, int frame)
    {
        if (_pressed) { context.Input.PushMouseButton(0, false); _pressed = false; Fed(frame, "up"); }
        foreach ((Key key, _) in _heldKeys) { context.Input.PushKey(key, false); Fed(frame, $"keyup {key}"); }
        _heldKeys.Clear();
        if (_fingerUpAt >= 0) { context.Input.PushTouchUp(1); _fingerUpAt = -1; Fed(frame, "finger up"); }
    }

    private void Fed(int frame, string what)
    {
        Events++;
        EventFed?.Invoke($"frame {frame}: {what}");
    }

    /// <summary>
    /// A button on screen, an object in view, or anywhere at all. Buttons draw presses by the share of the
    /// screen they cover (three times over, up to half the presses), so a lone small back button is not
    /// pressed the moment it appears, while a row of big answer buttons gets its taps.
    /// </summary>
    private Vector2 Target(EngineContext context)
    {
        float width = Math.Max(1, context.Screen.Width), height = Math.Max(1, context.Screen.Height);
        Scene? scene = context.ActiveScene;
        if (scene is not null)
        {
            List<Rect> buttons = scene.FindObjectsOfType<Button>()
                .Where(b => b.IsActiveAndEnabled && b.Interactable && b.GetComponent<RectTransform>() is not null)
                .Select(b => b.GetComponent<RectTransform>()!.ScreenRect).ToList();
            float total = buttons.Sum(r => r.Width * r.Height);
            double roll = _random.NextDouble();
            if (roll < Math.Min(0.5, 3.0 * total / (width * height)))
            {
                float pick = (float)_random.NextDouble() * total;
                foreach (Rect r in buttons)
                {
                    if ((pick -= r.Width * r.Height) > 0f) continue;
                    return new Vector2(r.X + (float)_random.NextDouble() * r.Width, r.Y + (float)_random.NextDouble() * r.Height);
                }
            }
            else if (scene.MainCamera is { } camera && roll < 0.75)
            {
                List<Collider> colliders = scene.FindObjectsOfType<Collider>().FindAll(c => c.IsActiveAndEnabled);
                if (colliders.Count > 0)
                {
                    Vector3 p = camera.WorldToScreenPoint(colliders[_random.Next(colliders.Count)].Transform.Position);
                    if (p.Z > 0f && p.X >= 0f && p.X < width && p.Y >= 0f && p.Y < height) return new Vector2(p.X, p.Y);
                }
            }
        }
        return new Vector2((float)_random.NextDouble() * width, (float)_random.NextDouble() * height);
    }
}
