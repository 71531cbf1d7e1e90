/*
 * Blends the sign between its starting colour and colorRender, hides it from OnActiveArea until
 * OnInactiveArea, and on activation resets the blocked doors and raises the shared corridor
 * number.
 */
using Holdout.Platform;
using Holdout.Players;

namespace Holdout.Progress;

/// <summary>The way on to the next corridor: a pulsing sign; using it moves the game on once.</summary>
public sealed class ResultNextCorridor : Behaviour, IInteractionArea
{
    public SpriteRenderer? render;
    public Color colorRender = new(1f, 0.85f, 0.3f, 1f);
    [NotCopied] public Color startColor = Color.White;
    [NotCopied] public float timeColor;

    public override void Start()
    {
        if (render.Exists()) startColor = render!.color;
    }

    public override void Update()
    {
        if (!render.Exists() || !render!.enabled || !render.gameObject.ActiveInHierarchy) return;
        // Degrees: the absolute sine repeats every 180, so at 135 per second a pulse lasts about
        // 1.33 seconds.
        timeColor += Time.DeltaTime * 135f;
        render.color = Color.Lerp(startColor, colorRender, MathF.Abs(MathF.Sin(timeColor * Mathf.Deg2Rad)));
    }

    public void OnActiveArea()
    {
        if (render.Exists()) render!.gameObject.SetActive(false);
    }

    public void OnInactiveArea()
    {
        if (render.Exists()) render!.gameObject.SetActive(true);
    }

    public void OnActivationArea()
    {
        // NextCorridor adds one per call, so the cleared flag keeps repeated activations from
        // skipping corridors.
        if (!enabled) return;
        Door.ResetListBlocked();
        SettingsStartGame.NextCorridor();
        enabled = false;
    }
}
