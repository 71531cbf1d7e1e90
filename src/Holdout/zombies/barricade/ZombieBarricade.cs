using System.Numerics;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Presentation;

namespace Holdout.Zombies;

/// <summary>
/// The barricade between the zombies and the player. Every zombie strike takes its damage off the
/// health, which a bar shows; the wall shakes at each strike and tilts as it weakens. At 0 it
/// breaks: the wall plays its break, its collider goes, the player walks back to a set place and
/// the play controls come on. The health is carried between scenes and kept per game mode.
/// </summary>
public class ZombieBarricade : Behaviour
{
    public const float max生命 = 100f;

    /// <summary>The barricade standing in the scene; null when there is none or it broke.</summary>
    public static ZombieBarricade? onStage;

    /// <summary>Health carried between scenes; −1 until a game mode loads it.</summary>
    public static float current生命 = -1f;

    public float 生命 = 100f;
    /// <summary>The health bar's fill; its parent is the whole bar.</summary>
    public RectTransform? indicator生命;
    public PlayerMove? player;
    /// <summary>Where the player walks back to when the barricade breaks.</summary>
    public float targetPositionX;
    /// <summary>The wall's frames; the last one shows it broken.</summary>
    public AnimatorSprite? animatorWall;
    public AudioSource? sourceAudio;
    public AudioClip? soundDamage;
    public AudioClip? soundBreak;
    /// <summary>Tilt of the wall at health 0, degrees.</summary>
    public float angleBreak;
    public List<GameObject> buttonsControlls = new();
    [NotCopied] public float rotate;
    [NotCopied] public Vector3 rotationWallStart;
    [NotCopied] public Vector3 rotationWallEnd;
    // The player has been walked back and the controls are on; the wall may still be falling.
    private bool retreated;

    private static readonly Color BarEmpty = new(1f, 0.92f, 0.016f, 1f);
    private static readonly Color BarFull = new(0f, 1f, 0f, 1f);

    public override void Start()
    {
        onStage = this;
        if (current生命 < 0f) current生命 = 生命;
        current生命 = Mathf.Clamp(current生命, 0f, max生命);
        生命 = current生命;
        UpdateInidicator生命(生命);
        if (生命 != 0f) return;
        // Broken in an earlier scene: the wall shows broken at once, silently.
        if (sourceAudio is not null) Destroy(sourceAudio);
        sourceAudio = null;
        animatorWall?.GotoAndStop(animatorWall.totalFrames);
        OnStrikeZombie(0f);
    }

    /// <summary>Shows a health value on the bar and returns its fraction (cut to hundredths).</summary>
    public float UpdateInidicator生命(float 生命)
    {
        float f = Mathf.Clamp01(MathF.Floor(生命 / max生命 * 100f) / 100f);
        var bar = indicator生命?.transform.Parent;
        if (f == 1f)
        {
            bar?.gameObject.SetActive(false);
            return f;
        }
        if (indicator生命 is null) return f;
        if (!indicator生命.gameObject.ActiveInHierarchy && bar is not null)
        {
            bar.SetAsLastSibling();
            bar.gameObject.SetActive(true);
        }
        indicator生命.transform.LocalScale = new Vector3(f, 1f, 1f);
        if (indicator生命.GetComponent<Image>() is { } image) image.color = Color.Lerp(BarEmpty, BarFull, f);
        return f;
    }

    /// <summary>A zombie's strike: the health drops, the wall shakes or, at 0, breaks.</summary>
    public void OnStrikeZombie(float damage)
    {
        生命 = MathF.Max(生命 - damage, 0f);
        current生命 = Mathf.RoundToInt(生命);
        if (生命 != 0f)
        {
            if (damage <= 0f) return;
            Shake(UpdateInidicator生命(生命));
            PlayDamageSound();
            return;
        }
        Break();
    }

    private void Shake(float f)
    {
        if (animatorWall is null) return;
        float a = Mathf.Lerp(angleBreak, 0f, f);
        var wall = animatorWall.transform;
        wall.LocalAngle = a;
        rotationWallEnd.Z = wall.LocalAngle;
        rotationWallStart.Z = GameRandom.Range(a + 1f, a + 2.5f);
        rotate = 1f;
    }

    private void PlayDamageSound()
    {
        if (!sourceAudio.Exists() || soundDamage is null) return;
        float quarter = soundBreak is not null ? soundBreak.Length * 0.25f : 0f;
        bool busy = sourceAudio!.isPlaying && sourceAudio.time < quarter;
        sourceAudio.clip = soundDamage;
        if (!busy && sourceAudio.isActiveAndEnabled) sourceAudio.Play();
    }

    private void Break()
    {
        indicator生命?.transform.Parent?.gameObject.SetActive(false);
        onStage = null;
        if (animatorWall is not null)
        {
            animatorWall.Play();
            animatorWall.transform.LocalEulerAngles = Vector3.Zero;
        }
        var collider = GetComponent<Collider2D>();
        if (collider is not null) Destroy(collider);
        if (sourceAudio.Exists() && soundBreak is not null && sourceAudio!.isActiveAndEnabled)
        {
            sourceAudio.clip = soundBreak;
            sourceAudio.Play();
        }
    }

    public override void Update()
    {
        if (生命 == 0f)
        {
            if (player.Exists() && targetPositionX < player!.transform.Position.X)
            {
                player.MoveLeft();
                return;
            }
            if (!retreated)
            {
                retreated = true;
                player?.MoveStop();
                for (int i = 0; i < buttonsControlls.Count; i++)
                    if (buttonsControlls[i].Exists()) buttonsControlls[i].SetActive(true);
                if (indicator生命 is not null) Destroy(indicator生命.gameObject);
            }
            // The planks fall to the end before the wall's animation goes: a player already behind the
            // line would otherwise be left looking at a whole barricade that no longer holds.
            if (animatorWall.Exists() && animatorWall!.isPlaying) return;
            if (animatorWall is not null) Destroy(animatorWall);
            Destroy(this);
            return;
        }
        if (rotate == 0f || animatorWall is null) return;
        // The wall jumps past its tilt at each strike and settles back within a quarter second.
        rotate = MathF.Max(0f, rotate - 4f * Time.DeltaTime);
        animatorWall.transform.LocalEulerAngles = Vector3.Lerp(rotationWallEnd, rotationWallStart, rotate);
    }

    public override void OnDestroy()
    {
        if (onStage == this) onStage = null;
    }
}
