using Velmo.Engine.Nodes;
using Velmo.Game.Core;
using Velmo.Game.Items;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Items;

/// <summary>The item tips and choice gift over the shipped tables, with the views of the running game registered.</summary>
public abstract class TipsTestBase : GameTestBase
{
    protected TipsTestBase()
    {
        StartManager.startView = "None";
        GameScene.Create(host.engine);
        TipsViews.Register(host.resources);
        host.Frame();
    }

    protected static GameModel gm => GameModel.Instance;

    protected static bool IsOpen(string name) => GUIManager.Instance.IsOpen(name);

    protected GoodsTipsView Tips(long id, int locationType)
    {
        var view = GUIManager.Instance.OpenView<GoodsTipsView>(GoodsTipsView.ViewName);
        Assert.NotNull(view);
        view.SetData(id, locationType);
        host.Frame();
        return view;
    }

    protected static AwardView Award => (AwardView)GUIManager.Instance.GetView("AwardView")!;

    /// <summary>What the open reward dialog shows, as [goods id, count] per visible cell.</summary>
    protected static List<(long id, long num)> Shown()
    {
        var shown = new List<(long, long)>();
        foreach (var cell in Award.dropList)
            if (cell.node.activeSelf) shown.Add((cell.id, cell.num));
        return shown;
    }

    protected string? Tip() => host.IsVisible("AlertTips/panel") ? host.Text("AlertTips/panel/tipsTxt") : null;

    protected string Plain(string path) => host.Get<Label>(path).plainText;

    /// <summary>A goods row the shipped catalogue does not have.</summary>
    protected static GoodsCfg AddGoods(long id, string name, long sit = 0, string desc = "", List<List<long>>? resolve = null)
    {
        var cfg = new GoodsCfg { id = id, name = name, icon = id.ToString(System.Globalization.CultureInfo.InvariantCulture), sit = sit, color = 2, desc = desc, resolve = resolve };
        data_goods.Instance.list[id] = cfg;
        return cfg;
    }
}
