/*
 * Keeps the edited string, caret index and focus flag of a text field, and mirrors the string into
 * a label and a placeholder. Assigned text goes through SetText and Filter, while keys are polled
 * in Update and reach the string through Insert or Replace; both routes use Validate for single
 * characters and end in UpdateLabel and onValueChanged. Typing, caret drawing and the end-of-edit
 * event all depend on m_Focused, which only ActivateInputField and DeactivateInputField change.
 * The caret index must stay between 0 and the text length, because it is used directly to slice,
 * insert and remove.
 */
using System.Text;

namespace Loomvista.Platform;

/// <summary>
/// A one-line text entry. A press focuses it; while focused it takes typed text (Input.inputString), Backspace,
/// Delete, arrows, Home and End. Enter raises <see cref="onSubmit"/> then leaves the field (raising
/// <see cref="onEndEdit"/>); Tab raises <see cref="onTabPressed"/>. Input is filtered by <see cref="contentType"/> and
/// cut at <see cref="characterLimit"/>, for typed and assigned text alike. The caret blinks after the children draw.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, ISubmitHandler, IUIAfterChildrenDrawer
{
    public enum ContentType { Standard = 0, Autocorrected = 1, IntegerNumber = 2, DecimalNumber = 3, Alphanumeric = 4, Name = 5, EmailAddress = 6, Password = 7, Pin = 8 }
    /// <summary>
    /// SingleLine refuses line breaks. MultiLineSubmit keeps those in assigned text but Enter still
    /// submits, and in MultiLineNewline Enter inserts a break instead.
    /// </summary>
    public enum LineType { SingleLine = 0, MultiLineSubmit = 1, MultiLineNewline = 2 }

    /// <summary>Text events of an input field.</summary>
    public sealed class SubmitEvent : UnityEvent<string> { }
    public sealed class OnChangeEvent : UnityEvent<string> { }

    /// <summary>Decides the character to insert (or '\0' to refuse it).</summary>
    public delegate char OnValidateInput(string text, int charIndex, char addedChar);

    string m_Text = "";
    int m_CaretPosition;
    /// <summary>
    /// Unscaled time at which the blink cycle last restarted. Edits and caret moves reset it, so
    /// the caret is visible straight after them.
    /// </summary>
    float m_BlinkStart;
    bool m_Focused;
    Text? m_TextComponent;

    public Text? textComponent { get => m_TextComponent; set { m_TextComponent = value; UpdateLabel(); } }
    /// <summary>
    /// Assigning this does not touch its visibility; the next UpdateLabel call sets that from
    /// whether the text is empty.
    /// </summary>
    public Graphic? placeholder { get; set; }
    /// <summary>
    /// Changing the type does not filter the text already held or redraw the label; it applies to
    /// the next assignment or keystroke.
    /// </summary>
    public ContentType contentType { get; set; } = ContentType.Standard;
    public LineType lineType { get; set; } = LineType.SingleLine;
    /// <summary>Most characters allowed; 0 means no limit.</summary>
    public int characterLimit { get; set; }
    public bool readOnly { get; set; }
    public float caretBlinkRate { get; set; } = 0.85f;
    public int caretWidth { get; set; } = 2;
    public Color caretColor { get; set; } = new(50 / 255f, 50 / 255f, 50 / 255f);
    public char asteriskChar { get; set; } = '*';
    public OnValidateInput? onValidateInput { get; set; }

    public OnChangeEvent onValueChanged { get; set; } = new();
    public SubmitEvent onEndEdit { get; set; } = new();
    public SubmitEvent onSubmit { get; set; } = new();
    /// <summary>Tab was pressed while focused (forms move to the next field).</summary>
    public UnityEvent onTabPressed { get; set; } = new();

    public bool isFocused => m_Focused;
    public bool multiLine => lineType != LineType.SingleLine;

    public string text
    {
        get => m_Text;
        set => SetText(value, true);
    }

    public int caretPosition
    {
        get => m_CaretPosition;
        set { m_CaretPosition = Math.Clamp(value, 0, m_Text.Length); m_BlinkStart = Time.unscaledTime; }
    }

    public void SetTextWithoutNotify(string input) => SetText(input, false);

    /// <summary>
    /// Filters first, then compares, so an assignment that filters down to the present text changes
    /// nothing and raises no event. The caret and label are updated before the event, so listeners
    /// see a consistent field.
    /// </summary>
    void SetText(string? value, bool send)
    {
        var filtered = Filter(value ?? "");
        if (filtered == m_Text) return;
        m_Text = filtered;
        m_CaretPosition = Math.Clamp(m_CaretPosition, 0, m_Text.Length);
        // An unfocused field keeps its caret at the end, while a focused one keeps the user's
        // place as far as the new length allows.
        if (!m_Focused) m_CaretPosition = m_Text.Length;
        UpdateLabel();
        if (send) onValueChanged.Invoke(m_Text);
    }

    /// <summary>
    /// Rebuilds the string character by character, validating each against what has been accepted
    /// so far. For example, "-1-2" as IntegerNumber gives "-12", because the second minus is not at
    /// position 0.
    /// </summary>
    string Filter(string value)
    {
        // With several lines allowed and no custom validator, these types accept every character,
        // so cutting to the limit is enough. Single-line fields take the loop below, which drops
        // line breaks.
        if (onValidateInput == null && contentType is ContentType.Standard or ContentType.Autocorrected or ContentType.Password && multiLine)
            return characterLimit > 0 && value.Length > characterLimit ? value[..characterLimit] : value;
        var sb = new StringBuilder();
        foreach (var ch in value)
        {
            if (characterLimit > 0 && sb.Length >= characterLimit) break;
            var c = Validate(sb.ToString(), sb.Length, ch);
            if (c != '\0') sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>
    /// Returns the character to store, or '\0' to refuse it. The argument current holds only the
    /// text before pos, and a custom validator replaces all the built-in rules, including the one
    /// on line breaks.
    /// </summary>
    char Validate(string current, int pos, char ch)
    {
        if (onValidateInput != null) return onValidateInput(current, pos, ch);
        if (ch == '\n' && !multiLine) return '\0';
        switch (contentType)
        {
            case ContentType.IntegerNumber:
            case ContentType.Pin:
                if (char.IsAsciiDigit(ch)) return ch;
                return ch == '-' && contentType == ContentType.IntegerNumber && pos == 0 && !current.Contains('-') ? ch : '\0';
            case ContentType.DecimalNumber:
                if (char.IsAsciiDigit(ch)) return ch;
                if (ch == '-' && pos == 0 && !current.Contains('-')) return ch;
                return ch == '.' && !current.Contains('.') ? ch : '\0';
            case ContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(ch) ? ch : '\0';
            case ContentType.Name:
                return char.IsLetter(ch) || ch == ' ' || ch == '\'' || ch == '-' ? ch : '\0';
            case ContentType.EmailAddress:
                return char.IsAsciiLetterOrDigit(ch) || "@.!#$%&'*+-/=?^_`{|}~".Contains(ch) ? ch : '\0';
            default:
                return ch;
        }
    }

    /// <summary>Focuses the field with the caret at the end.</summary>
    public void ActivateInputField()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        // Press and selection can both lead here, so a repeated call keeps the caret where it is
        // and only restarts the blink.
        if (!m_Focused)
        {
            m_Focused = true;
            m_CaretPosition = m_Text.Length;
        }
        m_BlinkStart = Time.unscaledTime;
        UpdateLabel();
    }

    /// <summary>Leaves the field, raising <see cref="onEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!m_Focused) return;
        // Cleared before the event, so a listener that deactivates the field again returns at once
        // and onEndEdit is not raised twice.
        m_Focused = false;
        UpdateLabel();
        onEndEdit.Invoke(m_Text);
    }

    protected override void OnDisable()
    {
        // Ends the edit first, so disabling a focused field still reports its text through
        // onEndEdit.
        DeactivateInputField();
        base.OnDisable();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button == PointerEventData.InputButton.Left) ActivateInputField();
    }

    /// <summary>
    /// Focus is already taken on the press, so the click has nothing left to do.
    /// </summary>
    public virtual void OnPointerClick(PointerEventData eventData) { }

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

    /// <summary>
    /// Only gives focus; while the field is focused, Update handles Enter itself.
    /// </summary>
    public virtual void OnSubmit(BaseEventData eventData)
    {
        if (!m_Focused) ActivateInputField();
    }

    protected override void Update()
    {
        if (!m_Focused) return;
        if (!IsInteractable()) { DeactivateInputField(); return; }
        if (Input.GetKeyDown(KeyCode.Tab)) onTabPressed.Invoke();
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
        {
            if (lineType != LineType.MultiLineNewline)
            {
                // Raised while the field still has focus; onEndEdit follows from the deactivation,
                // and the return keeps this frame's remaining input out of the text.
                onSubmit.Invoke(m_Text);
                DeactivateInputField();
                return;
            }
            Insert('\n');
        }
        // Read-only also skips the caret keys below, while Tab and a submitting Enter have been
        // handled by now.
        if (readOnly) return;
        // Editing keys repeat while held, as in any text box.
        if (Input.GetKeyRepeat(KeyCode.Backspace) && m_CaretPosition > 0)
        {
            // The caret steps back first because it then indexes the character to remove: "abc"
            // with the caret at 2 becomes "ac" with the caret at 1.
            m_CaretPosition--;
            Replace(m_Text.Remove(m_CaretPosition, 1));
        }
        if (Input.GetKeyRepeat(KeyCode.Delete) && m_CaretPosition < m_Text.Length) Replace(m_Text.Remove(m_CaretPosition, 1));
        // Goes through the property, which clamps at both ends and restarts the blink.
        if (Input.GetKeyRepeat(KeyCode.LeftArrow)) caretPosition = m_CaretPosition - 1;
        if (Input.GetKeyRepeat(KeyCode.RightArrow)) caretPosition = m_CaretPosition + 1;
        if (Input.GetKeyDown(KeyCode.Home)) caretPosition = 0;
        if (Input.GetKeyDown(KeyCode.End)) caretPosition = m_Text.Length;
        // Control characters come as keys above; typed text is only printable characters.
        foreach (var ch in Input.inputString)
            if (!char.IsControl(ch)) Insert(ch);
    }

    /// <summary>
    /// Inserts at the caret, with the limit checked before validation. Adding 'b' to "ac" at caret
    /// 1 gives "abc" with the caret at 2, already moved when Replace raises the event.
    /// </summary>
    void Insert(char ch)
    {
        if (characterLimit > 0 && m_Text.Length >= characterLimit) return;
        var c = Validate(m_Text[..m_CaretPosition], m_CaretPosition, ch);
        if (c == '\0') return;
        var next = m_Text.Insert(m_CaretPosition, c.ToString());
        m_CaretPosition++;
        Replace(next);
    }

    /// <summary>
    /// Stores an edited string without filtering, so callers must pass text whose new characters
    /// have been validated.
    /// </summary>
    void Replace(string next)
    {
        m_BlinkStart = Time.unscaledTime;
        if (next == m_Text) return;
        m_Text = next;
        m_CaretPosition = Math.Clamp(m_CaretPosition, 0, m_Text.Length);
        UpdateLabel();
        onValueChanged.Invoke(m_Text);
    }

    /// <summary>
    /// The mask has one character per real character, so the caret index fits both strings.
    /// </summary>
    string displayText => contentType == ContentType.Password
        ? new string(asteriskChar, m_Text.Length) : m_Text;

    void UpdateLabel()
    {
        if (m_TextComponent != null)
        {
            // Typed tags must appear as plain characters and not be read as formatting.
            m_TextComponent.supportRichText = false;
            m_TextComponent.text = displayText;
        }
        if (placeholder != null) placeholder.enabled = m_Text.Length == 0;
    }

    void IUIAfterChildrenDrawer.DrawAfterChildren(UIDrawContext ctx)
    {
        var label = m_TextComponent;
        if (!m_Focused || label == null || !label.isActiveAndEnabled) return;
        // The rate is in blinks per second: 0.85 gives a period of about 1.18 s, with the caret
        // shown for the first half. A rate of 0 or less keeps it lit.
        var period = caretBlinkRate > 0 ? 1f / caretBlinkRate : 0f;
        if (period > 0 && (Time.unscaledTime - m_BlinkStart) % period >= period / 2f) return;
        var r = label.rectTransform.rect;
        var size = label.fontSize;
        var lh = label.LineHeight(size);
        var shown = displayText;
        var m = TextMetrics.measurer;
        var lineWidth = m.MeasureWidth(label.font, size, shown, label.letterSpacing);
        var before = m.MeasureWidth(label.font, size, shown[..Math.Min(m_CaretPosition, shown.Length)], label.letterSpacing);
        var a = (int)label.alignment;
        // The anchor value splits into a column (remainder by 3) and a row (quotient by 3):
        // MiddleCenter is 4, so column 1 and row 1. The caret starts from the left edge of the
        // aligned line, then moves right by the width of the text before it.
        var x0 = (a % 3) switch { 0 => r.xMin, 1 => r.center.x - lineWidth / 2f, _ => r.xMax - lineWidth };
        var top = (a / 3) switch { 0 => r.yMax, 1 => r.center.y + lh / 2f, _ => r.yMin + lh };
        var map = ctx.MapOf(label.transform);
        var x = x0 + before;
        // Dividing by the scale keeps the thickness constant once mapped: width 2 at scale 0.5
        // becomes 4 local units. The floor prevents division by zero.
        var w = caretWidth / MathF.Max(map.scale, 1e-3f);
        var c = caretColor;
        c.a *= ctx.alpha;
        ctx.list.AddQuad(null, map.Map(x, top - lh), map.Map(x, top), map.Map(x + w, top), map.Map(x + w, top - lh),
            Vector2.zero, Vector2.zero, Vector2.zero, Vector2.zero, c);
    }
}
