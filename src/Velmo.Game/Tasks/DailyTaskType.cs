namespace Velmo.Game.Tasks;

/// <summary>
/// The kinds of daily activity a daily task counts; the values are written in the daily task table and
/// the names are part of the stored counter keys ("daily_task_" + name), so neither may change.
/// </summary>
public enum DailyTaskType
{
    ads = 1,
    box1 = 2,
    box2 = 3,
    box3 = 4,
    business = 5,
    travel = 6,
    assistStep = 7,
    house = 8,
    pastTime1 = 9,
    pastTime2 = 10,
    pastTime3 = 11,
}
