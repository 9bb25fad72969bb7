using System.Text;

namespace CricketDuel.Engine;

/// <summary>
/// A one-line text entry. Tapping it focuses it; typed characters are filtered by <see cref="contentType"/> and cut at
/// <see cref="characterLimit"/> (0: none), Backspace, Delete, Left, Right, Home and End edit at the caret, and Enter,
/// Escape or a tap elsewhere end the edit. <see cref="onValueChanged"/> runs after every change of the text (also one
/// set by code), <see cref="onEndEdit"/> when the focus is lost.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string _text = "";
    private int _caret;

    /// <summary>Shows the text (masked for passwords and PINs).</summary>
    public Text? textComponent;
    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder;
    public InputContentType contentType = InputContentType.Standard;
    public int characterLimit;
    public char asteriskChar = '*';
    public UiEvent<string> onValueChanged = new();
    public UiEvent<string> onEndEdit = new();

    /// <summary>The text; setting it applies the character limit (not the content filter, which is for typing) and drops line breaks.</summary>
    public string text { get => _text; set => SetText(value, notify: true); }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public bool isFocused => EngineRuntime.Current?.Systems.Ui.focusedInput == this;

    /// <summary>Where typed characters go: 0 before the first character, text length after the last.</summary>
    public int caretPosition { get => Math.Min(_caret, _text.Length); set => _caret = Math.Clamp(value, 0, _text.Length); }

    /// <summary>The text as the field shows it.</summary>
    public string displayText => contentType is InputContentType.Password or InputContentType.Pin ? new string(asteriskChar, _text.Length) : _text;

    public void ActivateInputField()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        _caret = _text.Length;
        EngineRuntime.Required.Systems.Ui.SetFocus(this);
    }

    public void DeactivateInputField()
    {
        if (isFocused) EngineRuntime.Current?.Systems.Ui.SetFocus(null);
    }

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    internal void OnFocusGained() => UpdateLabel();

    internal void OnFocusLost()
    {
        UpdateLabel();
        onEndEdit.Invoke(_text);
    }

    internal void ProcessKeyboard(string typed, IReadOnlyList<KeyboardKey> keys)
    {
        if (!IsInteractable()) return;
        var sb = new StringBuilder(_text);
        int caret = caretPosition;
        foreach (var ch in typed)
        {
            if (characterLimit > 0 && sb.Length >= characterLimit) break;
            if (!Accepts(sb, caret, ch)) continue;
            sb.Insert(caret++, ch);
        }
        bool end = false;
        foreach (var k in keys)
        {
            switch (k)
            {
                case KeyboardKey.Backspace when caret > 0: sb.Remove(--caret, 1); break;
                case KeyboardKey.Delete when caret < sb.Length: sb.Remove(caret, 1); break;
                case KeyboardKey.Left: caret = Math.Max(0, caret - 1); break;
                case KeyboardKey.Right: caret = Math.Min(sb.Length, caret + 1); break;
                case KeyboardKey.Home: caret = 0; break;
                case KeyboardKey.End: caret = sb.Length; break;
                case KeyboardKey.Enter or KeyboardKey.Escape: end = true; break;
            }
        }
        _caret = caret;
        var s = sb.ToString();
        if (s != _text) { _text = s; UpdateLabel(); onValueChanged.Invoke(_text); }
        if (end) DeactivateInputField();
    }

    private bool Accepts(StringBuilder current, int caret, char ch)
    {
        if (char.IsControl(ch) || ch == '\n' || ch == '\r') return false;
        var s = current.ToString();
        return contentType switch
        {
            InputContentType.Alphanumeric => char.IsLetterOrDigit(ch),
            InputContentType.IntegerNumber => char.IsAsciiDigit(ch) || (ch == '-' && caret == 0 && !s.Contains('-')),
            InputContentType.DecimalNumber => char.IsAsciiDigit(ch) || (ch == '-' && caret == 0 && !s.Contains('-')) || (ch == '.' && !s.Contains('.')),
            InputContentType.Pin => char.IsAsciiDigit(ch),
            InputContentType.EmailAddress => !char.IsWhiteSpace(ch) && (ch != '@' || !s.Contains('@')),
            _ => true,
        };
    }

    private void SetText(string? value, bool notify)
    {
        var v = (value ?? "").Replace("\r", "").Replace("\n", "");
        if (characterLimit > 0 && v.Length > characterLimit) v = v[..characterLimit];
        if (v == _text) return;
        _text = v;
        _caret = Math.Min(_caret, _text.Length);
        if (isFocused) _caret = _text.Length;
        UpdateLabel();
        if (notify) onValueChanged.Invoke(_text);
    }

    private void UpdateLabel()
    {
        if (textComponent != null) textComponent.text = displayText;
        if (placeholder != null) placeholder.enabled = _text.Length == 0;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }
}
