using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Game.Config;
using Velmo.Game.State;

namespace Velmo.Game.UI;

/// <summary>The double-income buff: how long it has left, and a video that extends it while below the cap.</summary>
public sealed partial class BuffView : BaseView
{
    public Label descTxt = null!;
    public Label timeTxt = null!;
    public Button openBtn = null!;
    public Button btn = null!;
    long _shownRemain = -1;

    protected override void Awake()
    {
        descTxt = node.Find<Label>("box/descTxt")!;
        timeTxt = node.Find<Label>("box/timeTxt")!;
        openBtn = node.Find<Button>("box/openBtn")!;
        btn = node.Find<Button>("box/btn")!;
        openBtn.onClickAction += openBtnHandler;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
    }

    public override void ShowSelf()
    {
        openBtn.Find<Label>("Text")?.SetText("观看视频 +" + (data_system.Instance.doubleBuffAddTime / 3600).ToString(CultureInfo.InvariantCulture) + "小时");
        descTxt.SetText(string.Format(CultureInfo.InvariantCulture,
            "开启双倍效果，双倍时间内所有公司美金收益（包括<color=#00FF00>离线收益</color>，离线上限{0}小时）可以双倍获得，建议开启。",
            data_system.Instance.doubleBuffMaxTime / 3600));
    }

    // Its own per-frame step: the countdown moves every second, not only on refreshes.
    public override void Update()
    {
        long remain = GameModel.Instance.GetBuffRemainTime();
        bool belowCap = remain < data_system.Instance.doubleBuffMaxTime;
        openBtn.SetActive(belowCap);
        btn.SetActive(!belowCap);
        if (remain == _shownRemain) return;
        _shownRemain = remain;
        timeTxt.SetText("双倍剩余时间：<color=#00FF00>" + UITool.GetTimeStr1(remain) + "</color>");
    }

    void openBtnHandler() => RequestVideo(OnVideoWatched);

    void OnVideoWatched()
    {
        GameModel.Instance.AddBuffTime();
        AlertTips.Show("双倍时间已增加");
    }

    /// <summary>Asks the rewarded-video layer for a video whose reward runs <paramref name="reward"/>; no video layer yet.</summary>
    partial void RequestVideo(Action reward);
}
