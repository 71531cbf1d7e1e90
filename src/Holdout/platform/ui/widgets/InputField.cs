namespace Holdout.Platform;

/// <summary>
/// A one-line text field. A press on it takes the keyboard focus; typed characters go in at the
/// caret (only digits and a leading minus for <see cref="ContentType.IntegerNumber"/>, never past
/// <see cref="characterLimit"/>); Backspace erases as it comes in the typed text ('\b', once a press
/// and once a key repeat, in order with the characters), Delete erases, the arrows, Home and End move the
/// caret; Enter ends the edit, Escape ends it and restores the text it started with. Every change
/// notifies <see cref="onValueChanged"/>; the end of an edit (Enter, Escape, or focus moving
/// elsewhere) notifies <see cref="onEndEdit"/> once.
/// </summary>
public class InputField : Selectable
{
    public enum ContentType { Standard, IntegerNumber }

    /// <summary>The text that shows what is typed.</summary>
    public Text? textComponent;

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? placeholder;

    public ContentType contentType = ContentType.Standard;

    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int characterLimit;

    /// <summary>Caret blinks per second.</summary>
    public float caretBlinkRate = 0.85f;

    /// <summary>Caret width in canvas units.</summary>
    public float caretWidth = 2f;

    public Color caretColor = new(0.1f, 0.1f, 0.1f);

    public UiEvent<string> onValueChanged = new();
    public UiEvent<string> onEndEdit = new();

    private string textValue = "";

    [NotCopied] private bool focused;
    [NotCopied] private int caret;
    [NotCopied] private string textAtFocus = "";
    [NotCopied] private float blinkStart;
    [NotCopied] private string? caretPrefix;

    public string text
    {
        get => textValue;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public bool isFocused => focused;

    public int caretPosition
    {
        get => caret;
        set
        {
            caret = Math.Clamp(value, 0, textValue.Length);
            caretPrefix = null;
            blinkStart = Time.UnscaledTime;
        }
    }

    /// <summary>The shown text before the caret (the drawing measures it to place the caret).</summary>
    public string CaretPrefix => caretPrefix ??= textValue[..Math.Clamp(caret, 0, textValue.Length)];

    /// <summary>Whether the caret is drawn this moment (focused, in the on half of its blink).</summary>
    public bool CaretVisible
    {
        get
        {
            if (!focused) return false;
            if (caretBlinkRate <= 0f) return true;
            float period = 1f / caretBlinkRate;
            return (Time.UnscaledTime - blinkStart) % period < period * 0.5f;
        }
    }

    [NotCopied] private int activatedFrame = -1;

    public override void OnEnable()
    {
        base.OnEnable();
        if (textComponent.Exists()) textComponent!.caretOwner = this;
        ShowText();
    }

    public override void OnDisable()
    {
        if (focused) DeactivateInputField();
        base.OnDisable();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        base.OnPointerDown(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(PointerEventData? eventData)
    {
        base.OnDeselect(eventData);
        DeactivateInputField();
    }

    /// <summary>Takes the keyboard focus, caret at the end.</summary>
    public void ActivateInputField()
    {
        if (focused || !IsInteractable()) return;
        focused = true;
        activatedFrame = Time.FrameCount;
        textAtFocus = textValue;
        caretPosition = textValue.Length;
        var es = EventSystem.current;
        if (es is not null && es.currentSelectedGameObject != gameObject) es.SetSelectedGameObject(gameObject);
    }

    /// <summary>Gives the focus up and reports the end of the edit.</summary>
    public void DeactivateInputField()
    {
        if (!focused) return;
        focused = false;
        onEndEdit.Invoke(textValue);
    }

    public override void Update()
    {
        if (!focused) return;
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            SetText(textAtFocus, notify: true);
            DeactivateInputField();
            return;
        }
        string typed = Input.InputString;
        // Backspace comes with the text rather than as the key, so each tap and each repeat of a held key erases one.
        for (int i = 0; i < typed.Length; i++)
        {
            if (typed[i] == '\b') EraseBack();
            else Insert(typed[i]);
        }
        if (Input.GetKeyDown(KeyCode.Delete) && caret < textValue.Length) Replace(textValue.Remove(caret, 1));
        if (Input.GetKeyDown(KeyCode.LeftArrow)) caretPosition = caret - 1;
        if (Input.GetKeyDown(KeyCode.RightArrow)) caretPosition = caret + 1;
        if (Input.GetKeyDown(KeyCode.Home)) caretPosition = 0;
        if (Input.GetKeyDown(KeyCode.End)) caretPosition = textValue.Length;
        // Enter that opened the field from the keyboard does not close it again in the same frame.
        if (Input.GetKeyDown(KeyCode.Return) && Time.FrameCount != activatedFrame) DeactivateInputField();
    }

    private void EraseBack()
    {
        if (caret == 0) return;
        caret--;
        Replace(textValue.Remove(caret, 1));
    }

    private void Insert(char c)
    {
        if (char.IsControl(c)) return; // Enter and friends come as keys
        if (characterLimit > 0 && textValue.Length >= characterLimit) return;
        if (!Accepts(textValue, caret, c)) return;
        string next = textValue.Insert(caret, c.ToString());
        caret++;
        Replace(next);
    }

    /// <summary>Whether the content type lets <paramref name="c"/> in at <paramref name="at"/>.</summary>
    private bool Accepts(string current, int at, char c)
    {
        if (contentType == ContentType.Standard) return true;
        if (c is >= '0' and <= '9') return !(at == 0 && current.StartsWith('-'));
        return c == '-' && at == 0 && !current.StartsWith('-');
    }

    private void Replace(string next)
    {
        caretPrefix = null;
        blinkStart = Time.UnscaledTime;
        if (next == textValue) return;
        textValue = next;
        ShowText();
        onValueChanged.Invoke(textValue);
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (contentType == ContentType.IntegerNumber)
        {
            var kept = new System.Text.StringBuilder(value.Length);
            foreach (char c in value)
                if (Accepts(kept.ToString(), kept.Length, c)) kept.Append(c);
            value = kept.ToString();
        }
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        caret = Math.Clamp(caret, 0, value.Length);
        caretPrefix = null;
        if (value == textValue) return;
        textValue = value;
        ShowText();
        if (notify) onValueChanged.Invoke(textValue);
    }

    private void ShowText()
    {
        if (textComponent.Exists()) textComponent!.text = textValue;
        if (placeholder.Exists()) placeholder!.enabled = textValue.Length == 0;
    }
}
