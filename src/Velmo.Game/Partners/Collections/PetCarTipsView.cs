using System.Globalization;
using System.Text;
using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

/// <summary>One pet or car: what it gives now and at the next level, and the button that activates or levels it with copies.</summary>
public sealed partial class PetCarTipsView : BaseView
{
    public const string ViewName = "PetCarTipsView";

    public long goodId;
    public long lev;
    /// <summary>Copies the button takes: 1 to activate, the level's cost after that, 0 at the top.</summary>
    public long needNumber;
    public GoodsItem good = null!;
    public GoodsItem costItem = null!;
    public Label nameTxt = null!;
    public Label txt1 = null!;
    public Label txt2 = null!;
    public Button upBtn = null!;
    public Label upBtnTxt = null!;
    public Node redPoint = null!;
    Node _paper1 = null!;
    Node _paper2 = null!;
    long _shownHeld = -1;

    protected override void Awake()
    {
        good = node.Find("box/good")!.GetComponent<GoodsItem>()!;
        costItem = node.Find("box/costItem")!.GetComponent<GoodsItem>()!;
        nameTxt = node.Find<Label>("box/nameTxt")!;
        _paper1 = node.Find("box/paper1")!;
        _paper2 = node.Find("box/paper2")!;
        txt1 = node.Find<Label>("box/paper1/txt1")!;
        txt2 = node.Find<Label>("box/paper2/txt2")!;
        upBtn = node.Find<Button>("box/upBtn")!;
        upBtnTxt = node.Find<Label>("box/upBtn/Text")!;
        redPoint = node.Find("box/upBtn/redPoint")!;
        upBtn.onClickAction += upBtnHandler;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
    }

    static bool IsPet(long goodId) => data_partnerPet.Instance.GetCfg(goodId) != null;

    static long OwnedLev(long goodId)
    {
        var gm = GameModel.Instance;
        return (IsPet(goodId) ? gm.petList : gm.carList).GetValueOrDefault(goodId);
    }

    // Redrawn only when this goods' copies or level moved: the refresh flag is set by far more than that.
    public override void UpdateData()
    {
        if (goodId == 0) return;
        long current = OwnedLev(goodId);
        if (current == lev && GameModel.Instance.GetGoodsNumber(goodId) == _shownHeld) return;
        SetData(goodId, current);
    }

    public void SetData(long goodId, long lev)
    {
        this.goodId = goodId;
        this.lev = lev;
        var cfg = IsPet(goodId) ? data_partnerPet.Instance.GetCfg(goodId) : data_partnerCar.Instance.GetCfg(goodId);
        needNumber = lev <= 0 ? 1 : PetCarItem.GetUpNumber(goodId, lev);
        long held = GameModel.Instance.GetGoodsNumber(goodId);
        _shownHeld = held;

        redPoint.SetActive(held > needNumber);
        good.SetData(goodId, 0, -1);
        bool canAct = needNumber > 0;
        costItem.node.SetActive(canAct);
        upBtn.SetActive(canAct);
        if (canAct)
        {
            costItem.SetData(goodId, 0, -1);
            costItem.SetNumTxt(UITool.ShowNeedNumber(held, needNumber));
        }

        var goods = data_goods.Instance.getCfg(goodId);
        string name = goods == null ? "" : UITool.GetGoodsName(goods, true);
        nameTxt.SetText(string.Format(CultureInfo.InvariantCulture, "{0} Lv.{1}", name, Math.Max(1, lev)));
        if (lev > 0)
        {
            upBtnTxt.SetText("升级");
            txt1.SetText("当前属性\n" + LevelText(cfg, lev));
            // At the top there is no next level to show.
            txt2.SetText(canAct ? "下一等级属性\n" + LevelText(cfg, lev + 1) : "下一等级属性\n" + CollectionLevelBar.FullText);
        }
        else
        {
            upBtnTxt.SetText("激活");
            txt1.SetText("当前属性\n" + LevelText(cfg, 1));
            txt2.SetText("");
        }
        PlacePapers(lev > 0);
    }

    /// <summary>The level scale of pets and cars: ×1 up to level 1, then half of the base more per level.</summary>
    public static float GetLevelRatio(long lev) => lev < 2 ? 0f : (lev - 1) * 0.5f;

    /// <summary>The attributes at level <paramref name="lev"/>; for a car also the extra for the partner types it favours.</summary>
    static string LevelText(PetCarCfg? cfg, long lev)
    {
        if (cfg == null) return "";
        float k = GetLevelRatio(lev);
        var sb = new StringBuilder(Scaled(cfg.atts, k));
        if (cfg.partner != null && cfg.partner.Count > 0)
        {
            var types = data_partnerType.Instance;
            var names = new StringBuilder();
            for (int i = 0; i < cfg.partner.Count; i++)
            {
                if (i > 0) names.Append('、');
                names.Append(types.GetName(cfg.partner[i]));
            }
            sb.Append(string.Format(CultureInfo.InvariantCulture, "\n{0}类型额外属性\n{1}", names, Scaled(cfg.partner_atts, k)));
        }
        return sb.ToString();
    }

    static string Scaled(List<List<long>>? atts, float k)
    {
        var vo = new AttsVo();
        vo.AddProList(atts, k);
        return UITool.ShowAttsList(vo.proList, "\n");
    }

    public void upBtnHandler()
    {
        if (needNumber <= 0 || goodId == 0) return;
        var gm = GameModel.Instance;
        if (gm.GetGoodsNumber(goodId) < needNumber)
        {
            AlertTips.Show("物品不足");
            return;
        }
        long was = lev;
        gm.AddGoodsToBag(goodId, -needNumber);
        if (IsPet(goodId)) gm.AddPetLev(goodId);
        else gm.AddCarLev(goodId);
        SoundManager.Instance?.PlaySuccess();
        SetData(goodId, OwnedLev(goodId));
        AlertTips.Show(was <= 0 ? "激活成功" : "升级成功");
    }
}
