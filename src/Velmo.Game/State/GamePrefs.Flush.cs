using Velmo.Engine.Runtime;

namespace Velmo.Game.State;

// Getting writes to disk: at once when asked (needSave, FlushNow), otherwise a few seconds after the first
// unsaved write, so coin and progress that never set needSave survive a crash.
public static partial class GamePrefs
{
    /// <summary>Longest time a write waits in memory before the frame loop saves it.</summary>
    public const double FlushDelaySeconds = 3;

    // Real time at which the frame loop first saw unsaved writes; NaN while everything is on disk.
    static double firstUnsavedAt = double.NaN;

    /// <summary>Writes everything pending to disk and clears <see cref="needSave"/>.</summary>
    public static void Save()
    {
        Bind();
        needSave = false;
        firstUnsavedAt = double.NaN;
        try
        {
            store.Save();
        }
        catch (Exception e)
        {
            // The store keeps what it could not write; the next flush tries again.
            Log.Exception(e);
        }
    }

    /// <summary>Saves now; for the moments the process may end soon (focus lost, window closing).</summary>
    public static void FlushNow() => Save();

    /// <summary>
    /// Called every frame with the real time since start-up. Saves when <see cref="needSave"/> is set, or when
    /// writes have waited <see cref="FlushDelaySeconds"/>. Allocates nothing when no save is due.
    /// </summary>
    public static void FrameFlush(double realtimeNow)
    {
        Bind();
        if (!ReferenceEquals(retryStore, store))
        {
            // Back-off belongs to one store; a new one starts with a clean slate.
            retryStore = store;
            retryAt = double.NaN;
            retryDelay = 0;
        }
        if (!double.IsNaN(retryAt))
        {
            // A failing disk is retried with growing pauses, whatever asks for a save meanwhile.
            if (realtimeNow < retryAt && realtimeNow >= retryAt - retryDelay) return;
            SaveOrBackOff(realtimeNow);
            return;
        }
        if (needSave)
        {
            SaveOrBackOff(realtimeNow);
            return;
        }
        if (store.PendingCount == 0)
        {
            firstUnsavedAt = double.NaN;
            return;
        }
        if (double.IsNaN(firstUnsavedAt))
        {
            firstUnsavedAt = realtimeNow;
            return;
        }
        // A clock that went backwards must not hold the writes back for ever.
        if (realtimeNow - firstUnsavedAt >= FlushDelaySeconds || realtimeNow < firstUnsavedAt) SaveOrBackOff(realtimeNow);
    }

    /// <summary>Longest pause between retries of a save that keeps failing.</summary>
    public const double MaxRetryDelaySeconds = 30;

    // Real time of the next retry after a failed save; NaN while saves succeed.
    static double retryAt = double.NaN;
    static double retryDelay;
    static object? retryStore;

    static void SaveOrBackOff(double realtimeNow)
    {
        Save();
        if (store.PendingCount > 0 && store.SaveProblem != null)
        {
            retryDelay = retryDelay <= 0 ? 1 : Math.Min(retryDelay * 2, MaxRetryDelaySeconds);
            retryAt = realtimeNow + retryDelay;
        }
        else
        {
            retryAt = double.NaN;
            retryDelay = 0;
        }
    }

    /// <summary>Forgets everything read so far: the store's contents were replaced underneath (a restore).</summary>
    public static void ReloadFromStore()
    {
        boundStore = null;
        Bind();
    }
}
