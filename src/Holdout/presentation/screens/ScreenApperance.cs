using Holdout.Platform;

namespace Holdout.Presentation;

/// <summary>
/// The full-screen cover that fades a scene in and out. A scene starts with the cover fading
/// away, then every object hears that the screen appeared; to leave, a component asks the cover
/// to fade in under a name, every object hears at once that an exit began, and when the cover is
/// opaque every object hears that the screen was left under that name (and keeps hearing it on
/// every physics step until the scene changes).
/// </summary>
public sealed class ScreenApperance : Behaviour
{
    public enum Action { None = 0, Enter = 1, Exit = 2 }

    /// <summary>The cover of the current scene (the last one started).</summary>
    public static ScreenApperance? main;

    /// <summary>Name of the running transition; empty when free.</summary>
    public static string nameObject = "";

    public Action action = Action.Enter;
    public float time = 1f;
    public bool slideFront = true;

    // Fifty steps of 0.02 must end a one-second fade; float sums fall a hair short of 0 and 1.
    private const float FadeEpsilon = 1e-4f;

    // Fifty steps of 0.02 leave a float crumb above zero; without slack a one-second fade takes 51 steps.
    private const float FadeSlack = 1e-5f;

    [NotCopied] private Image? image;
    [NotCopied] private readonly List<Behaviour> objectsEvent = new();

    public override void Start()
    {
        if (slideFront) transform.SetAsLastSibling();
        image = GetComponent<Image>();
        if (image is not null)
        {
            // Catches touches, so nothing behind it can be pressed while it shows.
            image.raycastTarget = true;
            image.enabled = true;
        }
        main = this;
        nameObject = "";
        if (action == Action.None)
        {
            SetAlpha(0f);
            action = Action.Enter;
            Step(0f);
        }
    }

    public override void FixedUpdate() => Step(Time.FixedDeltaTime);

    private void Step(float dt)
    {
        if (action == Action.Enter)
        {
            float alpha = Alpha - dt / Math.Max(time, 1e-4f);
            SetAlpha(alpha);
            if (alpha <= FadeEpsilon)
            {
                gameObject.SetActive(false);
                string name = nameObject;
                Tell<IScreenApperance>(b => ((IScreenApperance)b).OnScreenApperance(name));
                nameObject = "";
            }
        }
        else if (action == Action.Exit)
        {
            float alpha = Alpha + dt / Math.Max(time, 1e-4f);
            SetAlpha(alpha);
            if (alpha >= 1f - FadeEpsilon)
            {
                string name = nameObject;
                Tell<IScreenApperanceExit>(b => ((IScreenApperanceExit)b).OnScreenExit(name));
                nameObject = "";
            }
        }
    }

    public void PlayEnter(string gameObjName)
    {
        if (nameObject.Length != 0 && nameObject != gameObjName) return;
        gameObject.SetActive(true);
        action = Action.Enter;
        nameObject = gameObjName;
    }

    public void PlayExit(string gameObjName)
    {
        if (nameObject.Length != 0 && nameObject != gameObjName) return;
        gameObject.SetActive(true);
        action = Action.Exit;
        nameObject = gameObjName;
        Tell<IScreenApperancePlayExit>(b => ((IScreenApperancePlayExit)b).OnScreenPlayExit(gameObjName));
    }

    public float Alpha => image?.color.a ?? 0f;

    private void SetAlpha(float alpha)
    {
        if (image is null) return;
        var c = image.color;
        c.a = Mathf.Clamp01(alpha);
        image.color = c;
    }

    /// <summary>Every enabled component of the interface on an active scene object hears the news.</summary>
    private void Tell<T>(System.Action<Behaviour> call) where T : class
    {
        objectsEvent.Clear();
        GameObject.FindObjectsOfType(objectsEvent);
        foreach (var b in objectsEvent)
        {
            if (b is not T || !b.isActiveAndEnabled) continue;
            try { call(b); }
            catch (Exception e) { Engine.Current.ReportFault(b, typeof(T).Name, e); }
        }
    }
}
