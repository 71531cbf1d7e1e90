/*
 * Lets the player rearrange and rescale the on-screen buttons, and places those buttons in game
 * screens from the stored result. Start wraps each button in a handle and empties the button list;
 * from then on the editor works on the handles, addressed by their index in areasButtons. A press
 * picks a handle and switches the drag component on, drags move it along the grid, and the end of
 * the drag switches the component off. SavePositions writes under the keys that PositionButton
 * reads. ResetPositions relies on PositionButton having run earlier in the process, because the
 * scene positions it restores are recorded there.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Progress;

namespace Holdout.Players;

/// <summary>
/// The layout editor screen: each game button sits inside a handle the player drags on a grid;
/// one command resizes all buttons together, one saves the layout, one puts the scene's layout back.
/// The layout is stored under each button's object name and applies only to screens of the same
/// <see cref="version"/>.
/// </summary>
public class EditorControlls : Behaviour
{
    public const string KeyVersion = "versionEditorControlls";
    public const string SuffixScale = ".scale";

    public struct AnchoredPositionButton
    {
        /// <summary>
        /// Null or empty marks a free slot in the table.
        /// </summary>
        public string name;
        public Vector2 anchoredPosition;
    }

    /// <summary>Each button's position in its scene, recorded at its first placement in the process.</summary>
    public static AnchoredPositionButton[] startDefaultPosition = new AnchoredPositionButton[10];

    public int version;
    public Canvas? canvas;
    [NotCopied] public RectTransform? canvasRect;
    /// <summary>
    /// Grid step in the units of anchoredPosition; 0 or less turns snapping off.
    /// </summary>
    public int sizeGrid = 10;

    /// <summary>Template of the handle placed over each edited button.</summary>
    public TouchButtonPointer? areaButton;

    public Button[] buttons = Array.Empty<Button>();
    public Button? reset;
    public Button? resize;
    public Button? save;

    /// <summary>
    /// Built by Start without gaps for missing buttons, so an index here need not match the
    /// button's place in the original list.
    /// </summary>
    [NotCopied] public TouchButtonPointer[] areasButtons = Array.Empty<TouchButtonPointer>();
    [NotCopied] public TouchButtonDrag? buttonDrag;
    [NotCopied] public RectTransform? rectTransform;
    [NotCopied] public RectTransform? rectButton;
    [NotCopied] public List<Graphic> images = new();

    /// <summary>
    /// Last scale given to all handles together; before the first resize it is the scale of the
    /// last button wrapped.
    /// </summary>
    public float currentScale = 1f;
    [NotCopied] public float audioVolume;
    [NotCopied] public Vector3[] newPositions = Array.Empty<Vector3>();
    /// <summary>
    /// Index into areasButtons of the handle being held, or -1 when none is.
    /// </summary>
    [NotCopied] public int idSelected = -1;
    [NotCopied] public Vector2 slidePositionDrag;
    [NotCopied] public Vector2 positionCanvas;

    // ---- the layout in game screens ----

    /// <summary>Places one button from the stored layout (when its version matches) and records its scene default.</summary>
    public static void PositionButton(Button button, int version)
    {
        var rect = RectTransform.Of(button.gameObject);
        string name = button.Name;
        // Takes the first slot that is free or already carries this name. This must come before
        // the stored layout is applied below, or the moved position would be recorded as the
        // scene's own. Once ten other names fill the table, a further button is placed but not
        // recorded.
        for (int i = 0; i < startDefaultPosition.Length; i++)
        {
            ref var entry = ref startDefaultPosition[i];
            if (!string.IsNullOrEmpty(entry.name) && entry.name != name) continue;
            entry.name = name;
            entry.anchoredPosition = rect.anchoredPosition;
            break;
        }

        // A missing version key reads as 0, so a screen of version 0 passes even with nothing
        // stored; the fallbacks below then keep the position and set the scale to 1.
        if (version != PlayerPrefsFile.GetInt(KeyVersion, 0)) return;
        Vector2 current = rect.anchoredPosition;
        Vector3 stored = PlayerPrefsFile.GetVector3(name, new Vector3(current, 0f));
        rect.anchoredPosition = new Vector2(stored.X, stored.Y);
        // The floor of 0.5 keeps a stored scale of 0 or less from making the button vanish or
        // flip.
        float s = MathF.Max(0.5f, PlayerPrefsFile.GetFloat(name + SuffixScale, 1f));
        button.transform.LocalScale = new Vector3(s, s, 1f);
    }

    /// <summary>Forgets the recorded scene defaults (a fresh process).</summary>
    public static void ClearDefaults() => startDefaultPosition = new AnchoredPositionButton[10];

    /// <summary>Nearest multiple of the grid, halves to even.</summary>
    public static float SnapToGrid(float v, int grid)
    {
        if (grid <= 0) return v;
        // With a grid of 10, 25 becomes 2.5, rounds to 2 and gives 20, while 35 becomes 3.5,
        // rounds to 4 and gives 40.
        return MathF.Round(v / grid, MidpointRounding.ToEven) * grid;
    }

    public Vector2 SnapToGrid(Vector2 p) => new(SnapToGrid(p.X, sizeGrid), SnapToGrid(p.Y, sizeGrid));

    // ---- the editor ----

    public override void Start()
    {
        canvasRect = canvas is not null ? canvas.rectTransform : null;
        reset?.onClick.AddListener(ResetPositions);
        resize?.onClick.AddListener(ResizeButtons);
        save?.onClick.AddListener(SavePositions);

        buttonDrag = gameObject.AddComponent<TouchButtonDrag>();
        // Stays off until StartMoveButton has chosen a handle, and goes off again in
        // StopMoveButton.
        buttonDrag.enabled = false;
        buttonDrag.drag.AddListener(DragButton);
        buttonDrag.endDrag.baseEvent.AddListener(StopMoveButton);

        if (areaButton is not null)
        {
            var handles = new List<TouchButtonPointer>(buttons.Length);
            foreach (var button in buttons)
            {
                if (!button.Exists()) continue;
                handles.Add(PlaceHandle(button, areaButton));
            }
            areasButtons = handles.ToArray();
        }
        // PlaceHandle has destroyed these Button components, so the references are dropped.
        buttons = Array.Empty<Button>();
    }

    private TouchButtonPointer PlaceHandle(Button button, TouchButtonPointer template)
    {
        button.enabled = false;
        button.GetComponentsInChildren(true, images);
        // With the button's own graphics out of raycasts, the press reaches the handle around
        // them.
        foreach (var graphic in images) graphic.raycastTarget = false;

        var handle = Instantiate(template, transform);
        handle.gameObject.SetActive(true);
        // The handle takes over the button's name because save and reset build their storage keys
        // from it.
        handle.Name = button.Name;
        handle.pointerDown.AddListener(StartMoveButton);

        rectButton = RectTransform.Of(button.gameObject);
        rectTransform = RectTransform.Of(handle.gameObject);
        rectTransform.pivot = rectButton.pivot;
        rectTransform.sizeDelta = rectButton.sizeDelta;
        rectTransform.anchorMin = rectButton.anchorMin;
        rectTransform.anchorMax = rectButton.anchorMax;
        rectTransform.anchoredPosition = rectButton.anchoredPosition;
        // The handle may have another parent than the button had, so equal anchored values need
        // not mean the same spot. Setting the world position last puts the handle exactly over the
        // button.
        handle.transform.Position = button.transform.Position;
        handle.transform.LocalScale = button.transform.LocalScale;

        // The button rides inside its handle, centred on the handle's pivot.
        button.transform.SetParent(handle.transform, false);
        // Anchors equal to the pivot plus a zero offset pin the button to its handle. Its scale
        // becomes 1 because the handle now carries the scale, and keeping both would multiply
        // them.
        rectButton.anchorMin = rectButton.anchorMax = rectButton.pivot;
        rectButton.anchoredPosition = Vector2.Zero;
        button.transform.LocalPosition = Vector3.Zero;
        button.transform.LocalScale = Vector3.One;
        currentScale = handle.transform.LocalScale.X;
        // Removes the Button component; its object and graphics stay as the picture inside the
        // handle.
        Destroy(button);
        return handle;
    }

    public override void OnEnable()
    {
        // Mutes the game while the editor is open. A volume of 0 is not recorded, so it cannot
        // replace the value OnDisable gives back.
        if (AudioListener.volume != 0f)
        {
            audioVolume = AudioListener.volume;
            AudioListener.volume = 0f;
        }
    }

    public override void OnDisable()
    {
        if (AudioListener.volume != audioVolume && audioVolume != 0f) AudioListener.volume = audioVolume;
    }

    /// <summary>
    /// Screen pixels per canvas unit on each axis. A missing canvas or a zero component counts as
    /// 1, which keeps the divisions by this value finite.
    /// </summary>
    private Vector2 CanvasScale()
    {
        var t = canvasRect is not null ? canvasRect.transform : canvas?.transform;
        Vector3 s = t?.LossyScale ?? Vector3.One;
        return new Vector2(s.X != 0f ? s.X : 1f, s.Y != 0f ? s.Y : 1f);
    }

    public void StartMoveButton(PointerEventData eventData)
    {
        int index = HandleOf(eventData.rawPointerPress ?? eventData.selectedObject);
        if (index < 0) return;
        var handle = areasButtons[index];
        var rect = RectTransform.Of(handle.gameObject);
        positionCanvas = eventData.position / CanvasScale();
        // Keeping the distance between handle and pointer stops the handle from jumping under the
        // finger. With a canvas scale of 2, a handle at 100 pressed at pixel 300 gives 100 - 150 =
        // -50.
        slidePositionDrag = rect.anchoredPosition - positionCanvas;
        handle.transform.SetAsLastSibling();
        idSelected = index;
        if (buttonDrag is not null) buttonDrag.enabled = true;
    }

    /// <summary>The handle at or above the pressed object, or -1.</summary>
    private int HandleOf(GameObject? pressed)
    {
        // Climbs through the parents because the press can land on a child of the handle.
        for (var t = pressed?.transform; t is not null; t = t.Parent)
            for (int i = 0; i < areasButtons.Length; i++)
                if (areasButtons[i].Exists() && areasButtons[i].gameObject == t.gameObject) return i;
        return -1;
    }

    public void DragButton(PointerEventData eventData)
    {
        if (idSelected < 0 || idSelected >= areasButtons.Length) return;
        // The sum is snapped as a whole, not the movement since the last event, so rounding does
        // not build up. Continuing the example with offset -50, pixel 346 gives 173 - 50 = 123,
        // which a grid of 10 turns into 120.
        Vector2 p = eventData.position / CanvasScale() + slidePositionDrag;
        RectTransform.Of(areasButtons[idSelected].gameObject).anchoredPosition = SnapToGrid(p);
    }

    public void StopMoveButton()
    {
        idSelected = -1;
        if (buttonDrag is not null) buttonDrag.enabled = false;
    }

    public void ResizeButtons()
    {
        // From 1 the sizes run 1.1, 1.2, 1.3 and then 0.8, because four float additions of 0.1 end
        // just above 1.4f. Handles that had different scales become equal at the first press.
        currentScale += 0.1f;
        if (currentScale > 1.4f) currentScale = 0.8f;
        foreach (var handle in areasButtons)
            if (handle.Exists()) handle.transform.LocalScale = new Vector3(currentScale, currentScale, 1f);
    }

    public void SavePositions()
    {
        PlayerPrefsFile.SetInt(KeyVersion, version);
        if (newPositions.Length != areasButtons.Length) newPositions = new Vector3[areasButtons.Length];
        for (int i = 0; i < areasButtons.Length; i++)
        {
            var handle = areasButtons[i];
            if (!handle.Exists()) continue;
            // Snapped again because a handle that was never dragged can still sit off the grid;
            // one at 123 is stored as 120 with a grid of 10.
            Vector2 p = SnapToGrid(RectTransform.Of(handle.gameObject).anchoredPosition);
            newPositions[i] = new Vector3(p, 0f);
            PlayerPrefsFile.SetVector3(handle.Name, newPositions[i]);
            PlayerPrefsFile.SetFloat(handle.Name + SuffixScale, handle.transform.LocalScale.X);
        }
        PlayerPrefsFile.Save();
    }

    public void ResetPositions()
    {
        // Restarts the resize cycle too, so the next press gives 1.1.
        currentScale = 1f;
        foreach (var handle in areasButtons)
        {
            if (!handle.Exists()) continue;
            string name = handle.Name;
            PlayerPrefsFile.DeleteKey(KeyVersion);
            PlayerPrefsFile.DeleteKey(name);
            PlayerPrefsFile.DeleteKey(name + SuffixScale);
            for (int i = 0; i < startDefaultPosition.Length; i++)
            {
                // A handle whose name was never recorded loses its stored keys but stays where it
                // is on screen, at its present scale.
                if (startDefaultPosition[i].name != name) continue;
                RectTransform.Of(handle.gameObject).anchoredPosition = startDefaultPosition[i].anchoredPosition;
                handle.transform.LocalScale = Vector3.One;
                break;
            }
        }
        // The reset is kept like a save: closing the window from the editor must not bring the old layout back.
        PlayerPrefsFile.Save();
    }
}
