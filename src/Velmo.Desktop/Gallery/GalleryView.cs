/*
 * Builds a demonstration screen in code and keeps its progress bar running. Register stores Build
 * under the view's panel path, and opening the view by name makes the root picture with a
 * GalleryView component on it. Awake then adds the widgets, wires their handlers and fills the
 * list; Update moves the bar from then on. The list gets its cells from a pool that calls MakeCell
 * and their contents from CellData, so those two must agree on the names of the child nodes.
 */
using System.Globalization;
using System.Numerics;
using Velmo.Engine.Art;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Engine.Tweening;
using Velmo.Game.UI;

namespace Velmo.Desktop.Gallery;

/// <summary>
/// A development view that shows every widget with Chinese text: rich labels, pictures, buttons,
/// an input, a drop-down, a progress bar, a tween, a 500-cell recycling list and a dialog.
/// </summary>
public sealed class GalleryView : BaseView
{
    public const string ViewName = "Gallery";
    public const int ListCount = 500;

    Label _clickCount = null!;
    Label _inputEcho = null!;
    Label _dropdownEcho = null!;
    ProgressBar _progress = null!;
    Label _progressText = null!;
    int _clicks;
    float _phase;
    /// <summary>
    /// No percentage equals -1, so the first Update writes the label whatever the phase is.
    /// </summary>
    int _shownPercent = -1;
    /// <summary>
    /// Made once and indexed by percentage, so Update builds no string while the bar runs.
    /// </summary>
    static readonly string[] PercentTexts = BuildPercents();

