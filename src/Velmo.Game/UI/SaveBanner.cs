using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Core;
using Velmo.Game.State;

namespace Velmo.Game.UI;

/// <summary>
/// Over every screen: a banner while progress is not reaching the disk, and at start the offer to bring back
/// progress an earlier session could not save.
/// </summary>
public sealed class SaveBanner : Behaviour
{
    public const string NodeName = "SaveBanner";
    const string OfferText = "上次退出时有进度没能保存，要恢复这些进度吗？";

    enum Offer
    {
        None,
        Waiting,
        Showing,
    }

    public Node panel = null!;
    public Label messageTxt = null!;

    string? _shown;
    object? _checkedStore;
    Offer _offer;
    Callback _restore = null!;

    /// <summary>Adds the banner on top of <paramref name="scene"/>.</summary>
    public static SaveBanner Attach(Node scene)
    {
        var root = scene.Add(new Node(NodeName));
        root.Stretch();
        root.sortingOrder = int.MaxValue - 2;
        // Just above the main screen's tab bar, clear of the map's buttons, the dividend button and the login
        // screen's notice, so nothing is hidden; it takes no clicks.
        var panel = root.Add(new Picture("panel", "Textures/panel_dark"));
        panel.anchorMin = panel.anchorMax = new Vector2(0.5f, 0);
        panel.pivot = new Vector2(0.5f, 0);
        panel.size = new Vector2(460, 48);
        panel.position = new Vector2(0, 150);
        var label = panel.Add(new Label("messageTxt", "") { fontSize = 22, color = new Color32(255, 226, 150) });
        label.Stretch(12, 4, 12, 4);
        panel.SetActive(false);
        var banner = new SaveBanner();
        root.AddComponent(banner);
        return banner;
    }

    protected override void Awake()
    {
        panel = node.Find("panel")!;
        messageTxt = node.Find<Label>("panel/messageTxt")!;
        _restore = Restore;
    }

    public override void Update()
    {
        var store = GamePrefs.store;
        string? problem = store.SaveProblem;
        if (!ReferenceEquals(problem, _shown))
        {
            _shown = problem;
            if (problem != null) messageTxt.SetText("进度没有保存：" + problem + "。");
            panel.SetActive(problem != null);
        }

        if (!ReferenceEquals(store, _checkedStore))
        {
            _checkedStore = store;
            _offer = store.UnsavedSnapshot != null ? Offer.Waiting : Offer.None;
        }
        if (_offer != Offer.None) StepOffer();
    }

    void StepOffer()
    {
        var alert = GUIManager.Instance.GetView("AlertView") as AlertView;
        if (_offer == Offer.Waiting)
        {
            // Another message goes first; the offer follows once it is closed.
            if (alert != null) return;
            AlertView.Show(OfferText, _restore);
            _offer = Offer.Showing;
            return;
        }
        if (alert == null)
        {
            // Closed without restoring: the file stays on disk but is not offered again.
            _offer = Offer.None;
            GamePrefs.store.DeclineUnsaved();
        }
        else if (alert.okFunc != _restore)
        {
            _offer = Offer.Waiting;
        }
    }

    void Restore()
    {
        _offer = Offer.None;
        if (GamePrefs.store.RestoreUnsaved(out var error))
        {
            // Everything read so far came from the older save.
            GamePrefs.ReloadFromStore();
            AlertView.Show("进度已恢复。");
        }
        else
        {
            AlertView.Show("无法恢复进度：" + error + "。");
        }
    }
}
