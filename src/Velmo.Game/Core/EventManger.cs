using Velmo.Engine.Runtime;

namespace Velmo.Game.Core;

/// <summary>
/// The global publish/subscribe bus. Each event keeps its listeners as one combined callback in order of
/// subscription; a listener is the pair (target, method), so one rebuilt from the same object and method
/// removes the earlier subscription.
/// </summary>
public static class EventManger
{
    public static readonly Dictionary<EventName, Callback> eventDic = [];

    static EventManger() => StaticState.Register(eventDic.Clear);

    /// <summary>Appends a listener; the same listener added twice is called twice.</summary>
    public static void AddEvent(EventName eventName, Callback calleck)
    {
        if (calleck is null)
        {
            Log.Warning("EventManger.AddEvent: no listener given for " + eventName);
            return;
        }
        eventDic[eventName] = eventDic.TryGetValue(eventName, out var listeners)
            ? (Callback)Delegate.Combine(listeners, calleck)
            : calleck;
    }

    /// <summary>Removes the most recently added occurrence of the listener; nothing when it is not subscribed.</summary>
    public static void RemoveEvent(EventName eventName, Callback calleck)
    {
        if (calleck is null || !eventDic.TryGetValue(eventName, out var listeners)) return;
        // Delegate.Remove drops the last matching occurrence, matching by target and method.
        var rest = (Callback?)Delegate.Remove(listeners, calleck);
        if (rest is null) eventDic.Remove(eventName);
        else eventDic[eventName] = rest;
    }

    /// <summary>Calls every listener of the event in order of subscription before returning.</summary>
    public static void Fire(EventName eventName)
    {
        if (!eventDic.TryGetValue(eventName, out var listeners)) return;
        // One listener at a time, so a faulty one is logged and the rest still hear the event.
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            try { listener(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
