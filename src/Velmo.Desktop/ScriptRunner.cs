/*
 * Steps through the commands in order: _next points at the one to run, and the other private state
 * holds what an earlier command still waits for. Tick serves those pending states first
 * (screenshot, settling frames, timed wait, view wait, drag) and passes a new command to Run only
 * when none holds it back. Run acts on the engine at once or sets such a state for later ticks. A
 * HostException from a step reaches Fail through Tick. Fail, quit and the end of the list all lead
 * to Finish, after which Tick does nothing.
 */
using System.Globalization;
using System.Numerics;
using Velmo.Engine.Hosting;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;

namespace Velmo.Desktop;

/// <summary>
/// Plays a window script one step per frame through the engine's real input queue, so a script clicks
/// exactly where a player would. A failed step stops the run with exit code 3 and names the line.
/// </summary>
public sealed class ScriptRunner
{
    public const int FailureExitCode = 3;

    readonly GameEngine _engine;
    readonly IReadOnlyList<ScriptCommand> _commands;
    readonly Action<string, Action<bool>> _shot;
    int _next;
    /// <summary>
    /// Engine time at which a timed wait ends; a negative value means that none is pending.
    /// </summary>
    double _waitUntil = -1;
    ScriptCommand? _waitOpen;
    double _waitOpenUntil;
    /// <summary>
    /// Ticks to let pass so the engine can react to input before the next step: with 2, two ticks
    /// do nothing and the third goes on.
    /// </summary>
    int _settleFrames;
    bool _waitingForShot;
    // A drag in progress: remaining steps, start point and total movement.
    int _dragStep = -1;
    Vector2 _dragFrom, _dragBy;
    const int DragSteps = 8;

    public ScriptRunner(GameEngine engine, IReadOnlyList<ScriptCommand> commands, Action<string, Action<bool>> shot)
    {
        _engine = engine;
        _commands = commands;
        _shot = shot;
    }

    public bool finished { get; private set; }
    public int exitCode { get; private set; }
    public string? failure { get; private set; }

    /// <summary>Runs after each frame; does at most one step.</summary>
    public void Tick()
    {
        if (finished) return;
        if (_waitingForShot) return;
        if (_settleFrames > 0) { _settleFrames--; return; }
        if (_waitUntil >= 0)
        {
            if (_engine.time.realtimeSinceStartup < _waitUntil) return;
            // There is no return here, so the command after the wait runs in this same tick. A
            // wait of 1.5 begun at 10 s ends on the first tick at 11.5 s or later.
            _waitUntil = -1;
        }
        if (_waitOpen != null)
        {
            // Animations and battles take as long as they take: the step waits for the view, up to its limit.
            var shown = NodePaths.Find(_engine.root, _waitOpen.args[0]);
            if (shown == null || !shown.activeInHierarchy)
            {
                // The limit is looked at only while the view is not up, so a view found open on a
                // late tick still passes.
                if (_engine.time.realtimeSinceStartup < _waitOpenUntil) return;
                var cmdOpen = _waitOpen;
                _waitOpen = null;
                Fail(cmdOpen, "view " + cmdOpen.args[0] + " did not open within " + cmdOpen.args[1] + " s");
                return;
            }
            _waitOpen = null;
            _settleFrames = 2;
            return;
        }
        if (_dragStep >= 0) { ContinueDrag(); return; }
        if (_next >= _commands.Count)
        {
            Finish(0, null);
            return;
        }
        // _next moves on before the command runs; if-open depends on this to skip the command that
        // follows it.
        var cmd = _commands[_next++];
        try { Run(cmd); }
        catch (HostException e) { Fail(cmd, e.Message); }
    }

