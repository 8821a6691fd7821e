namespace Velmo.Engine.Nodes;

/// <summary>Editing and navigation keys the UI understands.</summary>
public enum InputKey
{
    Backspace,
    Delete,
    Enter,
    Escape,
    Left,
    Right,
    Home,
    End,
    Paste,
    Copy,
    Tab,
    // The number row (and keypad) 1–9: shortcuts, delivered to the game when no text box has focus.
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,
}
