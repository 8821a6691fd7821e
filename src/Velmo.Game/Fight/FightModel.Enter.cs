using Velmo.Engine.Runtime;
using Velmo.Game.Core;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Fight;

// The one way features start a stage battle or a story task; the callback hears 1 for success, 0 otherwise.
public sealed partial class FightModel
{
    /// <summary>Content kinds of a [kind, id] reference.</summary>
    const long ContentNone = 1, ContentFight = 2, ContentTask = 3;

    /// <summary>
    /// Starts a content reference [kind, id]: kind 1 succeeds at once, 2 is a stage battle, 3 a story task.
    /// A missing or unknown reference does nothing and never calls back.
    /// </summary>
    public void EnterContent(List<long>? content, Callback_Int? callback)
    {
        if (content == null || content.Count == 0) return;
        switch (content[0])
        {
            case ContentNone:
                callback?.Invoke(1);
                break;
            case ContentFight:
                if (content.Count > 1) EnterFight(content[1], callback);
                break;
            case ContentTask:
                if (content.Count > 1) EnterTask(content[1], callback);
                break;
        }
    }

    /// <summary>Opens the battle of stage <paramref name="fightId"/>; without a deployed partner only a tip is shown.</summary>
    public void EnterFight(long fightId, Callback_Int? callback)
    {
        if (GameModel.Instance.partnerEquipList.Count == 0)
        {
            AlertTips.Show("您当前没有上阵主播");
            return;
        }
        OpenContentView<IFightView>("FightView")?.SetData(fightId, callback);
    }

    /// <summary>Opens story task <paramref name="taskId"/>.</summary>
    public void EnterTask(long taskId, Callback_Int? callback)
    {
        OpenContentView<ITaskView>("TaskView")?.SetData(taskId, callback);
    }

    // A build without the screen opens nothing and leaves the caller uncalled, rather than reporting a
    // battle as lost that was never fought.
    static T? OpenContentView<T>(string name) where T : class
    {
        if (!GameEngine.Require().resources.HasTemplate("Panel/" + name))
        {
            Log.WarningOnce("fight.view." + name, "没有界面模板 Panel/" + name + "，无法进入");
            return null;
        }
        var view = GUIManager.Instance.OpenView(name);
        if (view == null) return null;
        if (view is T typed) return typed;
        Log.Error("界面 " + name + " 不能接收进入的内容 (" + typeof(T).Name + ")");
        GUIManager.Instance.CloseView(name);
        return null;
    }
}
