/*
 * Input methods only append to a pending list; Dispatch later replays the entries in order through
 * Handle. A press records the hit node, its nearest dragging ancestor and the start position, and
 * later moves and the release are judged against that record until ResetPress clears it. Positions
 * are resolved by raycasting from the engine root, with layout brought up to date first for
 * presses, releases and wheel input. Keys go to the focused target, or to the engine when there is
 * none.
 */
using System.Numerics;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Nodes;

/// <summary>
/// Turns raw input (queued by the backend as it arrives) into node events at the start of a frame:
/// clicks on the top-most node, drags to the nearest dragging ancestor, wheel to the nearest scroller,
/// text and keys to the focused input. Every queued event is kept, so a press and release that fall
/// inside one frame still make a click.
/// </summary>
public sealed class EventSystem
{
    enum Kind : byte { Down, Move, Up, Wheel, Text, Key, Back }

    readonly record struct Raw(Kind kind, Vector2 pos, float value, int button, string? text, InputKey key);

    readonly GameEngine _engine;
    readonly List<Raw> _pending = [];
    /// <summary>
    /// One instance is refilled for every pointer callback, so a handler that needs the values
    /// later must copy them.
    /// </summary>
    readonly PointerEvent _event = new();
    Node? _press;
    Node? _dragTarget;
    Node? _hover;
    bool _pressed;
    bool _dragging;
    Vector2 _pressPos;
    Vector2 _lastPos;

    /// <summary>Movement in canvas units before a press becomes a drag instead of a click.</summary>
    public float dragThreshold = 10f;

    internal EventSystem(GameEngine engine) => _engine = engine;

    public ITextInputTarget? focused { get; private set; }
    public Vector2 pointerPosition => _lastPos;
    public bool isDragging => _dragging;
    public Node? hovered => _hover;

    public void PointerDown(Vector2 canvasPos, int button = 0) => _pending.Add(new Raw(Kind.Down, canvasPos, 0, button, null, default));
    public void PointerMove(Vector2 canvasPos) => _pending.Add(new Raw(Kind.Move, canvasPos, 0, 0, null, default));
    public void PointerUp(Vector2 canvasPos, int button = 0) => _pending.Add(new Raw(Kind.Up, canvasPos, 0, button, null, default));
    /// <summary>Wheel notches at the pointer's position (as of the events before it).</summary>
    public void Wheel(float notches) => _pending.Add(new Raw(Kind.Wheel, default, notches, 0, null, default));
    public void Text(string text) => _pending.Add(new Raw(Kind.Text, default, 0, 0, text, default));
    public void Key(InputKey key) => _pending.Add(new Raw(Kind.Key, default, 0, 0, null, key));
    /// <summary>Esc or the system back action.</summary>
    public void Back() => _pending.Add(new Raw(Kind.Back, default, 0, 0, null, default));

    public void Focus(ITextInputTarget? target)
    {
        if (focused == target) return;
        var old = focused;
        // Set before the callbacks, so code run from OnFocus already sees the new target, and
        // focusing that same target again returns at once.
        focused = target;
        try
        {
            old?.OnFocus(false);
            target?.OnFocus(true);
        }
        catch (Exception e) { Log.Exception(e); }
    }

    internal void Dispatch()
    {
        if (_pending.Count == 0)
        {
            // Lets go of a pressed node that was destroyed while no input was arriving.
            if (_press != null && _press.destroyed) ResetPress();
            return;
        }
        // Handlers may queue more input (a test clicking from a handler): those wait for the next frame.
        int count = _pending.Count;
        for (int i = 0; i < count; i++)
        {
            // Caught per event, so a throwing handler does not stop the events queued after it.
            try { Handle(_pending[i]); }
            catch (Exception e) { Log.Exception(e); }
        }
        // Removes just the events counted at the start; those added by handlers stay at the front
        // for the next call.
        _pending.RemoveRange(0, count);
    }

    void Handle(in Raw e)
    {
        switch (e.kind)
        {
            case Kind.Down: Down(e.pos, e.button); break;
            case Kind.Move: Move(e.pos); break;
            case Kind.Up: Up(e.pos, e.button); break;
            case Kind.Wheel: WheelAt(_lastPos, e.value); break;
            case Kind.Text: if (focused != null && e.text != null) focused.OnText(e.text); break;
            case Kind.Key:
                // Escape works in two steps: with an input focused it only drops the focus, and
                // the next one is raised as back.
                if (e.key == InputKey.Escape && focused == null) _engine.RaiseBack();
                else if (e.key == InputKey.Escape) Focus(null);
                else if (focused != null) focused.OnKey(e.key);
                else _engine.RaiseKey(e.key);
                break;
            case Kind.Back: _engine.RaiseBack(); break;
        }
    }

