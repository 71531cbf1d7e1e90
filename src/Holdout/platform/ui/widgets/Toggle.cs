namespace Holdout.Platform;

/// <summary>
/// An on/off switch: a click flips <see cref="isOn"/> and notifies <see cref="onValueChanged"/>
/// once. The check mark <see cref="graphic"/> shows while it is on. In a <see cref="ToggleGroup"/>
/// turning one on turns the others off.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    /// <summary>The check mark.</summary>
    public Graphic? graphic;

    public UiEvent<bool> onValueChanged = new();

    private bool isOnValue;
    private ToggleGroup? groupValue;

    public bool isOn
    {
        get => isOnValue;
        set => Set(value, notify: true);
    }

    public ToggleGroup? group
    {
        get => groupValue;
        set
        {
            if (groupValue == value) return;
            groupValue?.UnregisterToggle(this);
            groupValue = value;
            if (value is not null && isActiveAndEnabled)
            {
                value.RegisterToggle(this);
                if (isOnValue) value.NotifyToggleOn(this, sendCallback: true);
            }
        }
    }

    public override void OnEnable()
    {
        base.OnEnable();
        groupValue?.RegisterToggle(this);
        if (isOnValue && groupValue is not null) groupValue.NotifyToggleOn(this, sendCallback: true);
        ShowMark();
    }

    public override void OnDisable()
    {
        groupValue?.UnregisterToggle(this);
        base.OnDisable();
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        UiSounds.Click();
        isOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (isOnValue == value) return;
        var g = groupValue;
        // The one toggle on in a group that needs one stays on.
        if (!value && g is not null && g.isActiveAndEnabled && !g.allowSwitchOff && !g.AnyOtherOn(this) && g.Contains(this)) return;
        isOnValue = value;
        if (value && g is not null && g.isActiveAndEnabled) g.NotifyToggleOn(this, notify);
        ShowMark();
        if (notify) onValueChanged.Invoke(value);
    }

    /// <summary>Off without the group's check (the group turning the others off).</summary>
    internal void ForceOff(bool notify)
    {
        if (!isOnValue) return;
        isOnValue = false;
        ShowMark();
        if (notify) onValueChanged.Invoke(false);
    }

    private void ShowMark()
    {
        if (graphic.Exists()) graphic!.ownerAlpha = isOnValue ? 1f : 0f;
    }
}
