using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.UI;

namespace Velmo.Game.Exploration;

/// <summary>One step of a house: its name, the opponent and the rewards of winning it.</summary>
public sealed partial class HouseStepItem : BaseItem
{
    public const string TemplatePath = "Panel/HouseStepItem";

    public HouseStepCfg? cfg;
    public readonly List<GoodsItem> awardList = [];
    public Label nameTxt = null!;
    public Label roleTxt = null!;
    public Picture icon = null!;

    protected override void Awake()
    {
        var awards = node.Find("awards")!;
        for (int i = 0; i < awards.childCount; i++)
        {
            var cell = awards.GetChild(i).GetComponent<GoodsItem>();
            if (cell != null) awardList.Add(cell);
        }
        nameTxt = node.Find<Label>("nameTxt")!;
        roleTxt = node.Find<Label>("roleTxt")!;
        icon = node.Find<Picture>("iconBg/icon")!;
    }

    public void SetData(HouseStepCfg value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (ReferenceEquals(value, cfg)) return;
        cfg = value;
        nameTxt.SetText(value.name ?? "");
        roleTxt.SetText(value.role ?? "");
        // The opponent met in the step's battle, with the face the battle shows; the table's icon without one.
        var face = Fight.MonsterLooks.HeadlinerPicPath(value.fightId, value.role);
        if (face != null) icon.SetSprite(face);
        else UITool.LoadGoodIcon(icon, value.icon ?? "");
        // The house's win reward, then what the step adds.
        var list = new List<List<long>>();
        var house = data_house.Instance.GetCfg(value.id);
        if (house?.winAward != null) list.AddRange(house.winAward);
        var extra = data_houseAward.Instance.GetCfg(value.id, value.index);
        if (extra?.show_award != null) list.AddRange(extra.show_award);
        UITool.SetAwardList(awardList, list, true);
    }
}