    static string[] BuildPercents()
    {
        // 101 entries, 0 to 100 inclusive: Update wraps only above 1, so a phase of exactly 1 asks
        // for entry 100.
        var a = new string[101];
        for (int i = 0; i <= 100; i++) a[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        return a;
    }

    /// <summary>The pictures the gallery's first screen shows, drawn ahead while the window opens.</summary>
    public static readonly string[] Pictures = BuildPictureList();

    /// <summary>
    /// The paths have to match the ones Awake, MakeCell and CellData use, or the work done ahead
    /// goes to pictures nobody asks for. Eight heads are enough for the first screen: rows come
    /// every 90 units in a list about 458 high, so some six are in view, and row i shows head i +
    /// 1.
    /// </summary>
    static string[] BuildPictureList()
    {
        var list = new List<string>
        {
            "Textures/bg_gallery", "Textures/btn_yellow", "Textures/btn_blue", "Textures/btn_green", "Textures/btn_red",
            "Textures/btn_purple", "Textures/panel", "Textures/panel_light", "Textures/panel_dark", "Textures/cell",
            "Textures/arrow", "Textures/white", "Textures/progress_bg", "Textures/progress_fill", "Textures/star", "Textures/star_grey",
        };
        for (int q = 1; q <= 10; q++) list.Add("Textures/quality_" + q.ToString(CultureInfo.InvariantCulture));
        for (int i = 1; i <= 5; i++) list.Add("GoodIcon/" + i.ToString(CultureInfo.InvariantCulture));
        for (int i = 1; i <= 8; i++) list.Add("Pic/head_" + i.ToString(CultureInfo.InvariantCulture));
        return [.. list];
    }

    /// <summary>
    /// Both are null until Awake has run; tests or tools that reach for them must open the view
    /// first.
    /// </summary>
    public RecyclingList list { get; private set; } = null!;
    public CellPool pool { get; private set; } = null!;

    /// <summary>The gallery's template, opened by name like every view.</summary>
    public static Node Build()
    {
        var root = new Picture(ViewName, "Textures/bg_gallery");
        root.Stretch();
        root.raycastTarget = true;
        root.AddComponent(new GalleryView());
        return root;
    }

    /// <summary>
    /// Registers the game's own views too, since the gallery is opened through the same GUIManager.
    /// The template key carries the "Panel/" prefix, while OpenView takes the bare name.
    /// </summary>
    public static void Register(Velmo.Engine.Resources.ResourceStore resources)
    {
        GameViews.Register(resources);
        resources.RegisterTemplate("Panel/" + ViewName, Build);
    }

    /// <summary>Registers the templates when needed and opens the gallery; returns its root node.</summary>
    public static Node Open(GameEngine engine)
    {
        // Skips the registration when the template is already there, as it is after Program has
        // called Register at start-up.
        if (!engine.resources.HasTemplate("Panel/" + ViewName)) Register(engine.resources);
        return GUIManager.Instance.OpenView(ViewName)!.node;
    }

    // The gallery is the bottom screen: Esc never closes it.
    public override bool closesOnBack => false;

    /// <summary>
    /// Builds the tree once, from top to bottom. An anchor of y = 1 is the top edge and offsets
    /// grow upward, so -56 lies below that edge; rows further down have larger negative offsets.
    /// Moving one row means checking the offsets of its neighbours, because nothing here lays them
    /// out automatically.
    /// </summary>
    protected override void Awake()
    {
        var root = node;
        var title = root.Add(new Label("title", "Velmo 组件展示"));
        title.At(0.5f, 1, 0, -56).Sized(680, 70);
        title.fontSize = 44;
        title.outlineColor = new Color32(120, 60, 10);
        title.gradientTop = new Color32(255, 246, 200);
        title.gradientBottom = new Color32(255, 180, 40);

        // The last tag's colour, zz, is not a hex number. The sentence itself says that such a tag
        // is shown as written, so this label shows both accepted and rejected markup.
        var rich = root.Add(new Label("rich", "今日收益 <color=#FFD23F>1.25亿</color> 美金，<color=#4CC26B>+12%</color>；标签 <color=#zz>不合法</color> 原样显示"));
        rich.At(0.5f, 1, 0, -120).Sized(680, 40);
        rich.fontSize = 24;
        rich.color = new Color32(60, 52, 70);

        var para = root.Add(new Label("paragraph", "欢迎来到城市商业版图：开设公司、招募主播与秘书，每一秒都有美金入账。离开时收益照常累计，回来一次领取。"));
        para.At(0.5f, 1, 0, -180).Sized(660, 80);
        para.wrap = true;
        para.fontSize = 22;
        para.alignment = TextAnchor.UpperLeft;
        para.color = new Color32(90, 84, 100);

        // Quality frames 1..10.
        var frames = root.Add(new Node("frames"));
        frames.At(0.5f, 1, 0, -262).Sized(680, 64);
        for (int q = 1; q <= 10; q++)
        {
            var f = frames.Add(new Picture("q" + q, "Textures/quality_" + q));
            // A step of 68 for 60-wide frames leaves gaps of 8: the offsets run 10, 78, and so on
            // to 622.
            f.At(0, 0.5f, 10 + (q - 1) * 68, 0).Sized(60, 60);
        }

        // Goods icons and portraits.
        var icons = root.Add(new Node("icons"));
        icons.At(0.5f, 1, 0, -346).Sized(680, 84);
        string[] paths = ["GoodIcon/1", "GoodIcon/2", "GoodIcon/3", "GoodIcon/4", "GoodIcon/5", "Pic/head_1", "Pic/head_2", "Pic/head_3", "Textures/star", "Textures/star_grey"];
        for (int i = 0; i < paths.Length; i++)
        {
            var p = icons.Add(new Picture("icon" + i, paths[i]));
            p.At(0, 0.5f, 8 + i * 68, 0).Sized(64, 64);
            p.preserveAspect = true;
        }

        // Buttons.
        var okBtn = MakeButton(root, "okBtn", "Textures/btn_yellow", "确定", new Vector2(-250, -440));
        // The handler uses _clickCount, which is assigned only further down. That works because
        // the field is read at the click, not when the handler is added.
        okBtn.onClickAction += () =>
        {
            _clicks++;
            _clickCount.SetText("点击次数：" + _clicks.ToString(CultureInfo.InvariantCulture));
        };
        MakeButton(root, "cancelBtn", "Textures/btn_blue", "取消", new Vector2(-85, -440)).onClickAction += () => AlertTips.Show("已取消");
        // Greyed and not interactable are separate states: this button keeps a click handler that
        // explains itself with a tip, while disabledBtn has interactable turned off and gets no
        // handler.
        var greyBtn = MakeButton(root, "greyBtn", "Textures/btn_green", "已领取", new Vector2(80, -440));
        greyBtn.greyed = true;
        greyBtn.onClickAction += () => AlertTips.Show("今日奖励已领取");
        var offBtn = MakeButton(root, "disabledBtn", "Textures/btn_red", "未解锁", new Vector2(245, -440));
        offBtn.interactable = false;
        offBtn.alpha = 0.6f;

        _clickCount = root.Add(new Label("clickCount", "点击次数：0"));
        _clickCount.At(0.5f, 1, -200, -500).Sized(280, 36);
        _clickCount.fontSize = 22;
        _clickCount.alignment = TextAnchor.MiddleLeft;
        _clickCount.color = new Color32(60, 52, 70);

        // Input and drop-down.
        var input = root.Add(new InputField("input"));
        input.At(0.5f, 1, -150, -560).Sized(380, 60);
        input.placeholder.SetText("输入公司名称…");
        input.characterLimit = 16;
        _inputEcho = root.Add(new Label("inputEcho", "名称："));
        _inputEcho.At(0.5f, 1, -150, -612).Sized(380, 32);
        _inputEcho.fontSize = 20;
        _inputEcho.alignment = TextAnchor.MiddleLeft;
        _inputEcho.color = new Color32(90, 84, 100);
        input.onValueChanged += s => _inputEcho.SetText("名称：" + s);

        var dropdown = root.Add(new Dropdown("dropdown"));
        dropdown.At(0.5f, 1, 210, -560).Sized(240, 60);
        dropdown.AddOptions(["全部类型", "才艺主播", "游戏主播", "带货主播", "聊天主播", "户外主播"]);
        // Repeats the first option by hand, as the handler below runs only on a change. If the
        // first option changes, this text must change with it.
        _dropdownEcho = root.Add(new Label("dropdownEcho", "筛选：全部类型"));
        _dropdownEcho.At(0.5f, 1, 210, -612).Sized(240, 32);
        _dropdownEcho.fontSize = 20;
        _dropdownEcho.color = new Color32(90, 84, 100);
        dropdown.onValueChanged += i => _dropdownEcho.SetText("筛选：" + dropdown.options[i]);

        // Progress bar and a tween.
        _progress = root.Add(new ProgressBar("progress"));
        _progress.At(0.5f, 1, -110, -664).Sized(460, 28);
        _progressText = _progress.Add(new Label("percent", "0%"));
        _progressText.Stretch();
        _progressText.fontSize = 20;
        _progressText.outlineColor = new Color32(40, 40, 60);
        _progressText.outlineWidth = 1.5f;

        var coin = root.Add(new Picture("coin", "GoodIcon/1"));
        coin.At(0.5f, 1, 230, -664).Sized(48, 48);
        // One looping sequence for the life of the view: nothing is allocated per bounce.
        float y = coin.position.Y;
        // Join runs a tween beside the one appended before it: 0.6 s up while growing to 1.2, then
        // 0.6 s down while shrinking to 1. A round ends at the height and scale it began with, so
        // the endless loop shows no jump. The resting height is read after At has placed the coin.
        GameEngine.Require().tweens.Sequence()
            .Append(coin.TweenMoveY(y + 24, 0.6f).SetEase(Ease.OutQuad))
            .Join(coin.TweenScale(1.2f, 0.6f))
            .Append(coin.TweenMoveY(y, 0.6f).SetEase(Ease.InQuad))
            .Join(coin.TweenScale(1f, 0.6f))
            .SetLoops(-1);

        // The recycling list.
        var listBg = root.Add(new Picture("listBg", "Textures/panel_light"));
        listBg.At(0.5f, 0, 0, 116).Sized(680, 470);
        // With the pivot on the bottom edge, the panel's base sits 116 above the screen's bottom
        // and its 470 of height goes upward, over the dialog button placed at 60.
        listBg.pivot = new Vector2(0.5f, 0);
        list = listBg.Add(new RecyclingList("list"));
        list.Stretch(6, 6, 6, 6);
        // Must equal the size MakeCell gives a cell; the list positions rows by this value, not by
        // measuring them.
        list.cellSize = new Vector2(652, 84);
        list.spacing = 6;
        var holder = listBg.Add(new Node("pool"));
        // The holder is inactive, so cells parked under it are not shown.
        holder.SetActive(false);
        pool = new CellPool(MakeCell, holder);
        list.cellSource = pool;
        list.dataSource = new CellData();
        // The cell size, both sources and the count are set before RefillCells, which relies on
        // them to place and fill the visible cells.
        list.SetCount(ListCount);
        list.RefillCells();

        // MakeButton places buttons against the top edge, so the zero position here is replaced at
        // once by the bottom anchor and larger size on the next line.
        var dialogBtn = MakeButton(root, "openDialogBtn", "Textures/btn_purple", "打开对话框", new Vector2(0, 0));
        dialogBtn.At(0.5f, 0, 0, 60).Sized(260, 72);
        dialogBtn.onClickAction += () => AlertView.Show("这是一个对话框：按确定关闭，或按 Esc 返回。", () => AlertTips.Show("已确认"));
    }

    /// <summary>
    /// The position is an offset from the middle of the parent's top edge, so y is negative for a
    /// button inside the parent. The button is returned for the caller to add its handler or change
    /// its state.
    /// </summary>
    static Button MakeButton(Node parent, string name, string sprite, string text, Vector2 pos)
    {
        var b = parent.Add(new Button(name, sprite));
        b.At(0.5f, 1, pos.X, pos.Y).Sized(150, 64);
        var l = b.Add(new Label("Text", text));
        l.Stretch();
        l.fontSize = 26;
        l.outlineColor = new Color32(0, 0, 0, 90);
        l.outlineWidth = 1.5f;
        return b;
    }

    /// <summary>
    /// The pool's factory: it makes only the structure and fixed styling, as a cell is reused for
    /// many rows. ProvideData finds "icon", "name" and "desc" by name and skips a child it can't
    /// find, so a renamed one would stay blank without an error.
    /// </summary>
    static Node MakeCell()
    {
        var cell = new Picture("cell", "Textures/cell");
        cell.size = new Vector2(652, 84);
        var icon = cell.Add(new Picture("icon"));
        icon.At(0, 0.5f, 16, 0).Sized(64, 64);
        var name = cell.Add(new Label("name"));
        name.At(0, 0.5f, 96, 14).Sized(380, 34);
        name.alignment = TextAnchor.MiddleLeft;
        name.fontSize = 26;
        name.color = new Color32(50, 44, 60);
        var desc = cell.Add(new Label("desc"));
        desc.At(0, 0.5f, 96, -18).Sized(380, 28);
        desc.alignment = TextAnchor.MiddleLeft;
        desc.fontSize = 20;
        desc.color = new Color32(120, 110, 130);
        var btn = cell.Add(new Button("btn", "Textures/btn_green"));
        btn.At(1, 0.5f, -80, 0).Sized(120, 52);
        var bl = btn.Add(new Label("Text", "招募"));
        bl.Stretch();
        bl.fontSize = 22;
        return cell;
    }

    sealed class CellData : IDataSource
    {
        static readonly string[] Kinds = ["才艺", "游戏", "带货", "聊天", "户外"];

        /// <summary>
        /// Sets everything that differs between rows, because a recycled cell still holds its
        /// previous row's contents. Index 12 gives quality 3, head_13, place 13, the third kind (12
        /// % 5 = 2) and an income of 13 * 1234 = 16042.
        /// </summary>
        public void ProvideData(Node cell, int index)
        {
            int quality = index % 10 + 1;
            cell.Find<Picture>("icon")?.SetSprite("Pic/head_" + (index % 40 + 1).ToString(CultureInfo.InvariantCulture));
            cell.Find<Label>("name")?.SetText("第" + (index + 1).ToString(CultureInfo.InvariantCulture) + "位 " + Kinds[index % Kinds.Length] + "主播");
            // X6 pads with zeros to six digits, so a colour with little or no red still makes a
            // complete colour tag.
            var rgb = Palette.QualityColor(quality).ToHex().ToString("X6", CultureInfo.InvariantCulture);
            cell.Find<Label>("desc")?.SetText("<color=#" + rgb + ">品质 " + quality.ToString(CultureInfo.InvariantCulture) + "</color>  日入 " + ((index + 1) * 1234).ToString(CultureInfo.InvariantCulture) + " 美金");
        }
    }

    public override void Update()
    {
        // A quarter per second makes a full run last four seconds; unscaled time keeps it
        // independent of the game's time scale.
        _phase += GameEngine.Require().time.unscaledDeltaTime * 0.25f;
        // Subtracting 1 instead of resetting to 0 keeps the remainder, so 1.004 goes on from 0.004
        // and the pace stays even.
        if (_phase > 1) _phase -= 1;
        _progress.value = _phase;
        int pct = (int)(_phase * 100);
        // The bar moves on every frame, but the text changes only about 25 times a second, so the
        // label is left alone in between.
        if (pct != _shownPercent)
        {
            _shownPercent = pct;
            _progressText.SetText(PercentTexts[pct]);
        }
    }
}
