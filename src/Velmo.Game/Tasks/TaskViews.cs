using Velmo.Engine.Resources;
using Velmo.Game.MainUI;

namespace Velmo.Game.Tasks;

/// <summary>Registers the story task and daily task screens and lends the map its daily-task dot.</summary>
public static class TaskViews
{
    public static void Register(ResourceStore r)
    {
        ArgumentNullException.ThrowIfNull(r);
        r.RegisterTemplate("Panel/" + TaskView.ViewName, TaskView.Build);
        r.RegisterTemplate("Panel/" + DailyTaskView.ViewName, DailyTaskView.Build);
        r.RegisterTemplate(DailyTaskItem.TemplatePath, DailyTaskItem.Build);
        MainUIMapPanel.dailyTaskRedPoint = DailyTaskView.GetRedPoint;
    }
}
