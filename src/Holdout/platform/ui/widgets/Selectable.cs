namespace Holdout.Platform;

/// <summary>
/// Base of the widgets a person presses: an interactable flag and the tint of the target graphic
/// for the normal, highlighted (mouse over), selected (keyboard or pad focus), pressed and
/// disabled states. A widget that is not interactable ignores presses. The keyboard and the pad
/// reach every navigable one on the screen shown (see the event system).
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public enum Transition { None, ColorTint }
    public enum SelectionState { Normal, Highlighted, Selected, Pressed, Disabled }

    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    /// <summary>The graphic that shows the state (the widget's own graphic when not set).</summary>
    public Graphic? targetGraphic;

    /// <summary>Whether arrows, Tab and the pad move the focus here (false for the in-game touch controls).</summary>
    public bool navigable = true;

    private bool interactableValue = true;

    [NotCopied] private bool isPointerInside;
    [NotCopied] private bool isPointerDown;
    [NotCopied] private bool hasSelection;

    public bool interactable
    {
        get => interactableValue;
        set
        {
            if (interactableValue == value) return;
            interactableValue = value;
            if (!value) isPointerDown = false;
            ApplyState(instant: false);
        }
    }

    public RectTransform rectTransform => RectTransform.Of(gameObject);

    /// <summary>Interactable and on an active object with the component enabled.</summary>
    public bool IsInteractable() => interactableValue && isActiveAndEnabled;

    public SelectionState currentSelectionState =>
        !interactableValue ? SelectionState.Disabled :
        isPointerDown ? SelectionState.Pressed :
        isPointerInside ? SelectionState.Highlighted :
        hasSelection ? SelectionState.Selected :
        SelectionState.Normal;

    protected bool IsPressed => isPointerDown && IsInteractable();
    protected bool IsSelected => hasSelection;

    public override void Awake()
    {
        RectTransform.Of(gameObject);
        targetGraphic ??= GetComponent<Graphic>();
    }

    public override void OnEnable()
    {
        UiSystem.Current.AddSelectable(this);
        ApplyState(instant: true);
    }

    public override void OnDisable()
    {
        UiSystem.Current.RemoveSelectable(this);
        isPointerDown = false;
        isPointerInside = false;
        hasSelection = false;
        if (targetGraphic.Exists()) targetGraphic!.CrossFadeColor(Color.White, 0f);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        EventSystem.current?.SetSelectedGameObject(gameObject, eventData);
        isPointerDown = true;
        ApplyState(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        if (isActiveAndEnabled) ApplyState(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        ApplyState(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        if (isActiveAndEnabled) ApplyState(instant: false);
    }

    public virtual void OnSelect(PointerEventData? eventData)
    {
        hasSelection = true;
        ApplyState(instant: false);
    }

    public virtual void OnDeselect(PointerEventData? eventData)
    {
        hasSelection = false;
        if (isActiveAndEnabled) ApplyState(instant: false);
    }

    /// <summary>Tints the target graphic for the current state.</summary>
    protected void ApplyState(bool instant)
    {
        if (transition != Transition.ColorTint) return;
        if (targetGraphic is null) targetGraphic = GetComponent<Graphic>();
        if (!targetGraphic.Exists()) return;
        Color c = currentSelectionState switch
        {
            SelectionState.Disabled => colors.disabledColor,
            SelectionState.Pressed => colors.pressedColor,
            SelectionState.Highlighted => colors.highlightedColor,
            SelectionState.Selected => colors.selectedColor,
            _ => colors.normalColor,
        };
        targetGraphic!.CrossFadeColor(c * colors.colorMultiplier, instant ? 0f : colors.fadeDuration);
    }
}
