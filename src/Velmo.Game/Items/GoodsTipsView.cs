using System.Globalization;
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.Company;
using Velmo.Game.Core;
using Velmo.Game.Fight;
using Velmo.Game.Partners;
using Velmo.Game.Profile;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Items;

/// <summary>
/// What a tapped goods cell is and what can be done with it from where it was: open a gift, pick from a
/// choice gift, break it down, compose it, or put it on or take it off a partner.
/// </summary>
public sealed partial class GoodsTipsView : BaseView, IGoodsTips
{
    public const string ViewName = "GoodsTipsView";
    public const string AwardTitle = "获得奖励";
    /// <summary>Said when wear or take-off is pressed with no partner screen telling whose seat it is.</summary>
    public const string NoPartnerTip = "请先选择主播";
    /// <summary>
    /// Copies of a gift opened by one press at most; any further copies stay in the bag for the next press,
    /// so an absurd stack cannot freeze the game in one frame.
    /// </summary>
    public const long MaxOpenAtOnce = 100_000;

    /// <summary>
    /// The partner whose seats the wear and take-off buttons change: the partner screen sets it to the partner
    /// it shows and clears it when it closes.
    /// </summary>
    public static PartnerVo? seatPartner;

    static GoodsTipsView() => StaticState.Register(() => seatPartner = null);

    public GoodsItem good = null!;
    public Label nameTxt = null!;
    public Label descTxt = null!;
    public Button useBtn = null!;
    public Label useBtnTxt = null!;
    public Node useBtnRedPoint = null!;
    public Button resolveBtn = null!;
    public Button comBtn = null!;
    public Node comBtnRedPoint = null!;
    public GoodsCfg? cfg;
    public long id;
    public int locationType;

    Node _box = null!;
    ScrollView _descScroll = null!;
    readonly Button[] _shown = new Button[3];

    protected override void Awake()
    {
        _box = node.Find("box")!;
        good = node.Find("box/good")!.GetComponent<GoodsItem>()!;
        nameTxt = node.Find<Label>("box/nameTxt")!;
        _descScroll = node.Find<ScrollView>("box/descBg/scroll")!;
        descTxt = _descScroll.content.Find<Label>("descTxt")!;
        useBtn = node.Find<Button>("box/useBtn")!;
        useBtnTxt = node.Find<Label>("box/useBtn/Text")!;
        useBtnRedPoint = node.Find("box/useBtn/redPoint")!;
        resolveBtn = node.Find<Button>("box/resolveBtn")!;
        comBtn = node.Find<Button>("box/comBtn")!;
        comBtnRedPoint = node.Find("box/comBtn/redPoint")!;
        useBtn.onClickAction += useBtnHandler;
        resolveBtn.onClickAction += resolveBtnHandler;
        comBtn.onClickAction += compBtnHandler;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
    }

    // Everything is drawn once in SetData; nothing here follows the clock.
    protected override bool hasUpdate => false;

    public void SetData(long id, int locationType)
    {
        CheatView.goodId = id;
        this.id = id;
        this.locationType = locationType;
        cfg = data_goods.Instance.getCfg(id);
        good.SetData(id, 0, -1);
        ShowButtons();
        if (cfg == null)
        {
            nameTxt.SetText("");
            SetDesc("");
            return;
        }

        string name = UITool.GetGoodsName(cfg, true);
        string text = "";
        var gm = GameModel.Instance;
        var pet = data_partnerPet.Instance.GetCfg(id);
        var car = data_partnerCar.Instance.GetCfg(id);
        if (pet != null && gm.petList.TryGetValue(id, out long petLev))
        {
            name = LevelName(name, petLev);
            text = AttsPart(Scaled(pet.atts, petLev));
        }
        else if (car != null && gm.carList.TryGetValue(id, out long carLev))
        {
            name = LevelName(name, carLev);
            text = AttsPart(Scaled(car.atts, carLev)) + string.Format(CultureInfo.InvariantCulture,
                "\n{0}类型额外属性\n{1}\n\n", TypeNames(car.partner), UITool.ShowAttsList(Scaled(car.partner_atts, carLev), "\n"));
        }
        else if (cfg.atts is { Count: > 0 })
        {
            text = AttsPart(cfg.atts);
        }
        if (text.Length == 0) text = (cfg.desc ?? "").Replace("\\n", "\n", StringComparison.Ordinal);

        nameTxt.SetText(name);
        SetDesc(text.Trim());
    }

