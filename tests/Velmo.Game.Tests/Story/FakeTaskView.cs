/*
 * Takes the place of the task panel in story tests: Register empties the static call list, then
 * binds "Panel/TaskView" to a factory that builds a node with this component, so SetData leaves
 * its arguments where a test can read them.
 */
using Velmo.Engine.Nodes;
using Velmo.Engine.Resources;
using Velmo.Game.Core;
using Velmo.Game.Fight;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Story;

/// <summary>Stands in for the task screen: records every task it is asked to play.</summary>
internal sealed class FakeTaskView : BaseView, ITaskView
{
    public static readonly List<(long taskId, Callback_Int? callback)> calls = [];

    public void SetData(long taskId, Callback_Int? callback) => calls.Add((taskId, callback));

    public static void Register(ResourceStore r)
    {
        calls.Clear();
        r.RegisterTemplate("Panel/TaskView", () =>
        {
            var n = new Node("TaskView");
            n.Stretch();
            n.AddComponent(new FakeTaskView());
            return n;
        });
    }
}