    void Run(ScriptCommand cmd)
    {
        var a = cmd.args;
        switch (cmd.verb)
        {
            case "wait":
                // Relies on ScriptParser.Check having refused text that is not a number: Tick
                // catches only HostException, so a FormatException from here would leave it.
                _waitUntil = _engine.time.realtimeSinceStartup + double.Parse(a[0], CultureInfo.InvariantCulture);
                break;
            case "click":
                Press(Require(cmd, a[0]), cmd, a[0]);
                break;
            case "type":
                Press(Require(cmd, a[0]), cmd, a[0]);
                // Sent in the same tick, straight after the press on the node, so no other step
                // can come between the two.
                _engine.events.Text(a[1]);
                break;
            case "drag":
                {
                    var n = Require(cmd, a[0]);
                    var problem = NodePaths.ClickProblem(_engine.root, n, out var p);
                    if (problem != null) throw new HostException(a[0] + " cannot be dragged: it " + problem);
                    _dragFrom = p;
                    _dragBy = new Vector2(float.Parse(a[1], CultureInfo.InvariantCulture), float.Parse(a[2], CultureInfo.InvariantCulture));
                    _engine.events.PointerDown(p);
                    // Only the press belongs to this tick; ContinueDrag sends the first move on
                    // the next one.
                    _dragStep = 1;
                    break;
                }
            case "shot":
                // Raised before the call because the callback may answer at once; raised
                // afterwards, the flag would stay up and block every later tick.
                _waitingForShot = true;
                _shot(a[0], ok =>
                {
                    _waitingForShot = false;
                    if (!ok) Fail(cmd, "screenshot could not be saved to " + a[0]);
                });
                break;
            case "if-open":
                {
                    // Chance decides some screens (a drop's announcement): the next step runs only if this view is up.
                    var n = NodePaths.Find(_engine.root, a[0]);
                    // _next already points at the following command, so one more step skips it. In
                    // "if-open A", "click B", "quit" with A closed, _next goes from 1 to 2 and
                    // quit runs next. As the last command, if-open has nothing to skip.
                    if ((n == null || !n.activeInHierarchy) && _next < _commands.Count) _next++;
                    break;
                }
            case "wait-open":
                _waitOpen = cmd;
                _waitOpenUntil = _engine.time.realtimeSinceStartup + double.Parse(a[1], CultureInfo.InvariantCulture);
                break;
            case "assert-open":
                {
                    var n = NodePaths.Find(_engine.root, a[0]);
                    if (n == null || !n.activeInHierarchy) throw new HostException("view " + a[0] + " is not open");
                    break;
                }
            case "assert-closed":
                {
                    var n = NodePaths.Find(_engine.root, a[0]);
                    if (n != null && n.activeInHierarchy) throw new HostException("view " + a[0] + " is still open");
                    break;
                }
            case "back":
                // Esc, or the back key of a phone.
                _engine.events.Back();
                _settleFrames = 2;
                break;
            case "assert-text":
                {
                    var n = Require(cmd, a[0]);
                    var text = NodePaths.TextOf(n) ?? throw new HostException(a[0] + " shows no text");
                    // Part of the shown text is enough, but upper and lower case must match.
                    if (!text.Contains(a[1], StringComparison.Ordinal))
                        throw new HostException(a[0] + " shows \"" + text + "\", not \"" + a[1] + "\"");
                    break;
                }
            case "quit":
                Finish(0, null);
                break;
        }
    }

    Node Require(ScriptCommand cmd, string path) =>
        NodePaths.Find(_engine.root, path) ?? throw new HostException("no node at " + path);

    /// <summary>
    /// Press and release go out at the same point in one tick, and only after ClickProblem has
    /// found nothing against it; otherwise the step fails and no input is sent.
    /// </summary>
    void Press(Node n, ScriptCommand cmd, string path)
    {
        var problem = NodePaths.ClickProblem(_engine.root, n, out var p);
        if (problem != null) throw new HostException(path + " cannot be clicked: it " + problem);
        _engine.events.PointerDown(p);
        _engine.events.PointerUp(p);
        _settleFrames = 2;
        _ = cmd;
    }

    void ContinueDrag()
    {
        // One move a tick, each computed from the start point so that rounding does not add up. A
        // drag by (80, 0) moves to 10, 20 and so on up to 80 to the right of the start; at step 9
        // the pointer is released there.
        if (_dragStep <= DragSteps)
        {
            _engine.events.PointerMove(_dragFrom + _dragBy * (_dragStep / (float)DragSteps));
            _dragStep++;
            return;
        }
        _engine.events.PointerUp(_dragFrom + _dragBy);
        _dragStep = -1;
        _settleFrames = 2;
    }

    void Fail(ScriptCommand cmd, string message)
    {
        var text = "script line " + cmd.line + " (" + cmd.verb + "): " + message;
        Log.Error(text);
        Console.Error.WriteLine(text);
        Finish(FailureExitCode, text);
    }

    /// <summary>
    /// The first outcome stands: a screenshot callback that reports a failure after the run has
    /// ended cannot change the exit code.
    /// </summary>
    void Finish(int code, string? why)
    {
        if (finished) return;
        finished = true;
        exitCode = code;
        failure = why;
    }
}