    static string LevelName(string name, long lev) =>
        string.Concat(name, "  Lv.", lev.ToString(CultureInfo.InvariantCulture));

    static string AttsPart(List<List<long>>? atts) =>
        string.Format(CultureInfo.InvariantCulture, "属性\n{0}\n\n", UITool.ShowAttsList(atts, "\n"));

    /// <summary>A pet's or car's list at an owned level, scaled the way the partner it sits on gets it.</summary>
    static List<List<long>> Scaled(List<List<long>>? atts, long lev)
    {
        var vo = new AttsVo();
        vo.AddProList(atts, Treasure.TreasureView.GetLevelAddRatio(lev));
        return vo.proList;
    }

    static string TypeNames(List<long>? types)
    {
        if (types == null || types.Count == 0) return "";
        var table = data_partnerType.Instance;
        var names = new string[types.Count];
        for (int i = 0; i < types.Count; i++) names[i] = table.GetName(types[i]);
        return string.Join("、", names);
    }

    void SetDesc(string text)
    {
        descTxt.SetText(text);
        // Long descriptions scroll inside the paper instead of pushing the buttons off the box.
        float view = _descScroll.size.Y;
        float height = Math.Max(view, descTxt.preferredHeight + 8);
        descTxt.size = new Vector2(descTxt.size.X, height);
        _descScroll.content.size = new Vector2(_descScroll.content.size.X, height);
        _descScroll.ScrollTo(Vector2.Zero);
    }

    void ShowButtons()
    {
        useBtn.SetActive(false);
        resolveBtn.SetActive(false);
        comBtn.SetActive(false);
        useBtnRedPoint.SetActive(false);
        comBtnRedPoint.SetActive(false);
        int count = 0;
        if (cfg != null)
        {
            if (locationType == 3 || locationType == 2)
            {
                useBtnTxt.SetText(locationType == 3 ? "卸下" : "穿戴");
                _shown[count++] = useBtn;
            }
            else if (locationType == 1 && cfg.sit <= 0)
            {
                if (data_gift.Instance.IsGift(id) || data_selectGift.Instance.IsGift(id))
                {
                    useBtnTxt.SetText("使用");
                    useBtnRedPoint.SetActive(data_gift.Instance.IsGift(id) || data_selectGift.Instance.HasChoice(id));
                    _shown[count++] = useBtn;
                }
                if (cfg.resolve is { Count: > 0 }) _shown[count++] = resolveBtn;
                if (data_comp.Instance.IsCanComp(id))
                {
                    comBtnRedPoint.SetActive(true);
                    _shown[count++] = comBtn;
                }
            }
        }
        PlaceButtons(count);
    }

    public void useBtnHandler()
    {
        if (cfg == null)
        {
            CloseHandler();
            return;
        }
        if (cfg.sit <= 0)
        {
            var gift = data_gift.Instance.GetCfg(id);
            var select = gift == null ? data_selectGift.Instance.GetCfg(id) : null;
            if (gift != null) OpenGift(gift);
            else if (select != null) GUIManager.Instance.OpenView<SelectGiftView>(SelectGiftView.ViewName)?.SetData(select);
        }
        else if (locationType == 2 || locationType == 3)
        {
            var vo = seatPartner;
            if (vo == null)
            {
                AlertTips.Show(NoPartnerTip);
                return;
            }
            if (locationType == 3) TakeOff(vo);
            else Wear(vo);
        }
        CloseHandler();
    }

