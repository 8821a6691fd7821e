using System.Numerics;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Nodes;

public enum InputContentType
{
    Standard,
    /// <summary>Digits and a leading minus only.</summary>
    IntegerNumber,
}

/// <summary>
/// A one-line text box: click to focus, type (including text committed by an input method), backspace,
/// delete, paste; <see cref="onValueChanged"/> fires on every change and <see cref="onEndEdit"/> on enter
/// or when the focus leaves.
/// </summary>
public class InputField : Picture, ITextInputTarget
{
    string _text = "";
    double _focusTime;

    public InputField(string name = "InputField", string background = "Textures/panel_light") : base(name, background)
    {
        raycastTarget = true;
        // Long text stays inside the box; the end being typed stays in view (see OnLayout).
        clipChildren = true;
        size = new Vector2(360, 64);
        textLabel = Add(new Label("Text"));
        textLabel.Stretch(16, 4, 16, 4);
        textLabel.alignment = TextAnchor.MiddleLeft;
        textLabel.color = new Color32(40, 40, 48);
        placeholder = Add(new Label("Placeholder"));
        placeholder.Stretch(16, 4, 16, 4);
        placeholder.alignment = TextAnchor.MiddleLeft;
        placeholder.color = new Color32(128, 128, 140);
        caret = Add(new Picture("caret", "Textures/white"));
        caret.color = new Color32(60, 60, 70);
        caret.anchorMin = caret.anchorMax = new Vector2(0, 0.5f);
        caret.pivot = new Vector2(0, 0.5f);
        caret.size = new Vector2(2, 34);
        caret.SetActive(false);
    }

    public Label textLabel { get; }
    public Label placeholder { get; }
    public Picture caret { get; }
    public int characterLimit;
    public InputContentType contentType;
    public bool isFocused { get; private set; }

    public event Action<string>? onValueChanged;
    public event Action<string>? onEndEdit;

    public override bool handlesClick => true;

    public string text
    {
        get => _text;
        set => SetTextInternal(value ?? "", notify: true);
    }

    /// <summary>Sets the text without firing <see cref="onValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetTextInternal(value ?? "", notify: false);

    void SetTextInternal(string value, bool notify)
    {
        value = Filter(value);
        if (value == _text) return;
        _text = value;
        textLabel.SetText(Escape(value));
        placeholder.SetActive(value.Length == 0);
        if (!notify) return;
        try { onValueChanged?.Invoke(value); }
        catch (Exception e) { Log.Exception(e); }
    }

    // Typed text is shown as typed: a "<color=" the player types must not turn into a tag.
    static string Escape(string s) => s.Contains('<') ? s.Replace("<", "<\u200B") : s;

    string Filter(string value)
    {
        var sb = new System.Text.StringBuilder(value.Length);
        foreach (char c in value)
        {
            if (char.IsControl(c)) continue;
            // Emoji and other characters beyond the basic plane have no glyphs in the game's font and would
            // show as gaps; so do the joiners and variation selectors that build them.
            if (char.IsSurrogate(c) || c == '\u200D' || c is >= '\uFE00' and <= '\uFE0F') continue;
            if (contentType == InputContentType.IntegerNumber && !(char.IsAsciiDigit(c) || (c == '-' && sb.Length == 0))) continue;
            sb.Append(c);
        }
        var s = sb.ToString();
        if (characterLimit > 0 && s.Length > characterLimit) s = s[..characterLimit];
        return s;
    }

    public void OnFocus(bool focused)
    {
        bool was = isFocused;
        isFocused = focused;
        _focusTime = GameEngine.Current?.time.unscaledTime ?? 0;
        caret.SetActive(focused);
        if (was && !focused)
        {
            try { onEndEdit?.Invoke(_text); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    public void OnText(string typed) => text = _text + typed;

    public void OnKey(InputKey key)
    {
        switch (key)
        {
            case InputKey.Backspace:
                if (_text.Length > 0)
                {
                    int cut = _text.Length - 1;
                    if (cut > 0 && char.IsLowSurrogate(_text[cut]) && char.IsHighSurrogate(_text[cut - 1])) cut--;
                    text = _text[..cut];
                }
                break;
            case InputKey.Delete:
                text = "";
                break;
            case InputKey.Paste:
                var clip = GameEngine.Current?.clipboard.GetText();
                if (!string.IsNullOrEmpty(clip)) text = _text + clip.Replace("\r", "").Replace('\n', ' ');
                break;
            case InputKey.Enter:
                GameEngine.Current?.events.Focus(null);
                break;
        }
    }

    /// <summary>Focuses the field (as a click would).</summary>
    public void Focus() => GameEngine.Current?.events.Focus(this);

    // The caret blinks and follows the text: laid out on every pass, as the text and the clock move.
    protected internal override bool laysOutEveryPass => true;

    protected internal override void OnLayout()
    {
        // Text wider than the box shows its end, where the caret is.
        float inner = Math.Max(0, rectSize.X - 32);
        var align = textLabel.preferredWidth > inner ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        if (textLabel.alignment != align) textLabel.alignment = align;
        if (!isFocused) return;
        float x = 16 + Math.Min(textLabel.preferredWidth, Math.Max(0, rectSize.X - 34));
        caret.position = new Vector2(x, 0);
        // Blink twice a second while focused.
        double t = (GameEngine.Current?.time.unscaledTime ?? 0) - _focusTime;
        caret.alpha = (int)(t * 2) % 2 == 0 ? 1 : 0;
    }
}
