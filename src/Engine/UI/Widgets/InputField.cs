using System.Numerics;
using System.Text;
using Engine.Input;
using Engine.Mathematics;
using Engine.Scene;
using Engine.Timing;
using Engine.UI.Typesetting;

namespace Engine.UI.Widgets;

public enum ContentType
{
    Standard,
    IntegerNumber,
    DecimalNumber,
    Alphanumeric,
    Password,
    Pin,
}

public enum LineType
{
    SingleLine,
    MultiLineSubmit,
    MultiLineNewline,
}

/// <summary>
/// A text box: selecting it (a tap) starts editing, typed text goes in at the end (Backspace takes
/// the last character off), a blinking caret shows where, and editing ends with Enter (single
/// line, or multi-line submit), Escape (the text goes back to what it was) or leaving it (selecting
/// something else); <see cref="OnEndEdit"/> fires then. <see cref="Placeholder"/> shows while the
/// text is empty. Content types restrict what may be typed (whole numbers, decimals, letters and
/// digits, PIN digits).
/// </summary>
public sealed class InputField : Selectable, IUpdateSelectedHandler, IPointerClickHandler
{
    private const char PasswordChar = '*';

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

    private string _textBeforeEdit = string.Empty;
    private Image? _caret;
    private float _caretStart;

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

    public void SetTextWithoutNotify(string value) => SetText(value ?? string.Empty, sendCallback: false);

    /// <summary>Starts editing (as a tap on it does).</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable() || IsFocused)
            return;
        IsFocused = true;
        _textBeforeEdit = _text;
        _caretStart = Time.UnscaledTime;
        if (EventSystem.Current?.CurrentSelectedGameObject != GameObject)
            EventSystem.Current?.SetSelectedGameObject(GameObject);
        UpdateLabel();
    }

    /// <summary>Ends editing and raises <see cref="OnEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused)
            return;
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

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!IsFocused)
            return;
        var input = UISystem.Current?.Input;
        if (input is null)
            return;
        if (input.GetKeyDown(KeyCode.Escape))
        {
            SetText(_textBeforeEdit, sendCallback: true);
            EndAndDeselect();
            return;
        }
        if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter))
        {
            if (_lineType == LineType.MultiLineNewline)
            {
                Append("\n");
            }
            else
            {
                EndAndDeselect();
                return;
            }
        }
        if (!_readOnly && input.GetKeyDown(KeyCode.Backspace) && _text.Length > 0)
        {
            var cut = _text.Length - 1;
            if (cut > 0 && char.IsLowSurrogate(_text[cut]) && char.IsHighSurrogate(_text[cut - 1]))
                cut--;
            SetText(_text[..cut], sendCallback: true);
        }
        var typed = input.TypedText;
        if (typed.Length > 0)
            Append(typed);
        eventData.Use();
    }

    private void EndAndDeselect()
    {
        DeactivateInputField();
        if (EventSystem.Current?.CurrentSelectedGameObject == GameObject)
            EventSystem.Current.SetSelectedGameObject(null);
    }

    private void Append(string typed)
    {
        if (_readOnly)
            return;
        var builder = new StringBuilder(_text);
        foreach (var rune in typed.EnumerateRunes())
        {
            if (_characterLimit > 0 && builder.Length + rune.Utf16SequenceLength > _characterLimit)
                break;
            if (Accepts(builder, rune))
                builder.Append(rune.ToString());
        }
        SetText(builder.ToString(), sendCallback: true);
    }

    private bool Accepts(StringBuilder current, Rune rune)
    {
        var value = rune.Value;
        if (value == '\n')
            return _lineType == LineType.MultiLineNewline && _contentType is ContentType.Standard;
        if (value < ' ' || value == 0x7F)
            return false;
        switch (_contentType)
        {
            case ContentType.IntegerNumber:
                return value is >= '0' and <= '9' || (value == '-' && current.Length == 0);
            case ContentType.DecimalNumber:
                if (value is >= '0' and <= '9')
                    return true;
                if (value == '-')
                    return current.Length == 0;
                return value == '.' && !current.ToString().Contains('.', StringComparison.Ordinal);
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
        if (!MultiLine)
            value = value.Replace("\n", string.Empty, StringComparison.Ordinal).Replace("\r", string.Empty, StringComparison.Ordinal);
        if (_characterLimit > 0 && value.Length > _characterLimit)
            value = value[.._characterLimit];
        if (value == _text)
        {
            UpdateLabel();
            return;
        }
        _text = value;
        _caretStart = Time.UnscaledTime;
        UpdateLabel();
        if (sendCallback)
            OnValueChanged.Invoke(_text);
    }

    private void UpdateLabel()
    {
        if (_textComponent is not null && _textComponent.IsAlive())
        {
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

    /// <summary>Shows the caret after the last character while editing, blinking.</summary>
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
        if (_caret is null || !_caret.IsAlive())
        {
            var go = new GameObject("Caret", text!.Transform);
            go.Layer = text.GameObject.Layer;
            _caret = go.AddComponent<Image>();
            _caret.RaycastTarget = false;
        }
        _caret.GameObject.SetActive(true);
        _caret.Color = _caretColor;
        var blinkOn = _caretBlinkRate <= 0f || (Time.UnscaledTime - _caretStart) % _caretBlinkRate < _caretBlinkRate * 0.5f;
        _caret.Enabled = blinkOn;
        PlaceCaret(text!, _caret.Transform);
    }

    private void PlaceCaret(Text text, RectTransform caret)
    {
        var layout = text.CachedLayout;
        var rect = text.Transform.Rect;
        var font = text.GlyphSource;
        var metrics = font?.GetLineMetrics(text.FontSize) ?? new Engine.Assets.FontMetrics(text.FontSize * 0.8f, text.FontSize * 0.2f, 0f);
        var column = (int)text.Alignment % 3;
        float x, baseline;
        if (layout.Lines.Length > 0)
        {
            var line = layout.Lines[^1];
            var start = column switch { 0 => 0f, 1 => (rect.Width - line.Width) * 0.5f, _ => rect.Width - line.Width };
            x = start + line.Width;
            baseline = line.Baseline;
        }
        else
        {
            x = column switch { 0 => 0f, 1 => rect.Width * 0.5f, _ => rect.Width };
            var height = metrics.Ascent + metrics.Descent;
            var row = (int)text.Alignment / 3;
            var top = row switch { 0 => rect.Height, 1 => (rect.Height + height) * 0.5f, _ => height };
            baseline = top - metrics.Ascent;
        }
        caret.AnchorMin = Vector2.Zero;
        caret.AnchorMax = Vector2.Zero;
        caret.Pivot = new Vector2(0f, 0f);
        caret.SizeDelta = new Vector2(_caretWidth, metrics.Ascent + metrics.Descent);
        caret.AnchoredPosition = new Vector2(x, baseline - metrics.Descent);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        if (_caret is not null && _caret.IsAlive())
            _caret.GameObject.SetActive(false);
        base.OnDisable();
    }

    protected override void OnCopied(Component source, CopyContext context)
    {
        var other = (InputField)source;
        OnValueChanged.CopyTemplateListeners(other.OnValueChanged, context);
        OnEndEdit.CopyTemplateListeners(other.OnEndEdit, context);
    }
}
