/*
 * Translates Raylib key codes into engine keys through a table built once, when the type
 * initialises, and only read afterwards. Several Raylib keys may report one engine key, as Enter
 * and KpEnter do, so the mapping cannot be reversed. RaylibInput drops presses that map to null
 * and looks held keys up again on release, so a key's entry must stay the same while the program
 * runs.
 */
using System.Collections.Frozen;
using Folio.Engine.Core;
using Raylib_cs;

namespace Folio.Desktop.RaylibBackend;

/// <summary>Raylib's keyboard keys and the engine keys they report.</summary>
public static class RaylibKeyMap
{
    /// <summary>
    /// Each Raylib key may be listed once: a repeated one makes the dictionary build throw, and the
    /// type then fails to initialise.
    /// </summary>
    private static readonly FrozenDictionary<KeyboardKey, Key> Keys = Build().ToFrozenDictionary(static p => p.Item1, static p => p.Item2);

    /// <summary>The engine key a Raylib key reports, or null for one the engine does not know.</summary>
    public static Key? Engine(KeyboardKey key) => Keys.TryGetValue(key, out var engine) ? engine : null;

    private static List<(KeyboardKey, Key)> Build()
    {
        List<(KeyboardKey, Key)> pairs =
        [
            (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Delete, Key.Delete),
            (KeyboardKey.Left, Key.Left),
            (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up),
            (KeyboardKey.Down, Key.Down),
            (KeyboardKey.Home, Key.Home),
            (KeyboardKey.End, Key.End),
            (KeyboardKey.PageUp, Key.PageUp),
            (KeyboardKey.PageDown, Key.PageDown),

            // "+" shares the "=" key on common layouts.
            (KeyboardKey.Equal, Key.Plus),
            (KeyboardKey.KpAdd, Key.Plus),
            (KeyboardKey.Minus, Key.Minus),
            (KeyboardKey.KpSubtract, Key.Minus),
            (KeyboardKey.Grave, Key.BackQuote),
            (KeyboardKey.LeftShift, Key.LeftShift),
            (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl),
            (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt),
            (KeyboardKey.RightAlt, Key.RightAlt),
        ];
        pairs.AddRange(Range(KeyboardKey.A, Key.A, 26));
        // Only the main row's digits; keypad digits have no entry and give null.
        pairs.AddRange(Range(KeyboardKey.Zero, Key.D0, 10));
        pairs.AddRange(Range(KeyboardKey.F1, Key.F1, 12));
        return pairs;
    }

    /// <summary>
    /// Adds the same offset to both starts, so both enums must number the run consecutively and in
    /// the same order: from Zero and D0, i = 9 pairs Nine with D0 + 9.
    /// </summary>
    private static IEnumerable<(KeyboardKey, Key)> Range(KeyboardKey firstRaylib, Key firstEngine, int count) =>
        Enumerable.Range(0, count).Select(i => (firstRaylib + i, firstEngine + i));
}
