/*
 * Shows one tip at a time in a single reused view. Show opens the view and hands it the text;
 * ShowTip then restarts the panel from its home position, so a new tip replaces one still rising.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Engine.Tweening;

namespace Velmo.Game.UI;

/// <summary>A short floating tip: the box rises 150 units over a second, then hides. The view stays open.</summary>
public sealed partial class AlertTips : BaseView
{
    public Node panel = null!;
    public Label tipsTxt = null!;
    Vector2 _home;
    Action? _hide;

    public override bool closesOnBack => false;

    protected override void Awake()
    {
        panel = node.Find("panel")!;
        tipsTxt = node.Find<Label>("panel/tipsTxt")!;
        _home = panel.position;
        _hide = () => panel.SetActive(false);
    }

    public static void Show(string str)
    {
        var view = GUIManager.Instance.OpenView<AlertTips>("AlertTips");
        view?.ShowTip(str);
    }

    void ShowTip(string str)
    {
        tipsTxt.SetText(str);
        // Without this the earlier tip's tween could keep moving the panel and hide the new tip
        // when it ends.
        panel.KillTweens();
        panel.position = _home;
        // A text 250 wide gives a panel of 350; texts up to 200 wide keep the minimum of 300.
        panel.size = new Vector2(Math.Max(tipsTxt.preferredWidth + 100, 300), 50);
        panel.SetActive(true);
        panel.TweenMove(_home + new Vector2(0, 150), 1f).OnComplete(_hide!);
    }

    public override void HideSelf() => panel.KillTweens();

    protected override void OnDisable() => panel.KillTweens();
}
