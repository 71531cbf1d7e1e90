/*
 * Lets the player pick one string from a list held by index, with the caption kept in step. Every
 * index change from the value property, SetValueWithoutNotify or Choose goes through Set, which
 * clamps it, refreshes the caption and raises the event if asked. A click toggles between Show,
 * which builds a blocker and a list from the options as they are at that moment, and Hide, which
 * destroys both. These two objects hang under the root canvas rather than under the dropdown, so
 * disabling or destroying the dropdown has to call Hide itself.
 */
using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// A choice among <see cref="options"/>: the caption shows the chosen one; a click opens a list
/// of all of them over the screen (on top of its canvas), a click on an entry chooses it and
/// notifies <see cref="onValueChanged"/>, a click anywhere else closes the list. Long lists
/// scroll.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    public List<string> options = new();

    /// <summary>Shows the chosen option.</summary>
    public Text? captionText;

    public UiEvent<int> onValueChanged = new();

    /// <summary>Height of one entry of the open list, canvas units.</summary>
    public float itemHeight = 36f;

    /// <summary>Entries shown before the list scrolls.</summary>
    public int maxVisibleItems = 6;

    public Color listColor = new(0.96f, 0.96f, 0.96f);
    public Color itemColor = new(0.96f, 0.96f, 0.96f);
    public Color chosenItemColor = new(0.78f, 0.86f, 1f);
    public Color itemTextColor = new(0.1f, 0.1f, 0.1f);
    public int itemFontSize = 20;

    private int valueField;

    /// <summary>
    /// Both are null while the list is closed. This instance owns them and Hide must destroy them,
    /// as they are not its children.
    /// </summary>
    [NotCopied] private GameObject? blocker;
    [NotCopied] private GameObject? list;

    public int value
    {
        get => valueField;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, notify: false);

    public bool IsExpanded => list.Exists() && list!.ActiveSelf;

    public void AddOptions(List<string> more)
    {
        options.AddRange(more);
        RefreshShownValue();
    }

    /// <summary>
    /// Resets the index to 0 without raising onValueChanged, even if another entry was chosen.
    /// </summary>
    public void ClearOptions()
    {
        options.Clear();
        valueField = 0;
        RefreshShownValue();
    }

    /// <summary>Puts the chosen option's text into the caption.</summary>
    public void RefreshShownValue()
    {
        if (!captionText.Exists()) return;
        // The empty case must come first, since Math.Clamp throws when its maximum is -1. The
        // clamp covers options removed directly from the public list; it affects only the caption
        // and leaves valueField as it was.
        captionText!.text = options.Count == 0 ? "" : options[Math.Clamp(valueField, 0, options.Count - 1)];
    }

    private void Set(int v, bool notify)
    {
        // With three options, 7 becomes 2; if 2 was already chosen, the caption is refreshed but
        // no event is raised.
        int clamped = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        if (clamped == valueField)
        {
            RefreshShownValue();
            return;
        }
        // Stored before the event, so listeners that read value get the new index.
        valueField = clamped;
        RefreshShownValue();
        if (notify) onValueChanged.Invoke(clamped);
    }

    public override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    public override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    public override void OnDestroy() => Hide();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        UiSounds.Click();
        if (IsExpanded) Hide(); else Show();
    }

    /// <summary>Opens the list under the caption (above it when there is no room below).</summary>
    public void Show()
    {
        // A second list would overwrite the fields and leave the first one without an owner; zero
        // options would make the clamp of visible entries below throw.
        if (IsExpanded || !IsInteractable() || options.Count == 0) return;
        var root = GetComponentInParent<Canvas>()?.rootCanvas;
        if (root is null)
        {
            Log.Warning($"dropdown '{Name}' is not on a canvas; its list cannot open");
            return;
        }
        var canvasRect = root.rectTransform;
        float scale = root.scaleFactor;

        // A full-screen catcher under the list: a click beside the list closes it.
        blocker = UiBuilder.Panel(canvasRect, "Dropdown Blocker", Vector2.Zero, Vector2.One, Color.Clear).gameObject;
        blocker.AddComponent<DropdownCloser>().dropdown = this;

        var corners = new Vector3[4];
        rectTransform.GetWorldCorners(corners);
        // The panel is anchored to the canvas's lower-left corner, while ToCanvas measures from
        // its central pivot. On an 800 by 600 canvas the minimum is (-400, -300), so a local point
        // (-300, -200) becomes (100, 100).
        Vector2 canvasMin = canvasRect.rect.min;
        Vector2 bottomLeft = ToCanvas(root, corners[0]) - canvasMin;
        Vector2 topLeft = ToCanvas(root, corners[1]) - canvasMin;
        // Corners are in screen pixels, so dividing by the scale gives canvas units.
        float width = (corners[3].X - corners[0].X) / scale;
        int visible = Math.Clamp(maxVisibleItems, 1, options.Count);
        float height = visible * itemHeight;
        // Opens upwards only if it doesn't fit below and does fit above. Six entries of 36 need
        // 216 units: with the bottom edge at 150 and the top at 190 on a canvas 600 high, it goes
        // above, reaching 406. If neither side fits, it goes below.
        bool below = bottomLeft.Y - height >= 0f || topLeft.Y + height > canvasRect.rect.height;

        var panel = UiBuilder.Panel(canvasRect, "Dropdown List", Vector2.Zero, Vector2.Zero, listColor);
        panel.pivot = new Vector2(0f, below ? 1f : 0f);
        panel.sizeDelta = new Vector2(width, height);
        panel.anchoredPosition = below ? bottomLeft : topLeft;
        list = panel.gameObject;
        panel.gameObject.AddComponent<RectMask2D>();
        var scroll = panel.gameObject.AddComponent<ScrollRect>();

        var content = UiBuilder.Rect(panel, "Content", new Vector2(0f, 1f), new Vector2(1f, 1f));
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = new Vector2(0f, options.Count * itemHeight);
        scroll.content = content;

        for (int i = 0; i < options.Count; i++)
        {
            var item = UiBuilder.Panel(content, $"Item {i}: {options[i]}", new Vector2(0f, 1f), new Vector2(1f, 1f),
                i == valueField ? chosenItemColor : itemColor);
            item.pivot = new Vector2(0.5f, 1f);
            item.sizeDelta = new Vector2(0f, itemHeight);
            // Entries hang from the top of the content, so entry 2 starts 72 units down at a
            // height of 36.
            item.anchoredPosition = new Vector2(0f, -i * itemHeight);
            var entry = item.gameObject.AddComponent<DropdownItem>();
            entry.dropdown = this;
            entry.index = i;
            var label = UiBuilder.Label(item, "Label", options[i], itemFontSize, itemTextColor, TextAnchor.MiddleLeft);
            label.rectTransform.offsetMin = new Vector2(10f, 0f);
            label.rectTransform.offsetMax = new Vector2(-10f, 0f);
            // Keeps the text from taking the pointer, so a click on it reaches the item behind.
            label.raycastTarget = false;
        }
        // Scroll so the chosen entry shows.
        if (options.Count > visible) content.anchoredPosition = new Vector2(0f, Math.Min(valueField, options.Count - visible) * itemHeight);
    }

    private static Vector2 ToCanvas(Canvas root, Vector3 screen)
    {
        var p = root.transform.InverseTransformPoint(screen);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        if (blocker.Exists())
        {
            blocker!.SetActive(false);
            GameObject.Destroy(blocker);
        }
        if (list.Exists())
        {
            list!.SetActive(false);
            GameObject.Destroy(list);
        }
        blocker = null;
        list = null;
    }

    internal void Choose(int index)
    {
        UiSounds.Click();
        // Listeners run here, while the list is still open; if one disables the dropdown, the Hide
        // that follows finds nothing left to close.
        value = index;
        Hide();
    }
}
