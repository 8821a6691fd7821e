namespace Velmo.Bot;

/// <summary>The state at the end of one session, one row of the table.</summary>
public sealed record Sample(int day, int session, double simDay, long companies, long companyLevels, long travelId, double coinPerSecond, long coin, double fight, int partners, int videos, int wins);
