using RailRider.Engine.Mathematics;

namespace RailRider.Engine.UI;

/// <summary>
/// A one-line text entry. A click on it focuses it; a press anywhere else, hiding it, or Enter ends the
/// focus. While focused, the frame's typed characters are inserted at the caret (control characters and
/// characters the font cannot draw, see <see cref="UISystem.Glyphs"/>, are dropped; <see cref="CharacterLimit"/> is kept), Backspace deletes the character before the caret and Enter
/// raises <see cref="Submitted"/>. <see cref="UIElement.Color"/> is the box; the text, placeholder and caret have
/// their own colours. Input runs in <see cref="UISystem"/>'s input step at the start of the frame.
/// </summary>
public sealed class TextField : UIElement
{
    private string _content = "";
    private int _caret;
    private int _limit;
    private double _blinkStart;

    /// <summary>The text entered; setting it keeps the character limit and raises <see cref="Changed"/> when it differs.</summary>
    public string Content
    {
        get => _content;
        set => SetContent(value ?? "", (value ?? "").Length);
    }

    /// <summary>Shown in <see cref="PlaceholderColor"/> while the content is empty.</summary>
    public string Placeholder { get; set; } = "";

    /// <summary>Most characters the field takes; 0 is no limit. Negative values read as 0.</summary>
    public int CharacterLimit
    {
        get => _limit;
        set
        {
            _limit = Math.Max(0, value);
            if (_limit > 0 && _content.Length > _limit) SetContent(_content, _caret);
        }
    }

    public bool Interactable { get; set; } = true;

    public bool IsFocused => Runtime?.UI.FocusedField == this;

    /// <summary>Characters before the caret, 0…length.</summary>
    public int CaretIndex
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _content.Length);
    }

    /// <summary>Length of one caret blink cycle in game seconds (shown for the first half).</summary>
    public float CaretBlinkPeriod { get; set; } = 1f;

    /// <summary>0…1 through the blink cycle, restarting on focus and on every edit (game clock).</summary>
    public float CaretBlinkPhase
    {
        get
        {
            var rt = Runtime;
            if (rt == null || CaretBlinkPeriod <= 0) return 0f;
            double t = rt.Time.Running - _blinkStart;
            return (float)(t / CaretBlinkPeriod % 1.0);
        }
    }

    /// <summary>Whether the renderer draws the caret this frame.</summary>
    public bool CaretVisible => IsFocused && CaretBlinkPhase < 0.5f;

    /// <summary>Raised with the new content after every change.</summary>
    public event Action<string>? Changed;

    /// <summary>Raised with the content when Enter is pressed while focused.</summary>
    public event Action<string>? Submitted;

    public bool IsInteractableInHierarchy => Interactable && IsActiveAndEnabled && UISystem.GroupsAllowInteraction(Object);

    // --- look ---------------------------------------------------------------------------------------

    public Color TextColor { get; set; } = new(0.1f, 0.1f, 0.12f, 1f);

    public Color PlaceholderColor { get; set; } = new(0.45f, 0.45f, 0.5f, 1f);

    public Color CaretColor { get; set; } = new(0.1f, 0.1f, 0.12f, 1f);

    /// <summary>Outline of the box while focused (canvas units; 0 draws none).</summary>
    public Color FocusOutlineColor { get; set; } = new(0.2f, 0.55f, 1f, 1f);

    public float FocusOutlineWidth { get; set; } = 4f;

    public float FontSize { get; set; } = 40f;

    public TextAlign Alignment { get; set; } = TextAlign.MiddleLeft;

    /// <summary>Space between the box's edges and the text, canvas units.</summary>
    public float Padding { get; set; } = 20f;

    public float CornerRadius { get; set; } = 12f;

    // --- focus and editing ---------------------------------------------------------------------------

    /// <summary>Takes the keyboard; only a shown, interactable field can.</summary>
    public void Focus()
    {
        if (IsInteractableInHierarchy) Runtime?.UI.SetFocus(this);
    }

    public void Unfocus()
    {
        if (IsFocused) Runtime?.UI.SetFocus(null);
    }

    internal void OnFocused()
    {
        _caret = _content.Length;
        RestartBlink();
    }

    /// <summary>Inserts typed characters at the caret, dropping control characters and whatever passes the limit.</summary>
    internal void Type(string typed)
    {
        if (string.IsNullOrEmpty(typed)) return;
        int room = _limit > 0 ? _limit - _content.Length : int.MaxValue;
        if (room <= 0) return;
        Span<char> buffer = typed.Length <= 64 ? stackalloc char[typed.Length] : new char[typed.Length];
        int n = 0;
        for (int i = 0; i < typed.Length && n < room; i++)
        {
            char c = typed[i];
            if (char.IsControl(c)) continue;
            // A surrogate pair goes in whole or not at all.
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= typed.Length || !char.IsLowSurrogate(typed[i + 1]) || n + 2 > room) { i++; continue; }
                if (!Drawable(char.ConvertToUtf32(c, typed[i + 1]))) { i++; continue; }
                buffer[n++] = c;
                buffer[n++] = typed[++i];
                continue;
            }
            if (char.IsLowSurrogate(c) || !Drawable(c)) continue;
            buffer[n++] = c;
        }
        if (n == 0) return;
        var inserted = string.Concat(_content.AsSpan(0, _caret), buffer[..n], _content.AsSpan(_caret));
        SetContent(inserted, _caret + n);
    }

    // A character the font lacks would show as a placeholder box: better not to take it at all.
    private bool Drawable(int codepoint) => Runtime?.UI.Glyphs is not { } glyphs || glyphs.CanDraw(codepoint);

    /// <summary>Deletes the character before the caret (a surrogate pair as one).</summary>
    internal void Backspace()
    {
        if (_caret == 0) return;
        int from = _caret - 1;
        if (from > 0 && char.IsLowSurrogate(_content[from]) && char.IsHighSurrogate(_content[from - 1])) from--;
        SetContent(_content.Remove(from, _caret - from), from);
    }

    internal void Submit() => Submitted?.Invoke(_content);

    private void SetContent(string value, int caret)
    {
        if (_limit > 0 && value.Length > _limit)
        {
            int cut = _limit;
            if (char.IsHighSurrogate(value[cut - 1])) cut--;
            value = value[..cut];
        }
        _caret = Math.Clamp(caret, 0, value.Length);
        RestartBlink();
        if (value == _content) return;
        _content = value;
        Changed?.Invoke(value);
    }

    private void RestartBlink() => _blinkStart = Runtime?.Time.Running ?? 0;

    protected internal override void OnHidden() => Runtime?.UI.Forget(this);
}
