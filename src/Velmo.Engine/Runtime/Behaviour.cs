using System.Collections;
using System.Collections.Concurrent;
using Velmo.Engine.Nodes;

namespace Velmo.Engine.Runtime;

/// <summary>
/// Logic attached to a node. The engine runs <see cref="Update"/> once a frame, in creation order,
/// while the node is active in the hierarchy and the behaviour is enabled.
/// </summary>
public abstract class Behaviour
{
    bool _enabled = true;

    public Node node { get; internal set; } = null!;

    /// <summary>The engine that runs this behaviour (null until added under one): per-frame steps read it
    /// instead of the thread's current engine.</summary>
    public GameEngine? engine { get; internal set; }
    public bool destroyed { get; internal set; }
    internal bool started;
    internal int registeredIndex = -1;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (node == null || !node.activeInHierarchy) return;
            try
            {
                if (value) OnEnable(); else OnDisable();
            }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    public bool isActiveAndEnabled => _enabled && node != null && node.activeInHierarchy && !destroyed;

    /// <summary>Runs once when added, before anything else.</summary>
    protected virtual void Awake() { }
    /// <summary>Runs once before the first per-frame step.</summary>
    protected virtual void Start() { }
    /// <summary>The per-frame step.</summary>
    public virtual void Update() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    // The engine and nodes call the lifecycle through these, so subclasses anywhere override plain protected members.
    internal void CallAwake() => Awake();
    internal void CallStart() => Start();
    internal void CallOnEnable() => OnEnable();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    /// <summary>
    /// Whether this behaviour overrides <see cref="Update"/>; others are skipped in the frame walk. Read once,
    /// when the behaviour is added.
    /// </summary>
    protected internal virtual bool hasUpdate => true;

    // hasUpdate as read when added: the frame walk reads a field, not a virtual property, per behaviour.
    internal bool steps;

    // Whether the behaviour's class (or one between it and this one) has a step of its own: one that
    // keeps the empty base step costs the frame walk nothing, whatever hasUpdate says.
    static readonly ConcurrentDictionary<Type, bool> _declaresUpdate = new();

    internal bool declaresUpdate =>
        _declaresUpdate.GetOrAdd(GetType(), static t => t.GetMethod(nameof(Update), Type.EmptyTypes)?.DeclaringType != typeof(Behaviour));

    public Coroutine StartCoroutine(IEnumerator routine) => GameEngine.Require().StartCoroutine(routine, this);

    public void StopCoroutine(Coroutine? coroutine) => coroutine?.Stop();
}
