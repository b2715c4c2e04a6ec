/*
 * Builds once, at type initialisation, the table from which RaylibInput derives both its lookups:
 * engine key by Raylib code, and the Raylib keys behind each engine key.
 */
using Raylib_cs;
using Roadwatch.Platform;

namespace Roadwatch.Desktop.Input;

/// <summary>The window's keys that the game knows, as pairs of Raylib key and engine key.</summary>
internal static class KeyMap
{
    /// <summary>
    /// A Raylib key may appear only once, since a later pair would overwrite the earlier in
    /// BuildKeyOf, and its code may not exceed KeyboardMenu, the last index there.
    /// </summary>
    public static readonly (KeyboardKey Raylib, Key Key)[] Pairs = Build();

    private static (KeyboardKey, Key)[] Build()
    {
        var pairs = new List<(KeyboardKey, Key)>();
        // Offsets pair the letters, so both enums must keep A to Z consecutive: i = 2 gives C only
        // then.
        for (int i = 0; i < 26; i++) pairs.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) pairs.Add((KeyboardKey.Zero + i, Key.D0 + i));
        for (int i = 0; i < 12; i++) pairs.Add((KeyboardKey.F1 + i, Key.F1 + i));
        // Two Raylib keys may share an engine key, which then stays held until both are up.
        pairs.AddRange(
        [
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
            (KeyboardKey.Minus, Key.Minus), (KeyboardKey.KpSubtract, Key.Minus),
            (KeyboardKey.Equal, Key.Equal), (KeyboardKey.KpAdd, Key.Equal),
        ]);
        return pairs.ToArray();
    }
}
