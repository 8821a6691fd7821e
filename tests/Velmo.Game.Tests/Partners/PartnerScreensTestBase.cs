using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Company;
using Velmo.Game.Items;
using Velmo.Game.MainUI;
using Velmo.Game.Partners;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Partners;

/// <summary>The partner screens over the shipped tables, driven through clicks as a player makes them.</summary>
public abstract class PartnerScreensTestBase : GameTestBase
{
    protected const string View = "PartnerView/";

    protected static GameModel gm => GameModel.Instance;

    /// <summary>Exceptions and errors logged while a test ran; a screen that logs one has failed.</summary>
    protected readonly List<string> problems = [];
    readonly LogListener _listener;

    protected PartnerScreensTestBase()
    {
        _listener = (kind, message, _) =>
        {
            if (kind is LogKind.Exception or LogKind.Error) problems.Add(message);
        };
        Log.AddListener(_listener);
        GameViews.Register(host.resources);
        host.root.Add(new Node("SoundManager")).AddComponent(new SoundManager());
        host.Frame();
        gm.Set_companyId(1);
    }

    public override void Dispose()
    {
        Log.RemoveListener(_listener);
        base.Dispose();
        Assert.Empty(problems);
    }

    /// <summary>Owns a partner in reserve (without the arrival announcement a token would queue).</summary>
    protected static PartnerVo Own(long id)
    {
        gm.AddPartnerList(id);
        return PartnerVo.GetVo(id);
    }

    /// <summary>Owns and deploys partners in order, raising the lineup cap as needed.</summary>
    protected static void Deploy(params long[] ids)
    {
        PartnerVo.maxEquipNumber = Math.Max(PartnerVo.maxEquipNumber, ids.Length + gm.partnerEquipList.Count);
        foreach (var id in ids)
        {
            if (!gm.partnerList.Contains(id) && !gm.partnerEquipList.Contains(id)) Own(id);
            gm.AddPartnerEquipList(id, false);
        }
    }

    /// <summary>Opens the equipment rule: the company of "equipOpen" at its level.</summary>
    protected static void OpenEquipment()
    {
        var open = Velmo.Game.Config.data_system.Instance.equipOpen!;
        if (gm.companyId < open[0]) gm.Set_companyId(open[0]);
        var company = CompanyVo.GetVo(open[0]);
        if (company.lev < open[1]) company.AddLev(open[1] - company.lev);
    }

    protected PartnerView OpenPartner(long id)
    {
        PartnerView.Open(PartnerVo.GetVo(id));
        host.Frame();
        return (PartnerView)GUIManager.Instance.GetView(PartnerView.ViewName)!;
    }

    protected MainUIView OpenPartnerTab()
    {
        var view = GUIManager.Instance.OpenView<MainUIView>(MainUIView.ViewName)!;
        host.Frame();
        host.Click("MainUI/tab/btn1");
        return view;
    }

    /// <summary>Clears the bag of a goods (coin included).</summary>
    protected static void Empty(long goodsId)
    {
        long n = gm.GetGoodsNumber(goodsId);
        if (n > 0) gm.AddGoodsToBag(goodsId, -n);
    }

    protected static void Give(List<List<long>>? pairs, long times = 1)
    {
        if (pairs == null) return;
        foreach (var p in pairs) gm.AddGoodsToBag(p[0], p[1] * times);
    }

    protected string Dialog() => host.Text("AlertView/box/tipsTxt");

    protected string RichDialog() => ((AlertView)GUIManager.Instance.GetView("AlertView")!).tipsTxt.text;

    protected static string? Tip() => (GUIManager.Instance.GetView("AlertTips") as AlertTips)?.tipsTxt.text;

    protected void CloseDialog()
    {
        if (GUIManager.Instance.IsOpen("AlertView")) GUIManager.Instance.CloseView("AlertView");
        if (GUIManager.Instance.IsOpen("AwardView")) GUIManager.Instance.CloseView("AwardView");
        host.Frame();
    }
}
