using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

/// <summary>
/// The pets (type 1) or the cars (type 2): every row of the table, activated and levelled with copies of
/// itself, and the collection level their points reach.
/// </summary>
public sealed partial class PetCarView : BaseView
{
    public const string ViewName = "PetCarView";
    public const int PetType = 1, CarType = 2;

    /// <summary>1 pets, 2 cars; 0 before the screen was first shown.</summary>
    public static int type;

    static PetCarView() => Core.StaticState.Register(() => type = 0);

    /// <summary>The next collection level's row; null at the top.</summary>
    public PetCarBookCfg? nextCfg;
    public Label titleTxt = null!;
    /// <summary>Goes straight to the other collection.</summary>
    public Button switchBtn = null!;
    Label _switchTxt = null!;
    public Node content = null!;
    public CollectionLevelBar levelBar = null!;
    public readonly List<PetCarItem> itemList = [];

    protected override void Awake()
    {
        titleTxt = node.Find<Label>("box/title")!;
        content = node.Find<ScrollView>("box/scroll")!.content;
        levelBar = new CollectionLevelBar(node.Find("box/levelBar")!);
        levelBar.upBtn.onClickAction += upBtnHandler;
        switchBtn = node.Find<Button>("box/switchBtn")!;
        _switchTxt = switchBtn.Find<Label>("Text")!;
        switchBtn.onClickAction += switchBtnHandler;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
    }

    // Opened by name alone, the screen shows the pets rather than nothing.
    public override void ShowSelf()
    {
        if (type <= 0) type = PetType;
    }

    public override void UpdateData()
    {
        if (type > 0) SetData(type);
    }

    public void SetData(int type)
    {
        PetCarView.type = type;
        bool pets = type == PetType;
        titleTxt.SetText(pets ? "宠物列表" : "座驾列表");
        _switchTxt.SetText(pets ? "座驾" : "宠物");
        var rows = pets ? data_partnerPet.Instance.list : data_partnerCar.Instance.list;
        var owned = Levels(type);
        int shown = 0;
        for (; shown < rows.Count; shown++)
        {
            var item = GetItem(shown);
            if (item == null) break;
            item.node.SetActive(true);
            item.SetData(rows[shown].goodId, owned.GetValueOrDefault(rows[shown].goodId));
        }
        for (int i = shown; i < itemList.Count; i++) itemList[i].node.SetActive(false);
        PlaceContent(shown);

        var book = BookRows(type);
        int n = BookLev(type);
        nextCfg = n >= 0 && n < book.Count ? book[n] : null;
        levelBar.Show(book, n, BookScore(type));
    }

    PetCarItem? GetItem(int index)
    {
        var item = UiBuild.ListCell(itemList, index, PetCarItem.TemplatePath, content, "宠物座驾界面", out bool made);
        if (made) PlaceItem(item!.node, index);
        return item;
    }

    public void switchBtnHandler() => SetData(type == PetType ? CarType : PetType);

    /// <summary>Raises the shown collection one level and pays its reward.</summary>
    public void upBtnHandler()
    {
        if (type <= 0) return;
        var book = BookRows(type);
        int n = BookLev(type);
        if (!CollectionLevelBar.CanLevelUp(book, n, BookScore(type))) return;
        var next = book[n];
        if (type == PetType) GameModel.Instance.AddPetBookLev();
        else GameModel.Instance.AddCarBookLev();
        AwardView.Show(next.award ?? [], "获得奖励");
        SetData(type);
    }

    public static bool GetPetRedPoint() => GetRedPoint(PetType);

    public static bool GetCarRedPoint() => GetRedPoint(CarType);

    /// <summary>The collection can rise, or some row can be activated or levelled with the copies held.</summary>
    static bool GetRedPoint(int type)
    {
        var book = BookRows(type);
        int n = BookLev(type);
        if (CollectionLevelBar.CanLevelUp(book, n, BookScore(type))) return true;
        var rows = type == PetType ? data_partnerPet.Instance.list : data_partnerCar.Instance.list;
        var owned = Levels(type);
        for (int i = 0; i < rows.Count; i++)
            if (PetCarItem.CanAct(rows[i].goodId, owned.GetValueOrDefault(rows[i].goodId))) return true;
        return false;
    }

    static Dictionary<long, long> Levels(int type) => type == PetType ? GameModel.Instance.petList : GameModel.Instance.carList;

    // Both collections read the same rows; each has its own table class.
    static List<PetCarBookCfg> BookRows(int type) => type == PetType ? data_partnerPetBook.Instance.list : data_partnerCarBook.Instance.list;

    static int BookLev(int type) => type == PetType ? GameModel.Instance.petBookLev : GameModel.Instance.carBookLev;

    static long BookScore(int type) => type == PetType ? GameModel.Instance.petBookScore : GameModel.Instance.carBookScore;
}