    PointerEvent Fill(Vector2 pos, Vector2 delta, int button)
    {
        _event.position = pos;
        _event.pressPosition = _pressPos;
        _event.delta = delta;
        // Cleared here because the instance is reused; WheelAt sets it again after this call.
        _event.scrollDelta = 0;
        _event.button = button;
        _event.pressTarget = _press;
        return _event;
    }

    void Down(Vector2 pos, int button)
    {
        _lastPos = pos;
        Layout.Update(_engine.root);
        var hit = Layout.Raycast(_engine.root, pos.X, pos.Y);
        UpdateHover(hit);
        // Set even when nothing was hit, so hover stays frozen while the pointer is held over
        // empty space.
        _pressed = true;
        _dragging = false;
        _pressPos = pos;
        _press = hit;
        _dragTarget = null;
        for (var n = hit; n != null; n = n.parent)
        {
            if (n.wantsDrag) { _dragTarget = n; break; }
        }
        ITextInputTarget? input = null;
        for (var n = hit; n != null; n = n.parent)
        {
            if (n is ITextInputTarget t) { input = t; break; }
        }
        // A press outside any input passes null, which takes the focus away from the current one.
        Focus(input);
        hit?.OnPointerDown(Fill(pos, Vector2.Zero, button));
    }

    void Move(Vector2 pos)
    {
        var delta = pos - _lastPos;
        _lastPos = pos;
        if (!_pressed)
        {
            UpdateHover(Layout.Raycast(_engine.root, pos.X, pos.Y));
            return;
        }
        // Without a live drag target _dragging stays false, so a press on such a node can still
        // end as a click however far the pointer travelled.
        if (_dragTarget == null || _dragTarget.destroyed) return;
        if (!_dragging)
        {
            // Measured from the press point, not the last move. With a threshold of 10, two moves
            // of 6 in one direction start the drag on the second.
            if (Vector2.Distance(pos, _pressPos) < dragThreshold) return;
            _dragging = true;
            // The first delta covers the whole distance since the press, 12 in that case, so the
            // movement held back by the threshold is not lost. OnDrag starts with the next move.
            _dragTarget.OnBeginDrag(Fill(pos, pos - _pressPos, 0));
            return;
        }
        _dragTarget.OnDrag(Fill(pos, delta, 0));
    }

    void Up(Vector2 pos, int button)
    {
        // A release at a new position counts as a move first, so a jump past the threshold becomes
        // a drag instead of a click.
        if (pos != _lastPos) Move(pos);
        _lastPos = pos;
        if (!_pressed) return;
        var press = _press;
        if (_dragging)
        {
            if (_dragTarget is { destroyed: false }) _dragTarget.OnEndDrag(Fill(pos, Vector2.Zero, button));
        }
        if (press is { destroyed: false })
        {
            // The pressed node gets its release after a drag too, and wherever the pointer now is,
            // so it can drop its pressed state.
            press.OnPointerUp(Fill(pos, Vector2.Zero, button));
            if (!_dragging)
            {
                // The handlers just run may have moved or removed nodes, so layout is refreshed
                // before testing what lies under the pointer.
                Layout.Update(_engine.root);
                var hit = Layout.Raycast(_engine.root, pos.X, pos.Y);
                // Released over the pressed node (or a child of it): that is a click.
                bool over = false;
                for (var n = hit; n != null; n = n.parent)
                {
                    if (n == press) { over = true; break; }
                }
                if (over)
                {
                    // The search for a click handler starts at the pressed node, not the released
                    // one, and stops at the first ancestor that handles clicks. Pressing a label
                    // inside a button therefore clicks the button.
                    for (var n = press; n != null; n = n.parent)
                    {
                        if (n.handlesClick)
                        {
                            n.OnClick(Fill(pos, Vector2.Zero, button));
                            break;
                        }
                    }
                }
            }
        }
        ResetPress();
    }

    void ResetPress()
    {
        _pressed = false;
        _dragging = false;
        _press = null;
        _dragTarget = null;
    }

    void WheelAt(Vector2 pos, float notches)
    {
        Layout.Update(_engine.root);
        var hit = Layout.Raycast(_engine.root, pos.X, pos.Y);
        for (var n = hit; n != null; n = n.parent)
        {
            // Nodes that do not scroll are passed over, so a wheel turn over a list's row reaches
            // the list around it.
            if (!n.wantsScroll) continue;
            var ev = Fill(pos, Vector2.Zero, 0);
            ev.scrollDelta = notches;
            n.OnScroll(ev);
            return;
        }
    }

    void UpdateHover(Node? hit)
    {
        if (hit == _hover) return;
        var old = _hover;
        // Updated before the callbacks, so hovered already names the new node, and the old one is
        // told to leave before the new one is entered. Only the hit node itself is notified, not
        // its ancestors.
        _hover = hit;
        if (old is { destroyed: false }) old.OnHover(false);
        hit?.OnHover(true);
    }
}
