namespace Velmo.Game.Core;

/// <summary>One lazily created instance per manager or model, reached as <c>T.Instance</c>.</summary>
public class MySingleton<T> where T : MySingleton<T>, new()
{
    static T? instance;

    static MySingleton() => StaticState.Register(() => instance = null);

    public static T Instance => instance ??= new T();

    /// <summary>Nothing to do in the base; a place for subclasses to start their work on first use.</summary>
    public virtual void Init() { }
}
