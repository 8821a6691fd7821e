using Velmo.Engine.Nodes;
using Velmo.Game.Config;
using Velmo.Game.Core;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Exploration;

/// <summary>The house tab of the main screen: the house ladder, and the doors to the assistant screens.</summary>
public sealed partial class MainUIHousePanel : BaseItem
{
    public const string TemplatePath = "Panel/MainUIHousePanel";

    /// <summary>The assistant list's dot, filled by the assistant screens when they are registered.</summary>
    public static Func<bool>? assistDot;
    /// <summary>The assistant challenge's dot, filled likewise.</summary>
    public static Func<bool>? assistStepDot;

    static MainUIHousePanel() => StaticState.Register(() =>
    {
        assistDot = null;
        assistStepDot = null;
    });

    public readonly Button[] entryList = new Button[EntryCount];
    public readonly Node[] dotList = new Node[EntryCount];

    protected override void Awake()
    {
        for (int i = 0; i < EntryCount; i++)
        {
            entryList[i] = node.Find<Button>("entry" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))!;
            dotList[i] = entryList[i].Find("redPoint")!;
        }
        entryList[0].onClickAction += clickHandler0;
        entryList[1].onClickAction += clickHandler1;
        entryList[2].onClickAction += clickHandler2;
    }

    static bool HousesOpen(bool isAlert)
    {
        var system = data_system.Instance;
        return system.GetIsOpen(system.houseOpen0, isAlert);
    }

    static bool OwnsAssistant() => GameModel.Instance.assistList.Count > 0;

    public override void UpdateData()
    {
        bool houses = HousesOpen(false);
        entryList[0].SetActive(houses);
        dotList[0].SetActive(houses && HouseView.GetRedPoint());
        bool assistants = OwnsAssistant();
        entryList[1].SetActive(assistants);
        dotList[1].SetActive(assistants && (assistDot?.Invoke() ?? false));
        dotList[2].SetActive(assistStepDot?.Invoke() ?? false);
        // The shown entries close up, so a hidden one leaves no hole.
        int row = 0;
        for (int i = 0; i < EntryCount; i++)
        {
            if (!entryList[i].activeSelf) continue;
            var at = new System.Numerics.Vector2(0, EntryTop(row++));
            if (entryList[i].position != at) entryList[i].position = at;
        }
    }

    /// <summary>The tab's dot on the main screen: any of its entries has one.</summary>
    public static bool GetRedPoint() =>
        HouseView.GetRedPoint() || (OwnsAssistant() && (assistDot?.Invoke() ?? false)) || (assistStepDot?.Invoke() ?? false);

    public void clickHandler0()
    {
        if (HousesOpen(true)) ViewDoor.Open(HouseView.ViewName);
    }

    public void clickHandler1() => ViewDoor.Open("AssistView");

    public void clickHandler2() => ViewDoor.Open("AssistStepView");
}
