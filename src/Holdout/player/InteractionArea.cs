/*
 * Watches the distance between the player and one spot, and offers the player's use button there
 * while the player is alive and near. Update measures the distance, then either shows and places
 * the button through ResizeButton or closes the area again. The button belongs to the player and
 * is shared by the areas, so an area binds its icon and its click when it finds the button hidden.
 * A click runs Activation, and each change is passed to the listeners on the same object through
 * Tell.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Players;

/// <summary>
/// A spot in the world where the player can act (a door, a cleared room's exit, the way to the
/// next corridor). Within reach, the player's use button shows over the spot with the area's
/// icon; pressing it activates the area. The components of the area's object hear about it
/// through <see cref="IInteractionArea"/>.
/// </summary>
public sealed class InteractionArea : Behaviour
{
    /// <summary>The player, found by the first area created.</summary>
    public static Player? player;

    public bool onceActivate = true;
    public bool activation = true;
    /// <summary>
    /// Reach in world units; 0 switches the area off.
    /// </summary>
    public float radius = 1.4f;
    /// <summary>
    /// Button rectangle in the area's local units. The default spans -0.6 to 0.6 across and 0.6 to
    /// 1.8 up, so it floats above the spot.
    /// </summary>
    public Rect rectButton = new(-0.6f, 0.6f, 1.2f, 1.2f);
    public Sprite? icon;
    public bool background = true;
    [NotCopied] public Color startColor = Color.White;
    /// <summary>
    /// Starts far beyond the default reach, so the area stays closed until the first measurement.
    /// </summary>
    [NotCopied] public Vector2 distPlayer = new(1000f, 1000f);
    [NotCopied] public float timer;
    [NotCopied] public bool active;
    [NotCopied] public Vector3 lastPositionCamera;

    [NotCopied] private readonly List<IInteractionArea> listeners = new();

    public override void Awake()
    {
        // The static reference outlives a scene, so a search runs again once the player it points
        // to no longer exists.
        if (!player.Exists())
        {
            player = GameObject.FindObjectOfType<Player>();
            if (player?.buttonUse is { } b) b.gameObject.SetActive(false);
        }
        if (ButtonImage is { } img) startColor = img.color;
    }

    public override void Update()
    {
        timer += Time.DeltaTime;
        // The distance is refreshed about four times a second, while the reach test below runs
        // every frame on the last value. Depth is left out of the distance.
        if (timer > 0.25f)
        {
            timer = 0f;
            if (player.Exists())
            {
                var d = player!.transform.Position - transform.Position;
                distPlayer = new Vector2(Mathf.FloorTo(d.X, 2), Mathf.FloorTo(d.Y, 2));
            }
        }

        bool alive = player.Exists() && !player!.isDead;
        if (activation && distPlayer.Length() <= radius && radius != 0f && alive)
        {
            ResizeButton(player!.buttonUse);
            if (!active) Tell(static l => l.OnActiveArea());
            active = true;
            return;
        }
        // Reached when the player leaves or dies, or when activation goes false, as it does after
        // a click on a once-only area.
        if (active)
        {
            HideButton();
            Tell(static l => l.OnInactiveArea());
            active = false;
        }
        else if (player.Exists() && player!.isDead)
        {
            // After a death an open area is closed first, with its listeners told, and the object
            // is switched off on a later frame.
            gameObject.SetActive(false);
        }
    }

    /// <summary>The use button's click: once-only areas stop offering the button afterwards.</summary>
    public void Activation()
    {
        if (!activation) return;
        // Set before the listeners run, so a listener can make the area usable again by setting
        // the flag back to true.
        activation = !onceActivate;
        Log.Info(gameObject.Name + ".InteractionArea.Activation()");
        Tell(static l => l.OnActivationArea());
    }

    public override void OnDisable() => HideButton();
    public override void OnDestroy() => HideButton();

    private Image? ButtonImage => player?.buttonUse?.targetGraphic as Image ?? player?.buttonUse?.GetComponent<Image>();

    private void HideButton()
    {
        if (player.Exists() && player!.buttonUse.Exists()) player.buttonUse!.gameObject.SetActive(false);
    }

    private void ResizeButton(Button? button)
    {
        if (!button.Exists()) return;
        if (!button!.gameObject.ActiveSelf)
        {
            lastPositionCamera = Vector3.Zero;
            if (ButtonImage is { } img)
            {
                img.sprite = icon;
                img.color = background ? startColor : Color.Clear;
            }
            button.gameObject.SetActive(true);
            // Drops the click of the area that used the button before, so a press activates this
            // one alone.
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(Activation);
        }

        var cam = Camera.main;
        if (cam is null) return;
        var camPos = cam.transform.Position;
        // The rectangle is worked out again only after the camera has moved, which suits a spot
        // that itself stands still.
        if (camPos == lastPositionCamera) return;
        var rt = button.rectTransform;
        var canvas = rt.canvas;
        float scale = canvas?.scaleFactor ?? 1f;
        // Written as a negated test so that NaN is replaced as well as zero and negative values.
        if (!(scale > 0f)) scale = 1f;
        var origin = transform.TransformPoint(new Vector3(rectButton.x, rectButton.y, 0f));
        var far = transform.TransformPoint(new Vector3(rectButton.xMax, rectButton.yMax, 0f));
        var a = cam.WorldToScreenPoint(origin);
        var b = cam.WorldToScreenPoint(far);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        // A mirrored transform can swap the two corners, so the lower and upper ones are sorted
        // per axis to keep the size positive.
        var lower = new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
        var upper = new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        // Pixels become canvas units. With a scale of 2, corners at 200 and 320 give a width of 60
        // and a position of 100, counted from the parent's lower left corner because anchors and
        // pivot are zero.
        rt.sizeDelta = (upper - lower) / scale;
        rt.anchoredPosition = lower / scale;
        lastPositionCamera = camPos;
    }

    private void Tell(Action<IInteractionArea> call)
    {
        gameObject.GetComponents(listeners);
        foreach (var l in listeners)
        {
            // A listener that throws is reported and the rest are still told; Update can then set
            // its active flag as usual.
            try { call(l); }
            catch (Exception e) { Engine.Current.ReportFault(l as Component, "IInteractionArea", e); }
        }
    }
}
