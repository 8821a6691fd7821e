using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Core;

namespace Velmo.Game.UI;

/// <summary>
/// Opens, stacks, finds and closes views by name; at most one view of each name. Views opened later
/// draw above earlier ones; closing one moves those above it down, keeping their relative order.
/// </summary>
public sealed class GUIManager : MySingleton<GUIManager>
{
    public int uiOrder = 10;
    public readonly Dictionary<string, BaseView> viewDic = new(StringComparer.Ordinal);
    GameEngine? _backHooked;

    /// <summary>Where views go: the frame component's view parent, or the canvas before it exists.</summary>
    static Node ViewParent(GameEngine engine) => StartManager.Instance?.UIPanel ?? engine.root;

    public BaseView? OpenView(string name)
    {
        var engine = GameEngine.Require();
        HookBack(engine);
        if (!viewDic.TryGetValue(name, out var view) || view.destroyed)
        {
            var node = engine.resources.Instantiate("Panel/" + name);
            if (node == null)
            {
                Log.Error("打开界面失败，缺少模板: Panel/" + name);
                return null;
            }
            view = node.GetComponent<BaseView>();
            if (view == null)
            {
                Log.Error("模板没有界面组件: Panel/" + name);
                node.Destroy();
                return null;
            }
            node.name = name;
            node.SetParent(ViewParent(engine));
            viewDic[name] = view;
        }
        uiOrder += 10;
        view.node.sortingOrder = uiOrder;
        view.node.SetActive(true);
        try { view.OpenView(name); }
        catch (Exception e) { Log.Exception(e); }
        return view;
    }

    public T? OpenView<T>(string name) where T : BaseView => OpenView(name) as T;

    public void CloseView(string name)
    {
        if (!viewDic.TryGetValue(name, out var view)) return;
        uiOrder -= 10;
        int order = view.node.sortingOrder;
        foreach (var other in viewDic.Values)
        {
            if (other != view && other.node.sortingOrder > order) other.node.sortingOrder -= 10;
        }
        try { view.HideSelf(); }
        catch (Exception e) { Log.Exception(e); }
        viewDic.Remove(name);
        view.node.Destroy();
    }

    public bool IsOpen(string name) => viewDic.ContainsKey(name);

    public BaseView? GetView(string name) => viewDic.GetValueOrDefault(name);

    /// <summary>The open view drawn on top among those Esc may close, or null.</summary>
    public BaseView? TopClosable()
    {
        BaseView? top = null;
        foreach (var v in viewDic.Values)
        {
            if (!v.closesOnBack || !v.node.activeInHierarchy) continue;
            if (top == null || v.node.sortingOrder > top.node.sortingOrder) top = v;
        }
        return top;
    }

    void HookBack(GameEngine engine)
    {
        if (_backHooked == engine) return;
        _backHooked = engine;
        engine.backPressed += () => TopClosable()?.CloseHandler();
    }
}
