using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Core;
using Velmo.Game.Progression;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Profile;

/// <summary>Settings: the player's id and the players' group to copy, sound, window size, gift codes, the store page, save management and the save reset.</summary>
public sealed partial class SettingView : BaseView
{
    const string SoundOn = "声音：开";
    const string SoundOff = "声音：关";

    /// <summary>The players' group number in the QQ messenger; empty when none is set (from <see cref="GameSettings"/>).</summary>
    public static string qqString
    {
        get => GameSettings.current.qqString;
        set => GameSettings.current = GameSettings.current with { qqString = value };
    }

    /// <summary>The game's store page (http or https); empty when none is set (from <see cref="GameSettings"/>).</summary>
    public static string storeUrl
    {
        get => GameSettings.current.storeUrl;
        set => GameSettings.current = GameSettings.current with { storeUrl = value };
    }

    public Button idBtn = null!;
    public Button giftBtn = null!;
    public Button qqBtn = null!;
    public Label idBtnTxt = null!;
    public Label qqBtnTxt = null!;
    public Label soundBtnTxt = null!;
    public Label scaleBtnTxt = null!;
    Button _descBtn = null!;
    Button[] _column = [];
    int _shownSound = -1;

    /// <summary>Whether the group button is offered: after enough videos watched, and only when a group is set.</summary>
    public static bool qqOpen() => TitlePanel.GetTimes(TitleType.adsTimes) > 14 && !string.IsNullOrWhiteSpace(qqString);

    protected override void Awake()
    {
        idBtn = node.Find<Button>("box/idBtn")!;
        qqBtn = node.Find<Button>("box/qqBtn")!;
        giftBtn = node.Find<Button>("box/giftBtn")!;
        _descBtn = node.Find<Button>("box/descBtn")!;
        var soundBtn = node.Find<Button>("box/soundBtn")!;
        var resetBtn = node.Find<Button>("box/resetBtn")!;
        var backupBtn = node.Find<Button>("box/backupBtn")!;
        var scaleBtn = node.Find<Button>("box/scaleBtn")!;
        scaleBtnTxt = scaleBtn.Find<Label>("Text")!;
        idBtnTxt = idBtn.Find<Label>("Text")!;
        qqBtnTxt = qqBtn.Find<Label>("Text")!;
        soundBtnTxt = soundBtn.Find<Label>("Text")!;
        _column = [idBtn, qqBtn, soundBtn, scaleBtn, giftBtn, _descBtn, backupBtn, resetBtn];

        idBtn.onClickAction += idBtnHandler;
        qqBtn.onClickAction += qqBtnHandler;
        soundBtn.onClickAction += soundBtnHandler;
        resetBtn.onClickAction += resetBtnHandler;
        backupBtn.onClickAction += backupBtnHandler;
        scaleBtn.onClickAction += scaleBtnHandler;
        giftBtn.onClickAction += giftBtnHandler;
        _descBtn.onClickAction += descBtnHandler;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
    }

    public override void ShowSelf()
    {
        qqBtn.SetActive(qqOpen());
        // The gift-code screen may not be part of this build.
        giftBtn.SetActive(GameEngine.Require().resources.HasTemplate("Panel/GiftView"));
        _descBtn.SetActive(IsWebAddress(storeUrl));
        idBtnTxt.SetText(string.Format(CultureInfo.InvariantCulture, "用户ID:{0}\n（点击复制）", GameModel.Instance.userId));
        qqBtnTxt.SetText(string.Format(CultureInfo.InvariantCulture, "玩家Q群：{0}\n（点击复制）", qqString));
        ShowScale();
        Arrange(node.Find("box")!, _column);
    }

    // Its own per-frame step: the sound caption follows the setting, whoever changed it.
    public override void Update()
    {
        int sound = GameModel.Instance.sound ? 1 : 0;
        if (sound == _shownSound) return;
        _shownSound = sound;
        soundBtnTxt.SetText(sound == 1 ? SoundOn : SoundOff);
    }

    void idBtnHandler()
    {
        if (Copy(GameModel.Instance.userId.ToString(CultureInfo.InvariantCulture))) AlertTips.Show("用户ID已复制");
    }

    void qqBtnHandler()
    {
        if (Copy(qqString)) AlertTips.Show("QQ群已复制");
    }

    void soundBtnHandler() => GameModel.Instance.Set_sound(!GameModel.Instance.sound);

    void backupBtnHandler() => GUIManager.Instance.OpenView("BackupView");

    /// <summary>Steps the window size through 0.8, 1.0 … 1.6 and round again.</summary>
    void scaleBtnHandler()
    {
        double next = NextScale(GameSettings.current.uiScale);
        GameSettings.current = GameSettings.current with { uiScale = next };
        GameSettings.applyUiScale?.Invoke(next);
        ShowScale();
    }

    static readonly double[] ScaleSteps = GameSettings.UiScaleSteps;

    /// <summary>The next step above <paramref name="scale"/>, round to the smallest after the largest.</summary>
    internal static double NextScale(double scale)
    {
        foreach (var step in ScaleSteps)
            if (step > scale + 0.001) return step;
        return ScaleSteps[0];
    }

    void ShowScale() =>
        scaleBtnTxt.SetText("界面大小：" + GameSettings.current.uiScale.ToString("0.0", CultureInfo.InvariantCulture) + "倍");

    void resetBtnHandler() => GUIManager.Instance.OpenView("DeleteView");

    void giftBtnHandler() => GUIManager.Instance.OpenView("GiftView");

    void descBtnHandler()
    {
        var app = GameEngine.Require().app;
        if (app != null && IsWebAddress(storeUrl) && app.OpenUrl(storeUrl)) return;
        AlertTips.Show("无法打开商店页面");
    }

    static bool Copy(string text)
    {
        var clipboard = GameEngine.Require().clipboard;
        if (clipboard == null)
        {
            Log.Warning("SettingView: no clipboard, nothing copied");
            return false;
        }
        clipboard.SetText(text);
        return true;
    }

    /// <summary>Only web pages go to the browser: a setting must never launch a file or another program.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
