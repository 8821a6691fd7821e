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
}
