using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Core;
using Velmo.Game.Fight;
using Velmo.Game.Items;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tasks;

/// <summary>
/// One story chain: scenes of dialogue and choices that lead on to further scenes or into a battle. Each
/// scene pays its reward once per game, at the first click inside it. Only the reward flags are saved.
/// </summary>
public sealed partial class TaskView : BaseView, ITaskView
{
    public const string ViewName = "TaskView";
    public const string AwardKeyPrefix = "task_award";
    /// <summary>The speaker of the player's own lines.</summary>
    public const string PlayerSpeaker = "A";

    public TaskCfg? cfg;
    /// <summary>The line of the current scene on screen.</summary>
    public int currIndex;
    public Callback_Int? callback;

    public Picture pic = null!;
    public Node choosePanel = null!;
    public Label titleTxt = null!;
    public readonly List<Button> btnList = [];
    public Node myPanel = null!;
    public Picture headPic = null!;
    public Label myTxt = null!;
    public Node otherPanel = null!;
    public Label otherName = null!;
    public Label otherTxt = null!;

    // A story chain is the game's own guide (the opening's pays the first partner): leaving it half-way
    // by Esc would lose what it pays, so only its own buttons end it.
    public override bool closesOnBack => false;

    protected override void Awake()
    {
        pic = node.Find<Picture>("pic")!;
        choosePanel = node.Find("choosePanel")!;
        titleTxt = node.Find<Label>("choosePanel/titleTxt")!;
        for (int i = 0; i < ChoiceCount; i++)
        {
            int index = i;
            var b = node.Find<Button>("choosePanel/btn" + i.ToString(CultureInfo.InvariantCulture))!;
            b.onClickAction += () => clickBtnHandler(index);
            btnList.Add(b);
        }
        myPanel = node.Find("myPanel")!;
        headPic = node.Find<Picture>("myPanel/headPic")!;
        myTxt = node.Find<Label>("myPanel/descTxt")!;
        otherPanel = node.Find("otherPanel")!;
        otherName = node.Find<Label>("otherPanel/namePlate/nameTxt")!;
        otherTxt = node.Find<Label>("otherPanel/descTxt")!;
        node.Find<Button>("myPanel")!.onClickAction += clickNextHandler;
        node.Find<Button>("otherPanel")!.onClickAction += clickNextHandler;
    }

    public void SetData(long taskId, Callback_Int? callback)
    {
        this.callback = callback;
        UpdateTask(taskId);
    }

    public void UpdateTask(long id)
    {
        if (cfg == null || cfg.taskId != id) currIndex = 0;
        cfg = data_task.Instance.getCfg(id);
        if (cfg == null)
        {
            // The chain ran out: done. The view goes first, so the caller may open the next chain at once.
            var done = callback;
            callback = null;
            CloseHandler();
            done?.Invoke(1);
            return;
        }
        pic.SetActive(cfg.modelId > 0);
        if (cfg.modelId > 0) UITool.LoadPic(pic, cfg.modelId);
        choosePanel.SetActive(false);
        myPanel.SetActive(false);
        otherPanel.SetActive(false);

        if (cfg.content1 != null && cfg.content1.Count > 0)
        {
            ShowChoices(cfg);
            return;
        }
        if (cfg.content2 == null || cfg.content2.Count == 0)
        {
            long fightId = cfg.fightId;
            var hand = callback;
            callback = null;
            CloseHandler();
            // The battle reports to the caller; a scene with nothing at all ends without a word.
            if (fightId > 0) FightModel.Instance.EnterFight(fightId, hand);
            return;
        }
        if (currIndex < cfg.content2.Count)
        {
            ShowLine(cfg.content2[currIndex]);
            return;
        }
        if (cfg.content2_next == cfg.taskId)
        {
            // A scene naming itself would never end; it ends here instead.
            Log.Error("剧情任务" + cfg.taskId.ToString(CultureInfo.InvariantCulture) + "的后续指向自己");
            UpdateTask(0);
            return;
        }
        UpdateTask(cfg.content2_next);
    }

    void ShowChoices(TaskCfg row)
    {
        choosePanel.SetActive(true);
        titleTxt.SetText(row.content1_title ?? "");
        int shown = Math.Min(row.content1!.Count, btnList.Count);
        if (row.content1.Count > btnList.Count)
            Log.WarningOnce("task.choices." + row.taskId.ToString(CultureInfo.InvariantCulture),
                "剧情任务" + row.taskId.ToString(CultureInfo.InvariantCulture) + "的选项超过" + btnList.Count.ToString(CultureInfo.InvariantCulture) + "个");
        for (int i = 0; i < btnList.Count; i++)
        {
            var b = btnList[i];
            b.SetActive(i < shown);
            if (i >= shown) continue;
            var choice = row.content1[i];
            b.Find<Label>("Text")!.SetText(choice != null && choice.Count > 0 ? choice[0] : "");
        }
        PlaceChoices(shown);
    }

    void ShowLine(List<string>? line)
    {
        string speaker = line != null && line.Count > 0 ? line[0] : "";
        string text = line != null && line.Count > 1 ? line[1] : "";
        if (speaker == PlayerSpeaker)
        {
            myPanel.SetActive(true);
            myTxt.SetText(text);
            UITool.LoadGoodIcon(headPic, GameModel.Instance.head.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            otherPanel.SetActive(true);
            otherName.SetText(speaker);
            otherTxt.SetText(text);
        }
    }

    public void clickBtnHandler(int index)
    {
        var row = cfg;
        if (row?.content1 == null || index < 0 || index >= row.content1.Count) return;
        PayAward(row);
        UpdateTask(NextId(row.content1[index]));
    }

    public void clickNextHandler()
    {
        var row = cfg;
        // Only a line on screen moves on; choices wait for their own buttons.
        if (row == null || (row.content1 != null && row.content1.Count > 0)) return;
        PayAward(row);
        currIndex++;
        UpdateTask(row.taskId);
    }

    /// <summary>The next task id of a choice; 0 (the end) when it does not read as a number.</summary>
    static long NextId(List<string>? choice) =>
        choice != null && choice.Count > 1 && long.TryParse(choice[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0;

    public static string AwardKey(long taskId) => AwardKeyPrefix + taskId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether the scene's reward was already paid in this game.</summary>
    public static bool IsAwarded(long taskId) => GamePrefs.GetInt(AwardKey(taskId), 0) != 0;

    static void PayAward(TaskCfg row)
    {
        if (row.award == null || row.award.Count == 0 || IsAwarded(row.taskId)) return;
        GamePrefs.SetInt(AwardKey(row.taskId), 1);
        GamePrefs.needSave = true;
        AwardView.Show(row.award, "获得奖励");
    }
}
