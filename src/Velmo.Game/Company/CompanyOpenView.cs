using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Company;

/// <summary>The dialog that opens a company: its name, description, base earnings and what it waits for.</summary>
public sealed partial class CompanyOpenView : BaseView
{
    public Label nameTxt = null!;
    public Label descTxt = null!;
    public Label speedTxt = null!;
    public Label conditionTxt = null!;
    public Button btn = null!;
    public Picture pic = null!;
    Node coin = null!;
    public CompanyVo? vo;

    protected override void Awake()
    {
        nameTxt = node.Find<Label>("box/nameTxt")!;
        descTxt = node.Find<Label>("box/descTxt")!;
        speedTxt = node.Find<Label>("box/speedTxt")!;
        conditionTxt = node.Find<Label>("box/conditionTxt")!;
        btn = node.Find<Button>("box/btn")!;
        pic = node.Find<Picture>("box/card/pic")!;
        coin = node.Find("box/speedTxt/coin")!;
        btn.onClickAction += btnHandler;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
    }

    public void SetData(CompanyVo value)
    {
        vo = value;
        var cfg = value.cfg;
        if (cfg == null)
        {
            // Nothing to open: the map named a company the table lacks.
            nameTxt.SetText("");
            descTxt.SetText("");
            speedTxt.SetText("");
            conditionTxt.SetText("");
            pic.SetActive(false);
            btn.SetActive(false);
            return;
        }
        pic.SetActive(true);
        pic.SetSprite("Textures/building" + cfg.id.ToString(CultureInfo.InvariantCulture));
        nameTxt.SetText(cfg.name ?? "");
        descTxt.SetText(cfg.desc ?? "");
        // Whole coins per second, as the dialog has always shown them.
        speedTxt.SetText(string.Format(CultureInfo.InvariantCulture, "赚钱速度：          {0}/秒", UITool.ShowValue(cfg.speed / 60, true)));
        UiBuild.PlaceInGap(speedTxt, coin, 40);
        bool ready = GameModel.Instance.travelId >= cfg.travelId;
        conditionTxt.SetText(ready ? "" : "开设条件：通关游历" + UITool.RedStr(TravelName(cfg.travelId)));
        btn.SetActive(ready);
    }

    public void btnHandler()
    {
        // The button is hidden while the stage is not cleared; a stray press opens nothing.
        if (vo?.cfg == null || GameModel.Instance.travelId < vo.cfg.travelId) return;
        AlertView.Show("开设成功");
        GameModel.Instance.Set_companyId(vo.cfg.id);
        SoundManager.Instance?.PlaySuccess();
        GUIManager.Instance.CloseView(viewName);
    }

    // A stage the table lacks still names something the player can look for.
    internal static string TravelName(long travelId) =>
        Exploration.data_travel.Instance.GetCfg(travelId)?.name ?? "第" + travelId.ToString(CultureInfo.InvariantCulture) + "关";
}
