namespace Holdout.Platform;

/// <summary>A widget that calls its <see cref="onClick"/> listeners when pressed and released on it.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent onClick = new();

    /// <summary>The screen's way back: Escape and the pad's B press it while its screen is on top.</summary>
    public bool backButton;

    /// <summary>Marked as the way back, or named so: a word "Back" or "Close" in its name, or the name "Menu".</summary>
    public bool IsBackButton => backButton || NamedBack(Name);

    private static bool NamedBack(string name)
    {
        if (name == "Menu") return true;
        var span = name.AsSpan();
        foreach (var word in span.Split(' '))
            if (span[word] is "Back" or "Close") return true;
        return false;
    }

    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Clicks the button from code (nothing happens while it is not interactable).</summary>
    public void Press()
    {
        if (!IsInteractable()) return;
        UiSounds.Click();
        onClick.Invoke();
    }
}
