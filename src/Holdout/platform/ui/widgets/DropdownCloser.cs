namespace Holdout.Platform;

/// <summary>The screen behind an open drop-down list: a click on it closes the list.</summary>
public sealed class DropdownCloser : Behaviour, IPointerClickHandler
{
    public Dropdown? dropdown;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (dropdown.Exists()) dropdown!.Hide();
    }
}
