/*
 * Shows one change of fight power at a time and then closes itself. Show opens the view and hands
 * the change to ShowFight, which either starts a chain of panel moves for a loss or arms isPlaying
 * so that Update counts a gain up. Both paths end in Done, which hides the panel and closes the
 * view.
 */
using System.Globalization;
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Engine.Tweening;
using Velmo.Game.UI;

namespace Velmo.Game.Fight;

/// <summary>
/// The fight power (实力) change banner: a loss rises and fades out in red; a gain counts up in gold for
/// a second.
/// </summary>
public sealed partial class AlertFightTips : BaseView
{
    public const string ViewName = "AlertFightTips";

    public Node panel = null!;
    public Label text = null!;
    public bool isPlaying;
    public float currTime;
    public double currFight;
    public double targetFight;
    GradientText? _gradient;

    public override bool closesOnBack => false;

    protected override void Awake()
    {
        panel = node.Find("panel")!;
        text = panel.Find<Label>("text")!;
        _gradient = text.GetComponent<GradientText>();
    }

    /// <summary>Opens the banner for a power change of <paramref name="delta"/> (new − old).</summary>
    public static void Show(double delta)
    {
        GUIManager.Instance.OpenView<AlertFightTips>(ViewName)?.ShowFight(delta);
    }

    public void ShowFight(double delta)
    {
        // Stops a count still running from an earlier gain, or Update would overwrite the new
        // text.
        isPlaying = false;
        panel.SetActive(true);
        panel.KillTweens();
        if (delta <= 0)
        {
            if (_gradient != null) _gradient.enabled = false;
            text.SetText(string.Format(CultureInfo.InvariantCulture, "<color=#FF0000>实力-{0}</color>", UITool.ShowValue(-delta, false)));
            panel.position = new Vector2(0, 60);
            // Rises 100 units in half a second; the second move goes to where the panel already
            // stands, so it only holds the banner for another half second before Done.
            panel.TweenMove(new Vector2(0, 160), 0.5f).OnComplete(() =>
                panel.TweenMove(panel.position, 0.5f).OnComplete(Done));
            return;
        }
        if (_gradient != null) _gradient.enabled = true;
        panel.position = new Vector2(0, 160);
        text.SetText("");
        currTime = 0;
        currFight = 0;
        targetFight = delta;
        isPlaying = true;
    }

    public override void Update()
    {
        if (!isPlaying) return;
        currTime += GameEngine.Current?.time.unscaledDeltaTime ?? 0;
        // The step grows with the elapsed time, so the count speeds up: a gain of 600 at 60 frames
        // a second runs 20, 60, 120 and so on.
        currFight += targetFight * 2 * currTime;
        if (currTime >= 1)
        {
            Done();
            return;
        }
        // The running sum can pass the target before the second is over, so the shown number is
        // capped at the real gain.
        text.SetText(string.Format(CultureInfo.InvariantCulture, "<color=#FFFF00>实力+{0}</color>",
            UITool.ShowValue(Math.Min(currFight, targetFight), false)));
    }

    void Done()
    {
        isPlaying = false;
        panel.SetActive(false);
        GUIManager.Instance.CloseView(viewName);
    }

    public override void HideSelf() => panel.KillTweens();
}
