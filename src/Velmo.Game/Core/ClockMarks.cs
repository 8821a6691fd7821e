using Velmo.Game.State;

namespace Velmo.Game.Core;

/// <summary>
/// Refreshes the screens when the game clock reaches an instant at which a shown value changes by time
/// alone (a buff running out, a price slot turning), and announces each new UTC+8 day. Whoever sets such
/// an instant marks it here; the frame component checks the clock once a frame.
/// </summary>
public sealed class ClockMarks : MySingleton<ClockMarks>
{
    const long ChinaOffset = 8 * 3600;
    const long SecondsPerDay = 86400;

    // Pending instants, ascending and without repeats; a handful at most.
    readonly List<long> _marks = [];
    // The UTC+8 day number last seen; long.MinValue before the first check.
    long _day = long.MinValue;

    /// <summary>Asks for a refresh of every open screen when the game clock reaches <paramref name="unixSeconds"/>.</summary>
    public void At(long unixSeconds)
    {
        if (unixSeconds <= ServerTimerManager.Instance.Now()) return;
        int i = 0;
        while (i < _marks.Count && _marks[i] < unixSeconds) i++;
        if (i < _marks.Count && _marks[i] == unixSeconds) return;
        _marks.Insert(i, unixSeconds);
    }

    /// <summary>The instants still waiting, earliest first.</summary>
    public IReadOnlyList<long> pending => _marks;

    /// <summary>The UTC+8 calendar day containing <paramref name="unixSeconds"/>, as whole days since the epoch.</summary>
    public static long ChinaDay(long unixSeconds) => Math.DivRem(unixSeconds + ChinaOffset, SecondsPerDay, out long rest) - (rest < 0 ? 1 : 0);

    /// <summary>One check of the clock: passed instants refresh the screens; a new UTC+8 day is announced.</summary>
    public void Update()
    {
        long now = ServerTimerManager.Instance.Now();
        bool due = false;
        while (_marks.Count > 0 && _marks[0] <= now)
        {
            _marks.RemoveAt(0);
            due = true;
        }
        long day = ChinaDay(now);
        if (day != _day)
        {
            bool first = _day == long.MinValue;
            _day = day;
            if (!first)
            {
                due = true;
                EventManger.Fire(EventName.DayChange);
            }
        }
        if (due) GameModel.Instance.Update = true;
    }
}
