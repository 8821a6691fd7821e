/*
 * Translates one key press, given as symbol and modifier bits, into an InputKey by a single
 * stateless switch.
 */
using Velmo.Engine.Nodes;

namespace Velmo.Engine.MonoGame;

/// <summary>SDL key symbols and modifiers to the editing keys the UI knows.</summary>
internal static class KeyMap
{
    const int KmodCtrl = 0x00C0;
    const int KmodGui = 0x0C00;

    /// <summary>
    /// Null means the key has no editing meaning here, as for "v" without Ctrl or Gui.
    /// </summary>
    public static InputKey? From(int sym, int mod)
    {
        bool command = (mod & (KmodCtrl | KmodGui)) != 0;
        // Digits count up from Digit1, so InputKey must keep its digit keys consecutive: '3' gives
        // Digit1 + 2. With Ctrl or Gui held, digits give null.
        return sym switch
        {
            8 => InputKey.Backspace,
            9 => InputKey.Tab,
            13 or 0x40000058 => InputKey.Enter,
            27 => InputKey.Escape,
            127 => InputKey.Delete,
            0x40000050 => InputKey.Left,
            0x4000004F => InputKey.Right,
            0x4000004A => InputKey.Home,
            0x4000004D => InputKey.End,
            'v' when command => InputKey.Paste,
            'c' when command => InputKey.Copy,
            >= '1' and <= '9' when !command => InputKey.Digit1 + (sym - '1'),
            >= 0x40000059 and <= 0x40000061 when !command => InputKey.Digit1 + (sym - 0x40000059),
            _ => null,
        };
    }
}
