using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Core;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Items;

/// <summary>
/// The reward dialog: grants a list of goods and shows it. With a continuation it offers cancel and a
/// continue button that counts down from 5 and continues by itself.
/// </summary>
public sealed partial class AwardView : BaseView
{
    /// <summary>Rows past this position are granted but get no cell.</summary>
    public const int MaxShownIndex = 500;
    /// <summary>Seconds before the continuation runs by itself.</summary>
    public const long CountdownSeconds = 5;

    public Label titleTxt = null!;
    public Node dropContent = null!;
    public Button btn1 = null!;
    public Label btnTxt1 = null!;
    public Button btn2 = null!;
    public Label btnTxt2 = null!;
    /// <summary>Cells made so far, reused in order.</summary>
    public readonly List<GoodsItem> dropList = [];
    public Callback? callback;
    public Timer? timer;
    /// <summary>What the continue button shows next.</summary>
    public long timeNum;

    ScrollView _scroll = null!;
    Callback _step = null!;

    protected override void Awake()
    {
        titleTxt = node.Find<Label>("box/titleTxt")!;
        _scroll = node.Find<ScrollView>("box/scroll")!;
        dropContent = _scroll.content;
        btn1 = node.Find<Button>("box/btn1")!;
        btnTxt1 = node.Find<Label>("box/btn1/Text")!;
        btn2 = node.Find<Button>("box/btn2")!;
        btnTxt2 = node.Find<Label>("box/btn2/Text")!;
        btn1.onClickAction += CloseHandler;
        btn2.onClickAction += btn2Handler;
        _step = TimeStep;
    }

    /// <summary>Grants every row [goods id, count] and shows the rewards; a second call while open replaces them.</summary>
    public static void Show(List<List<long>> list, string titleStr, Callback? callback = null)
    {
        SoundManager.Instance?.PlaySuccess();
        var view = GUIManager.Instance.OpenView<AwardView>("AwardView");
        if (view == null)
        {
            // No dialog to show them in: the rewards are still the player's.
            Grant(list);
            return;
        }
        view.SetData(list, titleStr, callback);
    }

    /// <summary>The same for a map goods id → count, shown in display order.</summary>
    public static void Show(IReadOnlyDictionary<long, long> map, string titleStr, Callback? callback = null)
    {
        var sorted = UITool.SortGoods(map);
        var list = new List<List<long>>(sorted.Count);
        foreach (var pair in sorted) list.Add([pair.Key, pair.Value]);
        Show(list, titleStr, callback);
    }

    static void Grant(List<List<long>>? list)
    {
        if (list == null) return;
        foreach (var row in list)
        {
            if (IsRow(row)) GameModel.Instance.AddGoodsToBag(row[0], row[1]);
        }
    }

    static bool IsRow(List<long>? row)
    {
        if (row != null && row.Count >= 2) return true;
        Log.Error("奖励格式错误，应为[物品id,数量]：" + (row == null ? "null" : "[" + string.Join(",", row) + "]"));
        return false;
    }

    void SetData(List<List<long>>? list, string? titleStr, Callback? next)
    {
        timer = TimerManager.Instance.RemoveTimer(timer);
        titleTxt.SetText(titleStr ?? "");
        callback = next;

        int shown = 0;
        if (list == null) Log.Error("AwardView.Show: 没有奖励列表");
        else
        {
            for (int i = 0; i < list.Count; i++)
            {
                var row = list[i];
                if (!IsRow(row)) continue;
                GameModel.Instance.AddGoodsToBag(row[0], row[1]);
                if (i > MaxShownIndex) continue;
                var cell = Cell(shown);
                if (cell == null) continue;
                cell.node.SetActive(true);
                cell.SetData(row[0], row[1], 0);
                shown++;
            }
        }
        for (int k = shown; k < dropList.Count; k++) dropList[k].node.SetActive(false);
        PlaceCells(shown);

        if (callback != null)
        {
            btnTxt1.SetText("取消");
            btn1.position = new Vector2(-btn2.position.X, btn1.position.Y);
            btn2.SetActive(true);
            timeNum = CountdownSeconds;
            timer = TimerManager.Instance.AddTimer(_step, 1, -1);
            TimeStep();
        }
        else
        {
            btnTxt1.SetText("确定");
            btn1.position = new Vector2(0, btn1.position.Y);
            btn2.SetActive(false);
        }
    }

    GoodsItem? Cell(int index) =>
        UiBuild.ListCell(dropList, index, GoodsItem.TemplatePath, dropContent, "AwardView", out _, nameByIndex: false);

    void TimeStep()
    {
        if (timeNum <= 0)
        {
            btn2Handler();
            return;
        }
        btnTxt2.SetText(string.Concat(" 继续（", timeNum.ToString(System.Globalization.CultureInfo.InvariantCulture), "）"));
        timeNum -= 1;
    }

    /// <summary>The continue button: closes the dialog, then runs the continuation once.</summary>
    public void btn2Handler()
    {
        // Close first: the continuation may show this dialog again for the next reward.
        var next = callback;
        callback = null;
        CloseHandler();
        next?.Invoke();
    }

    public override void HideSelf()
    {
        // Whatever closes the dialog, the countdown goes with it and the continuation is dropped.
        timer = TimerManager.Instance.RemoveTimer(timer);
        callback = null;
    }
}