    /// <summary>Opens every copy held (up to <see cref="MaxOpenAtOnce"/>) and shows the contents summed per goods.</summary>
    void OpenGift(GiftCfg gift)
    {
        var gm = GameModel.Instance;
        long n = Math.Min(gm.GetGoodsNumber(id), MaxOpenAtOnce);
        if (n <= 0) return;
        gm.AddGoodsToBag(id, -n);
        var sums = new List<List<long>>();
        var rowOf = new Dictionary<long, List<long>>();
        for (long i = 0; i < n; i++)
        {
            foreach (var row in FightModel.Drop(gift.award, gift.random))
            {
                if (rowOf.TryGetValue(row[0], out var sum)) sum[1] = SatAdd(sum[1], row[1]);
                else
                {
                    sum = [row[0], row[1]];
                    rowOf[row[0]] = sum;
                    sums.Add(sum);
                }
            }
        }
        AwardView.Show(sums, AwardTitle);
    }

    void TakeOff(PartnerVo vo)
    {
        // Only what the seat really holds comes off; anything else would mint a copy.
        if (vo.sitGood.GetValueOrDefault(cfg!.sit) != id) return;
        var gm = GameModel.Instance;
        SoundManager.Instance?.PlaySuccess();
        gm.Update = true;
        vo.SetSitGood(cfg.sit, 0);
        if (IsEquipment(cfg.sit)) gm.AddGoodsToBag(id, 1);
        AlertTips.Show("卸下成功");
    }

    void Wear(PartnerVo vo)
    {
        var gm = GameModel.Instance;
        long sit = cfg!.sit;
        bool equipment = IsEquipment(sit);
        if (equipment && gm.GetGoodsNumber(id) < 1) return;
        long previous = vo.sitGood.GetValueOrDefault(sit);
        SoundManager.Instance?.PlaySuccess();
        gm.Update = true;
        vo.SetSitGood(sit, id);
        if (equipment)
        {
            gm.AddGoodsToBag(id, -1);
            // A piece worn over another sends the old one back to the bag rather than losing it.
            if (previous > 0 && previous != id) gm.AddGoodsToBag(previous, 1);
        }
        AlertTips.Show("穿戴成功");
    }

    static bool IsEquipment(long sit) => sit >= 11 && sit <= 14;

    public void resolveBtnHandler()
    {
        var result = new Dictionary<long, long>();
        ResolveGood(id, result);
        if (result.Count > 0) AwardView.Show(result, AwardTitle);
        CloseHandler();
    }

    /// <summary>
    /// Takes every copy of <paramref name="goodId"/> held and adds what they break down into to
    /// <paramref name="result"/> (equal goods summed). Grants nothing: the caller shows and grants the sums.
    /// </summary>
    public static void ResolveGood(long goodId, Dictionary<long, long> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var resolve = data_goods.Instance.getCfg(goodId)?.resolve;
        if (resolve == null || !HasRow(resolve)) return;
        var gm = GameModel.Instance;
        long n = gm.GetGoodsNumber(goodId);
        if (n <= 0) return;
        gm.AddGoodsToBag(goodId, -n);
        foreach (var row in resolve)
        {
            if (row == null || row.Count < 2) continue;
            result[row[0]] = SatAdd(result.GetValueOrDefault(row[0]), SatMul(n, row[1]));
        }
    }

    static bool HasRow(List<List<long>> rows)
    {
        foreach (var row in rows)
            if (row != null && row.Count >= 2) return true;
        return false;
    }

    public void compBtnHandler()
    {
        var comp = data_comp.Instance;
        if (comp.IsCanComp(id)) comp.CompTarget(id);
        CloseHandler();
    }

    // Counts from a cheat-sized stack must not wrap into negatives and take goods away.
    static long SatAdd(long a, long b)
    {
        long r = a + b;
        if (((a ^ r) & (b ^ r)) < 0) return b > 0 ? long.MaxValue : long.MinValue;
        return r;
    }

    static long SatMul(long a, long b)
    {
        long hi = Math.BigMul(a, b, out long lo);
        if ((hi == 0 && lo >= 0) || (hi == -1 && lo < 0)) return lo;
        return (a < 0) == (b < 0) ? long.MaxValue : long.MinValue;
    }
}
