using System.Numerics;

namespace Velmo.Engine.Nodes;

/// <summary>A pointer event in canvas units (y up). Reused by the event system: copy what you keep.</summary>
public sealed class PointerEvent
{
    public Vector2 position;
    public Vector2 pressPosition;
    /// <summary>Movement since the previous drag event.</summary>
    public Vector2 delta;
    /// <summary>Wheel movement for scroll events, in notches (positive is away from the user).</summary>
    public float scrollDelta;
    public int button;
    public Node? pressTarget;
}
