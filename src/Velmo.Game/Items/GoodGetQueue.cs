using Velmo.Game.Core;

namespace Velmo.Game.Items;

/// <summary>
/// Announcements of new unlocks waiting to be shown one at a time, first in first out, as pairs
/// (kind, id): 1 portrait, 2 pet, 3 car, 4 partner, 5 title, 6 assistant. Not persisted.
/// </summary>
public static class GoodGetQueue
{
    static readonly Queue<(long kind, long id)> goodsList = new();

    static GoodGetQueue() => StaticState.Register(goodsList.Clear);

    /// <summary>Queues one announcement.</summary>
    public static void AddGoods(long kind, long id) => goodsList.Enqueue((kind, id));

    /// <summary>How many announcements wait.</summary>
    public static int Count => goodsList.Count;

    /// <summary>Takes the oldest announcement; false when none waits.</summary>
    public static bool TryTake(out long kind, out long id)
    {
        if (goodsList.TryDequeue(out var entry))
        {
            (kind, id) = entry;
            return true;
        }
        kind = 0;
        id = 0;
        return false;
    }
}
