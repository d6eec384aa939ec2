/*
 * Turns keys, typed text and clicks into edits of one string, shown through a Text component, a
 * placeholder and a caret image created on demand. ActivateInputField and DeactivateInputField
 * bracket an edit; between them OnUpdateSelected reads the input and sends changes through Insert
 * and Remove to SetText, which stores the string, fits the caret, refreshes the label and then
 * notifies. The caret index counts UTF-16 units while the text layout counts code points, so
 * PlaceCaret and IndexAt convert between them. LateUpdate places the caret image from that index,
 * so editing code need only move the index.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Input;
using Engine.Mathematics;
using Engine.Scene;
using Engine.Timing;
using Engine.UI.Typesetting;

namespace Engine.UI.Widgets;

/// <summary>
/// Accepts applies these rules to typed characters; text assigned from code is not checked against
/// them. Password and Pin also show asterisks in place of the text.
/// </summary>
public enum ContentType
{
    Standard,
    IntegerNumber,
    DecimalNumber,
    Alphanumeric,
    Password,
    Pin,
}

/// <summary>
/// Both multi-line values keep line breaks in assigned text, but Enter adds one only under
/// MultiLineNewline and ends editing otherwise.
/// </summary>
public enum LineType
{
    SingleLine,
    MultiLineSubmit,
    MultiLineNewline,
}

/// <summary>
/// A text box: selecting it (a tap) starts editing with the caret at the end; a tap inside the text
/// while editing, the arrow keys, Home and End move the caret; typed text goes in at the caret,
/// Backspace takes off the character before it and Delete the one after it (held keys repeat); a
/// blinking caret shows where, and editing ends with Enter (single line, or multi-line submit),
/// Escape (the text goes back to what it was) or leaving it (selecting something else);
/// <see cref="OnEndEdit"/> fires then. <see cref="Placeholder"/> shows while the
/// text is empty. Content types restrict what may be typed (whole numbers, decimals, letters and
/// digits, PIN digits).
/// </summary>
public sealed class InputField : Selectable, IUpdateSelectedHandler, IPointerClickHandler
{
    private const char PasswordChar = '*';

    /// <summary>A held editing key starts repeating after this many seconds, then repeats at <see cref="RepeatInterval"/>.</summary>
    private const float RepeatDelay = 0.5f;

    private const float RepeatInterval = 0.05f;

    /// <summary>
    /// If several go down in one frame, the earliest in this list wins. Home and End are read
    /// separately and do not repeat.
    /// </summary>
    private static readonly KeyCode[] RepeatingKeys = [KeyCode.Backspace, KeyCode.Delete, KeyCode.LeftArrow, KeyCode.RightArrow];

    [SerializedField] private Text? _textComponent;
    [SerializedField] private Graphic? _placeholder;
    [SerializedField] private string _text = string.Empty;
    [SerializedField] private int _characterLimit;
    [SerializedField] private ContentType _contentType;
    [SerializedField] private LineType _lineType;
    [SerializedField] private bool _readOnly;
    [SerializedField] private float _caretBlinkRate = 0.85f;
    [SerializedField] private float _caretWidth = 4f;
    [SerializedField] private Color _caretColor = new(0.2f, 0.2f, 0.3f, 1f);

    public readonly UIEvent<string> OnValueChanged = new();
    public readonly UIEvent<string> OnEndEdit = new();

    /// <summary>
    /// Taken when editing starts, and put back by Escape.
    /// </summary>
    private string _textBeforeEdit = string.Empty;
    private Image? _caret;
    /// <summary>
    /// Unscaled time of the last caret move or edit start, from which the blink phase is counted.
    /// </summary>
    private float _caretStart;
    /// <summary>
    /// Stays between 0 and the text length; later changes go through MoveCaret, which enforces
    /// that.
    /// </summary>
    private int _caretIndex;
    private KeyCode _heldKey;
    private float _nextRepeat;

    public string Text
    {
        get => _text;
        set => SetText(value ?? string.Empty, sendCallback: true);
    }

    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            UpdateLabel();
        }
    }

    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            UpdateLabel();
        }
    }

    /// <summary>0: no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        // Negative limits become 0, meaning none. A lower limit does not shorten the present text;
        // the next SetText does.
        set => _characterLimit = Math.Max(0, value);
    }

    public ContentType ContentType
    {
        get => _contentType;
        set => _contentType = value;
    }

    public LineType LineType
    {
        get => _lineType;
        set => _lineType = value;
    }

    public bool MultiLine => _lineType != LineType.SingleLine;

    public bool ReadOnly
    {
        get => _readOnly;
        set => _readOnly = value;
    }

    public float CaretBlinkRate
    {
        get => _caretBlinkRate;
        set => _caretBlinkRate = value;
    }

    public float CaretWidth
    {
        get => _caretWidth;
        set => _caretWidth = value;
    }

    public Color CaretColor
    {
        get => _caretColor;
        set => _caretColor = value;
    }

    public bool IsFocused { get; private set; }

    /// <summary>Where typing goes in: a position in <see cref="Text"/> (UTF-16), never inside a surrogate pair.</summary>
    public int CaretPosition
    {
        get => _caretIndex;
        set => MoveCaret(value);
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? string.Empty, sendCallback: false);

    /// <summary>Starts editing (as a tap on it does).</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable() || IsFocused)
            return;
        IsFocused = true;
        _textBeforeEdit = _text;
        _caretIndex = _text.Length;
        _heldKey = KeyCode.None;
        _caretStart = Time.UnscaledTime;
        // IsFocused is already true here, so if selecting the object calls OnSelect, the nested
        // ActivateInputField returns at once.
        if (EventSystem.Current?.CurrentSelectedGameObject != GameObject)
            EventSystem.Current?.SetSelectedGameObject(GameObject);
        UpdateLabel();
    }

    /// <summary>Ends editing and raises <see cref="OnEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused)
            return;
        // Cleared before the event is raised, so a listener that deselects or deactivates the
        // field does not raise OnEndEdit a second time.
        IsFocused = false;
        UpdateLabel();
        OnEndEdit.Invoke(_text);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // A click that finds the field unfocused leaves the caret at the end; only a click during
        // editing places it.
        if (!IsFocused)
        {
            ActivateInputField();
            return;
        }
        if (IndexAt(eventData.Position) is { } index)
            MoveCaret(index);
    }

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!IsFocused)
            return;
        var input = UISystem.Current?.Input;
        if (input is null)
            return;
        if (input.GetKeyDown(KeyCode.Escape))
        {
            // The old text goes back before editing ends, so OnEndEdit reports it. OnValueChanged
            // fires too if the text had changed.
            SetText(_textBeforeEdit, sendCallback: true);
            EndAndDeselect();
            return;
        }
        if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter))
        {
            if (_lineType == LineType.MultiLineNewline)
            {
                // Goes through Insert, so read-only, the character limit and the content type can
                // still refuse the line break.
                Insert("\n");
            }
            else
            {
                EndAndDeselect();
                return;
            }
        }
        // The guards keep the index helpers inside the text; at either end of it the key does
        // nothing.
        switch (RepeatedKey(input))
        {
            case KeyCode.Backspace when !_readOnly && _caretIndex > 0:
                // Deletion works by code point, while the arrows move by text element. With "e"
                // followed by a combining accent, Backspace removes the accent alone but the left
                // arrow passes both.
                Remove(PreviousRune(_caretIndex), _caretIndex);
                break;
            case KeyCode.Delete when !_readOnly && _caretIndex < _text.Length:
                Remove(_caretIndex, NextRune(_caretIndex));
                break;
            case KeyCode.LeftArrow when _caretIndex > 0:
                MoveCaret(PreviousTextElement(_caretIndex));
                break;
            case KeyCode.RightArrow when _caretIndex < _text.Length:
                MoveCaret(_caretIndex + StringInfo.GetNextTextElementLength(_text, _caretIndex));
                break;
        }
        if (input.GetKeyDown(KeyCode.Home))
            MoveCaret(0);
        if (input.GetKeyDown(KeyCode.End))
            MoveCaret(_text.Length);
        // Typed text comes after the movement and deletion keys, so it lands at the caret they
        // leave in the same frame.
        var typed = input.TypedText;
        if (typed.Length > 0)
            Insert(typed);
        eventData.Use();
    }

    /// <summary>The editing key pressed this frame, or held long enough to repeat now; None otherwise.</summary>
    private KeyCode RepeatedKey(InputDevices input)
    {
        var now = Time.UnscaledTime;
        foreach (var key in RepeatingKeys)
        {
            // A fresh press takes over from whichever key was repeating and acts at once; its
            // first repeat waits for the longer delay.
            if (input.GetKeyDown(key))
            {
                _heldKey = key;
                _nextRepeat = now + RepeatDelay;
                return key;
            }
        }
        if (_heldKey == KeyCode.None)
            return KeyCode.None;
        if (!input.GetKey(_heldKey))
        {
            _heldKey = KeyCode.None;
            return KeyCode.None;
        }
        if (now < _nextRepeat)
            return KeyCode.None;
        // Gives at most one repeat per call. If a repeat was due at 10.50 and now is 10.52, the
        // next is due at 10.55; after a stall until 10.90 it is 10.90, which drops the backlog.
        _nextRepeat = Math.Max(_nextRepeat + RepeatInterval, now);
        return _heldKey;
    }

    /// <summary>
    /// Needs an index of at least 1. A surrogate without its partner counts as one unit.
    /// </summary>
    private int PreviousRune(int index) =>
        index >= 2 && char.IsLowSurrogate(_text[index - 1]) && char.IsHighSurrogate(_text[index - 2]) ? index - 2 : index - 1;

    private int NextRune(int index) =>
        index + 1 < _text.Length && char.IsHighSurrogate(_text[index]) && char.IsLowSurrogate(_text[index + 1]) ? index + 2 : index + 1;

    /// <summary>The start of the text element (what a reader sees as one character) that ends at or spans <paramref name="index"/>.</summary>
    private int PreviousTextElement(int index)
    {
        // Text elements can only be measured forwards, so this steps from the start of the text.
        // For "a", "e" and a combining accent with index 3, the elements start at 0 and 1, and the
        // second reaches 3, so the result is 1.
        var start = 0;
        while (start < index)
        {
            var next = start + StringInfo.GetNextTextElementLength(_text, start);
            if (next >= index)
                return start;
            start = next;
        }
        return 0;
    }

    private void MoveCaret(int index)
    {
        index = Math.Clamp(index, 0, _text.Length);
        // Between the halves of a surrogate pair the caret steps back to the front of the pair:
        // with a pair at 1 and 2, index 2 becomes 1.
        if (index > 0 && index < _text.Length && char.IsLowSurrogate(_text[index]) && char.IsHighSurrogate(_text[index - 1]))
            index--;
        _caretIndex = index;
        // Restarts the blink so that the caret is visible straight after a move.
        _caretStart = Time.UnscaledTime;
    }

    private void Remove(int start, int end)
    {
        SetText(_text[..start] + _text[end..], sendCallback: true);
        // Runs after the change callback; clamping in MoveCaret covers a listener that shortened
        // the text.
        MoveCaret(start);
    }

    private void EndAndDeselect()
    {
        // Editing ends first, so the OnDeselect that clearing the selection may cause finds
        // nothing left to end. The selection is then cleared only if it is still this object,
        // since an OnEndEdit listener may have moved it.
        DeactivateInputField();
        if (EventSystem.Current?.CurrentSelectedGameObject == GameObject)
            EventSystem.Current.SetSelectedGameObject(null);
    }

    /// <summary>Puts what was typed in at the caret, as far as the content type and the character limit allow, and moves the caret after it.</summary>
    private void Insert(string typed)
    {
        if (_readOnly)
            return;
        // Holds the text up to the caret and grows with each accepted character, so later
        // characters of the same input are judged against the earlier ones.
        var before = new StringBuilder(_text, 0, _caretIndex, _text.Length + typed.Length);
        var after = _text[_caretIndex..];
        foreach (var rune in typed.EnumerateRunes())
        {
            // The limit counts UTF-16 units. With a limit of 5 and four units present, a character
            // needing two stops the insertion and is not split.
            if (_characterLimit > 0 && before.Length + after.Length + rune.Utf16SequenceLength > _characterLimit)
                break;
            // A refused character is skipped and the rest are still tried: typing "1a2" into an
            // integer field gives "12".
            if (Accepts(before, after, rune))
                before.Append(rune.ToString());
        }
        // Must be read before the tail is appended to the same builder, or the caret would land at
        // the end of the text.
        var caret = before.Length;
        SetText(before.Append(after).ToString(), sendCallback: true);
        MoveCaret(caret);
    }

    private bool Accepts(StringBuilder before, string after, Rune rune)
    {
        var value = rune.Value;
        // Comes before the control-character test, which would otherwise refuse every line break.
        if (value == '\n')
            return _lineType == LineType.MultiLineNewline && _contentType is ContentType.Standard;
        // Drops control characters, such as tab and carriage return, whatever the content type.
        if (value < ' ' || value == 0x7F)
            return false;
        switch (_contentType)
        {
            case ContentType.IntegerNumber:
                // A minus may only open the text, and not in front of another minus: with the
                // caret at 0, "5" can become "-5" but "-5" cannot become "--5".
                return value is >= '0' and <= '9' || (value == '-' && before.Length == 0 && !after.StartsWith('-'));
            case ContentType.DecimalNumber:
                if (value is >= '0' and <= '9')
                    return true;
                if (value == '-')
                    return before.Length == 0 && !after.StartsWith('-');
                // One point is allowed in the whole text, so both sides of the caret are searched.
                // It is a full stop in every culture.
                return value == '.' && !before.ToString().Contains('.', StringComparison.Ordinal) && !after.Contains('.', StringComparison.Ordinal);
            case ContentType.Pin:
                return value is >= '0' and <= '9';
            case ContentType.Alphanumeric:
                return Rune.IsLetterOrDigit(rune);
            default:
                return true;
        }
    }

    private void SetText(string value, bool sendCallback)
    {
        // Line breaks go before the limit is applied, so they do not use up characters: "ab\ncd"
        // with a limit of 4 stays "abcd" whole.
        if (!MultiLine)
            value = value.Replace("\n", string.Empty, StringComparison.Ordinal).Replace("\r", string.Empty, StringComparison.Ordinal);
        if (_characterLimit > 0 && value.Length > _characterLimit)
            value = value[.._characterLimit];
        // An equal value raises no event and leaves the caret alone, but the label is still
        // refreshed.
        if (value == _text)
        {
            UpdateLabel();
            return;
        }
        _text = value;
        // The new text is stored first because MoveCaret clamps against it. Caret and label are
        // both settled before listeners run.
        MoveCaret(Math.Min(_caretIndex, _text.Length));
        UpdateLabel();
        if (sendCallback)
            OnValueChanged.Invoke(_text);
    }

    private void UpdateLabel()
    {
        if (_textComponent is not null && _textComponent.IsAlive())
        {
            // One asterisk per UTF-16 unit keeps the shown string as long as the real one, so a
            // caret index is valid in both.
            _textComponent.Value = _contentType is ContentType.Password or ContentType.Pin
                ? new string(PasswordChar, _text.Length)
                : _text;
        }
        if (_placeholder is not null && _placeholder.IsAlive())
            _placeholder.Enabled = _text.Length == 0;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        UpdateCaret();
    }

    /// <summary>Shows the caret at its place in the text while editing, blinking.</summary>
    private void UpdateCaret()
    {
        var text = _textComponent;
        var show = IsFocused && text is not null && text.IsAlive() && text.GameObject.ActiveInHierarchy;
        if (!show)
        {
            if (_caret is not null && _caret.IsAlive())
                _caret.GameObject.SetActive(false);
            return;
        }
        // Made when first needed, and again if the image has been destroyed. It is a child of the
        // text, so it moves with it, and takes no raycasts, so clicks pass to what lies below.
        if (_caret is null || !_caret.IsAlive())
        {
            var go = new GameObject("Caret", text!.Transform);
            go.Layer = text.GameObject.Layer;
            _caret = go.AddComponent<Image>();
            _caret.RaycastTarget = false;
        }
        _caret.GameObject.SetActive(true);
        _caret.Color = _caretColor;
        // Shown for the first half of each period: at 0.85 that is 0.425 seconds on, then 0.425
        // off. A rate of zero or less keeps it on and avoids a remainder by zero.
        var blinkOn = _caretBlinkRate <= 0f || (Time.UnscaledTime - _caretStart) % _caretBlinkRate < _caretBlinkRate * 0.5f;
        _caret.Enabled = blinkOn;
        PlaceCaret(text!, _caret.Transform);
    }

    private void PlaceCaret(Text text, RectTransform caret)
    {
        var layout = text.CachedLayout;
        var rect = text.Transform.Rect;
        var font = text.GlyphSource;
        // Without a font, four fifths of the size stands above the baseline and one fifth below:
        // 16 and 4 at size 20.
        var metrics = font?.GetLineMetrics(text.FontSize) ?? new Engine.Assets.FontMetrics(text.FontSize * 0.8f, text.FontSize * 0.2f, 0f);
        // Alignment values run in rows of three, so the remainder is the column (left, centre,
        // right) and the quotient below is the row (top, middle, bottom). Value 5 is column 2, row
        // 1.
        var column = (int)text.Alignment % 3;
        float x, baseline;
        if (layout.Lines.Length > 0)
        {
            var shown = text.Value;
            var lineIndex = LineOf(layout, CodePointsBefore(shown, _caretIndex));
            var line = layout.Lines[lineIndex];
            // Offset of the line's left edge: in a rectangle 200 wide, a line of 80 starts at 0,
            // 60 or 120.
            var start = column switch { 0 => 0f, 1 => (rect.Width - line.Width) * 0.5f, _ => rect.Width - line.Width };
            x = start + PrefixWidth(text, shown, line, _caretIndex);
            baseline = line.Baseline;
        }
        else
        {
            x = column switch { 0 => 0f, 1 => rect.Width * 0.5f, _ => rect.Width };
            var height = metrics.Ascent + metrics.Descent;
            var row = (int)text.Alignment / 3;
            // With no lines laid out, the caret stands where a first line would. Y grows upwards:
            // in a rectangle 100 high with a line height of 20, the top is 100, 60 or 20, and an
            // ascent of 16 puts the baseline at 84, 44 or 4.
            var top = row switch { 0 => rect.Height, 1 => (rect.Height + height) * 0.5f, _ => height };
            baseline = top - metrics.Ascent;
        }
        // Anchors and pivot at the bottom left make the position below a plain offset from the
        // text rectangle's corner.
        caret.AnchorMin = Vector2.Zero;
        caret.AnchorMax = Vector2.Zero;
        caret.Pivot = new Vector2(0f, 0f);
        caret.SizeDelta = new Vector2(_caretWidth, metrics.Ascent + metrics.Descent);
        caret.AnchoredPosition = new Vector2(x, baseline - metrics.Descent);
    }

    /// <summary>The line holding code point <paramref name="codePoint"/> of the laid-out text (the last one past its end).</summary>
    private static int LineOf(TextLayoutResult layout, int codePoint)
    {
        var lines = layout.Lines;
        var found = 0;
        for (var i = 0; i < lines.Length; i++)
        {
            // The last line that starts at or before the code point wins, so a caret exactly at a
            // line's start appears there and not at the end of the line above.
            if (lines[i].FirstCodePoint <= codePoint)
                found = i;
        }
        return found;
    }

    private static int CodePointsBefore(string text, int index)
    {
        var count = 0;
        for (var i = 0; i < index && i < text.Length; i++)
        {
            // Skipping low surrogates counts a pair once: in "a", a pair and "b", index 3 gives 2.
            if (!char.IsLowSurrogate(text[i]))
                count++;
        }
        return count;
    }

    /// <summary>
    /// The reverse of CodePointsBefore: for "a", a pair and "b", code point 2 gives index 3. A code
    /// point past the end gives the text's length.
    /// </summary>
    private static int IndexOfCodePoint(string text, int codePoint)
    {
        var count = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsLowSurrogate(text[i]))
                continue;
            if (count == codePoint)
                return i;
            count++;
        }
        return text.Length;
    }

    /// <summary>
    /// How far along <paramref name="line"/> the position <paramref name="index"/> of the shown text
    /// lies: the width of the line's text before it, spaces at its end included.
    /// </summary>
    private static float PrefixWidth(Text text, string shown, LaidLine line, int index)
    {
        var start = IndexOfCodePoint(shown, line.FirstCodePoint);
        // A position at or before the line's start has no width in front of it.
        if (index <= start)
            return 0f;
        // A line's width leaves its trailing spaces out: measure with a mark after them, less the mark.
        var prefix = shown[start..Math.Min(index, shown.Length)].Replace("\n", string.Empty, StringComparison.Ordinal);
        return text.MeasureWidth(prefix + "|") - text.MeasureWidth("|");
    }

    /// <summary>The caret position nearest to a screen point over the text; null when the point cannot be mapped.</summary>
    private int? IndexAt(Vector2 screenPoint)
    {
        var text = _textComponent;
        if (text is null || !text.IsAlive() || !text.Transform.ScreenPointToLocalPoint(screenPoint, out var local))
            return null;
        var rect = text.Transform.Rect;
        // Measures from the rectangle's lower left corner, as line baselines and offsets are.
        var point = local - new Vector2(rect.X, rect.Y);
        var layout = text.CachedLayout;
        var lines = layout.Lines;
        if (lines.Length == 0)
            return _text.Length;
        var shown = text.Value;
        // The line whose baseline lies nearest below the point's middle, then the nearest place along it.
        var best = 0;
        for (var i = 1; i < lines.Length; i++)
        {
            // Distance counts both upwards and downwards, and a tie keeps the earlier line.
            if (Math.Abs(lines[i].Baseline - point.Y) < Math.Abs(lines[best].Baseline - point.Y))
                best = i;
        }
        var line = lines[best];
        var column = (int)text.Alignment % 3;
        // Must match the line offset in PlaceCaret, or the caret would appear away from the click.
        var x0 = column switch { 0 => 0f, 1 => (rect.Width - line.Width) * 0.5f, _ => rect.Width - line.Width };
        var first = IndexOfCodePoint(shown, line.FirstCodePoint);
        var end = best + 1 < lines.Length ? IndexOfCodePoint(shown, lines[best + 1].FirstCodePoint) : shown.Length;
        // The place after a line break belongs to the next line, so the search stops before it: in
        // "ab\ncd" the first line ends at 2, not 3.
        if (best + 1 < lines.Length && end > first && shown[end - 1] == '\n')
            end--;
        var nearest = first;
        var distance = float.MaxValue;
        // Steps by whole text elements, so a click cannot put the caret between a letter and its
        // combining accent. The step of 1 avoids measuring an element at the end of the text.
        for (var index = first; index <= end; index += index < shown.Length ? StringInfo.GetNextTextElementLength(shown, index) : 1)
        {
            var d = Math.Abs(x0 + PrefixWidth(text, shown, line, index) - point.X);
            if (d < distance)
                (nearest, distance) = (index, d);
            if (index >= shown.Length)
                break;
        }
        // The shown text may be longer than the stored one, so the result is held within the
        // latter.
        return Math.Min(nearest, _text.Length);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    protected override void OnDisable()
    {
        // Disabling the field ends a running edit and raises OnEndEdit.
        DeactivateInputField();
        // The caret sits under the text object, which may stay active when the field alone is
        // disabled, so it is hidden here.
        if (_caret is not null && _caret.IsAlive())
            _caret.GameObject.SetActive(false);
        base.OnDisable();
    }

    protected override void OnCopied(Component source, CopyContext context)
    {
        var other = (InputField)source;
        // Each field has its own event objects, so the listeners are copied into them.
        OnValueChanged.CopyTemplateListeners(other.OnValueChanged, context);
        OnEndEdit.CopyTemplateListeners(other.OnEndEdit, context);
    }
}
