namespace Holdout.Platform;

/// <summary>An entry of an open drop-down list.</summary>
public sealed class DropdownItem : Selectable, IPointerClickHandler
{
    public Dropdown? dropdown;
    public int index;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (dropdown.Exists()) dropdown!.Choose(index);
    }
}
