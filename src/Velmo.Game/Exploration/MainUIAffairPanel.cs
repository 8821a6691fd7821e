using Velmo.Game.Core;
using Velmo.Game.UI;

namespace Velmo.Game.Exploration;

/// <summary>The affairs tab of the main screen: the businesses and the three pastime types, each shown once it opens.</summary>
public sealed partial class MainUIAffairPanel : BaseItem
{
    public const string TemplatePath = "Panel/MainUIAffairPanel";

    /// <summary>The businesses' dot, filled by the business screen when it is registered.</summary>
    public static Func<bool>? businessDot;

    static MainUIAffairPanel() => StaticState.Register(() => businessDot = null);

    public readonly MainUIAffairItem[] itemList = new MainUIAffairItem[ItemCount];

    protected override void Awake()
    {
        for (int i = 0; i < ItemCount; i++)
            itemList[i] = node.Find("item" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))!.GetComponent<MainUIAffairItem>()!;
    }

    public override void UpdateData()
    {
        for (int i = 0; i < ItemCount; i++)
        {
            var item = itemList[i];
            bool open = MainUIAffairItem.IsOpen(i, false);
            item.node.SetActive(open);
            if (open) item.SetData(i);
        }
    }

    /// <summary>The tab's dot: the businesses'.</summary>
    public static bool GetRedPoint() => businessDot?.Invoke() ?? false;
}
