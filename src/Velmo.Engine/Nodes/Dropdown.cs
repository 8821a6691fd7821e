/*
 * Keeps a list of option strings and a selected index, and mirrors the selected string in a
 * caption label. Pressing the button runs Toggle, which builds the popup afresh in Show or
 * destroys it in Hide; the overlay reference is the only record of whether it is open. The popup
 * hangs from the engine root rather than from this node, so it has to be removed explicitly when
 * this node is destroyed. Choosing a row closes the popup and then goes through the value setter,
 * which raises the change event.
 */
using System.Numerics;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Nodes;

/// <summary>
/// A button showing the chosen option; pressing it opens the option list over everything, with a
/// screen-wide blocker behind it that closes the list when pressed.
/// </summary>
public class Dropdown : Button
{
    readonly List<string> _options = [];
    Node? _overlay;
    int _value;

    public Dropdown(string name = "Dropdown") : base(name, "Textures/panel_light")
    {
        size = new Vector2(240, 60);
        captionText = Add(new Label("Label"));
        captionText.Stretch(16, 0, 48, 0);
        captionText.alignment = TextAnchor.MiddleLeft;
        captionText.color = new Color32(40, 40, 48);
        captionText.fontSize = 26;
        var arrow = Add(new Picture("Arrow", "Textures/arrow"));
        arrow.At(1, 0.5f, -24, 0).Sized(24, 24);
        arrow.color = new Color32(90, 90, 100);
        onClickAction += Toggle;
    }

    public Label captionText { get; }
    public IReadOnlyList<string> options => _options;
    public float itemHeight = 56;
    public bool isOpen => _overlay != null;

    public event Action<int>? onValueChanged;

    public int value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    public void SetValueWithoutNotify(int v) => SetValue(v, notify: false);

    void SetValue(int v, bool notify)
    {
        // The empty list is handled first because Math.Clamp throws when the maximum is below the
        // minimum. With three options, 7 becomes 2 and -1 becomes 0.
        v = _options.Count == 0 ? 0 : Math.Clamp(v, 0, _options.Count - 1);
        bool changed = v != _value;
        _value = v;
        // Runs even when the index is unchanged, since the option text behind that index may
        // differ.
        RefreshCaption();
        if (!changed || !notify) return;
        try { onValueChanged?.Invoke(v); }
        catch (Exception e) { Log.Exception(e); }
    }

    public void ClearOptions()
    {
        // The index returns to 0 without raising onValueChanged, and a popup already open keeps
        // the rows it was built with.
        _options.Clear();
        _value = 0;
        RefreshCaption();
    }

    public void AddOptions(IEnumerable<string> items)
    {
        _options.AddRange(items);
        RefreshCaption();
    }

    void RefreshCaption() => captionText.SetText(_value < _options.Count ? _options[_value] : "");

    public void Toggle()
    {
        if (_overlay != null) Hide(); else Show();
    }

    public void Show()
    {
        var engine = GameEngine.Current;
        if (engine == null || _overlay != null || _options.Count == 0) return;
        var overlay = new Node("DropdownList") { sortingOrder = int.MaxValue - 1 };
        overlay.Stretch();
        var blocker = overlay.Add(new Node("Blocker") { raycastTarget = true });
        blocker.Stretch();
        blocker.onClick += _ => Hide();
        var list = overlay.Add(new Picture("List", "Textures/panel_light"));
        var r = worldRect;
        // At most eight rows show at once; the extra 12 is the viewport's inset of 6 above and
        // below. Three default rows give 3 * 56 + 12 = 180, while ten give 460 and scroll.
        float h = Math.Min(_options.Count, 8) * itemHeight + 12;
        // Both anchors sit at the root's corner and the pivot is the list's top left, so position
        // takes the button's world coordinates directly.
        list.anchorMin = list.anchorMax = Vector2.Zero;
        list.pivot = new Vector2(0, 1);
        // Below the button when it fits, above it otherwise.
        float top = r.y - 4 >= h ? r.y - 4 : r.yMax + 4 + h;
        list.position = new Vector2(r.x, top);
        list.size = new Vector2(r.width, h);
        list.raycastTarget = true;
        var scroll = list.Add(new ScrollView("Viewport"));
        scroll.Stretch(0, 6, 0, 6);
        scroll.content.size = new Vector2(r.width, _options.Count * itemHeight);
        for (int i = 0; i < _options.Count; i++)
        {
            // A copy per iteration: the click handler would otherwise capture the shared loop
            // variable and see its final value.
            int index = i;
            var item = scroll.content.Add(new Button("Item " + i, "Textures/cell"));
            item.anchorMin = new Vector2(0, 1);
            item.anchorMax = new Vector2(1, 1);
            item.pivot = new Vector2(0.5f, 1);
            // The anchors span the content's width, so -12 makes the row that much narrower than
            // it. The height is 4 less than the row pitch, and the 2 unit offset below splits that
            // gap evenly.
            item.size = new Vector2(-12, itemHeight - 4);
            item.position = new Vector2(0, -i * itemHeight - 2);
            item.pressScale = 1;
            if (i == _value) item.color = new Color32(255, 236, 170);
            var label = item.Add(new Label("Label", _options[i]));
            label.Stretch(16, 0, 16, 0);
            label.alignment = TextAnchor.MiddleLeft;
            label.color = new Color32(40, 40, 48);
            label.fontSize = 24;
            item.onClickAction += () =>
            {
                // Closing first means onValueChanged handlers already see isOpen as false and may
                // open the list again.
                Hide();
                value = index;
            };
        }
        engine.root.Add(overlay);
        _overlay = overlay;
    }

    public void Hide()
    {
        var o = _overlay;
        // The field is cleared before the destroy, so a nested call finds nothing left to close.
        _overlay = null;
        o?.Destroy();
    }

    protected override void OnDestroyed()
    {
        Hide();
        base.OnDestroyed();
    }
}
