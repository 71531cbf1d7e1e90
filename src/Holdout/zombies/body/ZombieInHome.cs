using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Weapons;

namespace Holdout.Zombies;

/// <summary>
/// The living zombie: an entity whose sprites an animation state machine moves while it lives and
/// whose hidden ragdoll takes over when it dies. It walks towards lower x, drifts in depth towards
/// the player's floor line, hammers at a standing barricade or picks strikes against the player by
/// distance. This file holds its data, its creation and the small operations its clips call; the
/// per-frame rules, the hits, the kick and the death live in the other parts of the class.
/// </summary>
public partial class ZombieInHome : Entity
{
    public const float distStrikePlayer = 3.5f;
    public const float minDeltaTime = 0.05f;
    public const float minDist = 0.3f;

    // ---- animator names, hashed once ----
    public const string StateWalk = "Идти";
    public const string StateWalkFast = "ИдтиБыстро";
    public const string StateRun = "Бег";
    public const string StateStrike = "Удар";
    public const string StateStrikeRun = "УдарРазбег";
    public const string StateEat = "Жрать";
    public const string StateKicked = "ПолучитьУдар";
    public const string StateKickedCrouch = "ПолучитьУдарПрисесть";
    public const string TagAttack = "attack";
    public const string TagMove = "move";
    public const string BoolMove = "move";
    public const string BoolLame = "lame";
    public const string BoolBreakLeg = "breakLeg";
    public const string FloatSpeedMove = "speedMove";
    public const string TriggerPain = "pain";

    protected static readonly int HashWalk = Animator.StringToHash(StateWalk);
    protected static readonly int HashWalkFast = Animator.StringToHash(StateWalkFast);
    protected static readonly int HashRun = Animator.StringToHash(StateRun);
    protected static readonly int HashStrike = Animator.StringToHash(StateStrike);
    protected static readonly int HashStrikeRun = Animator.StringToHash(StateStrikeRun);
    protected static readonly int HashEat = Animator.StringToHash(StateEat);
    protected static readonly int HashKicked = Animator.StringToHash(StateKicked);
    protected static readonly int HashKickedCrouch = Animator.StringToHash(StateKickedCrouch);
    protected static readonly int HashAttack = Animator.StringToHash(TagAttack);
    protected static readonly int HashMove = Animator.StringToHash(TagMove);
    private static readonly int HashSpeedMove = Animator.StringToHash(FloatSpeedMove);
    private static readonly int HashBoolMove = Animator.StringToHash(BoolMove);
    private static readonly int HashLame = Animator.StringToHash(BoolLame);
    private static readonly int HashBreakLeg = Animator.StringToHash(BoolBreakLeg);
    private static readonly int HashPain = Animator.StringToHash(TriggerPain);

    // ---- process-wide state ----

    /// <summary>Slots for the dead bodies kept in the scene, newest first; its length is <see cref="maxRagdolls"/>.</summary>
    public static List<ZombieInHome?> ragdolls = NewSlots(6);

    /// <summary>Every zombie present in the scene; rebuilt when a zombie is created or destroyed.</summary>
    public static List<ZombieInHome> entities = new();

    /// <summary>Name of the last clip <see cref="PlaySoundOnce"/> played, by any zombie.</summary>
    public static string? lastPlaySound;

    /// <summary>Every sorting group found by the last <see cref="UpdateSortingOrder"/>.</summary>
    public static List<SortingGroup> listSortGroup = new();

    /// <summary>How many dead bodies stay in the scene; writing it empties the slots.</summary>
    public static int maxRagdolls
    {
        get => ragdolls.Count;
        set => ragdolls = NewSlots(value);
    }

    private static List<ZombieInHome?> NewSlots(int n)
    {
        var list = new List<ZombieInHome?>(Math.Max(0, n));
        for (int i = 0; i < n; i++) list.Add(null);
        return list;
    }

    // ---- fields set on the template ----

    public PhysicsMaterial2D? materialBody;
    public float scaleSpeedMove = 1f;
    public float speedMove;
    public Color colorBody = Color.White;
    public Color colorLegs = Color.White;
    public List<SpriteRenderer> spritesOfBody = new();
    public List<SpriteRenderer> spritesOfLegs = new();
    public Material? materialHolesSkin;
    public float floor;
    public Vector3 slideRagdoll;
    public List<Rigidbody2D> rigidbodies = new();
    public List<SpriteRenderer> spritesRigidbodies = new();
    [NotCopied] public List<Joint2D> joints = new();
    public float timerBullet = 5f;
    public List<AudioClip> soundsRage = new();
    public List<AudioClip> soundsPain = new();
    public List<AudioClip> soundsDie = new();
    public List<AudioClip> soundsSliceJoints = new();
    public List<PartBodyDamage> coefficientDamageBody = new();
    public List<ColliderTriggerAnimation> triggersAnimations = new();
    public ZombieCharacteristic? character;
    public float damageStrike = 1f;

    // ---- run-time state ----

    [NotCopied] public Vector3 currentSpeed;
    [NotCopied] public Animator? animator;
    [NotCopied] public AnimatorStateInfo stateAnimator;
    [NotCopied] public AudioSource? sound;
    [NotCopied] public SortingGroup? sorter;
    [NotCopied] public Transform? body;
    [NotCopied] public Vector3 startPositionBody;
    [NotCopied] public List<Collider2D> colliders = new();
    [NotCopied] public List<SpriteRenderer> sprites = new();
    [NotCopied] public Vector2 distPlayer = new(100f, 100f);
    [NotCopied] public Vector2 distBarricade = new(100f, 100f);
    [NotCopied] public float angleToPlayer;
    [NotCopied] public bool strikeOnRun = true;
    [NotCopied] public int numOfSrike;
    [NotCopied] public int r;
    [NotCopied] public Vector2 force;
    // What one bullet hit found, empty between hits (nothing a hit sets off lands another on a
    // zombie): shared, so that the first hits on each new zombie of a crowd grow no lists.
    private static readonly List<Collider2D> colldersHit = new();
    private static readonly List<SpriteRenderer> spritiesHit = new();
    public float maxScores = 40f;
    [NotCopied] public ZombieInHome? sosed;
    [NotCopied] public HingeJoint2D? hingle;
    [NotCopied] public List<Joint2D> listDestroy = new();

    /// <summary>Layers of the body's own colliders: where hits of records without a bullet source look.</summary>
    [NotCopied] private int ownLayers;

    // ---- engine steps ----

    public override void Awake()
    {
        RefreshEntities();
        // The player's kick finds the zombies through this hook.
        PlayerMove.strikeZombies = PlayerStrike;
        if (DamageOfSprite.enabledComponents && materialHolesSkin is not null) ZombieWounds.testMaterial?.Invoke(materialHolesSkin);

        animator = GetComponent<Animator>();
        if (animator is not null) animator.cullingMode = AnimatorCullingMode.AlwaysAnimate;
        sound = GetComponent<AudioSource>();
        GatherInChildren(joints);
        GatherInChildren(sprites);
        sorter = GetComponent<SortingGroup>();
        if (spritesOfBody.Count > 0 && spritesOfBody[0] is not null)
        {
            body = spritesOfBody[0].transform;
            startPositionBody = body.LocalPosition;
        }
        else body = transform;
        DisablePhysicBody(false);
        if (rigidbodies.Count > 0) ZombieFloor.Ensure(floor);
    }

    public override void Start()
    {
        character?.ChangeZombie(this);
        SetScaleSpeed(scaleSpeedMove);
        Tint(spritesOfBody, colorBody);
        Tint(spritesOfLegs, colorLegs);
        if (DamageOfSprite.enabledComponents && spritesRigidbodies.Count > 0) PreWounds();
        if (coefficientDamageBody.Count == 0 || 生命 == 0f) Death();

        for (int i = 0; i < coefficientDamageBody.Count; i++)
        {
            var part = coefficientDamageBody[i];
            // A part whose health is a quarter of the zombie's takes four times a hit's damage.
            part.coefficient = part.生命 != 0f ? MathF.Floor(生命 / part.生命 * 100f) / 100f : 0f;
            coefficientDamageBody[i] = part;
        }

        UpdateSortingOrder();
        // Room for the ragdoll parts and their sprites that come up to this object when it dies,
        // made with the zombie rather than in the middle of the fight.
        transform.EnsureChildCapacity(transform.ChildCount + 2 * rigidbodies.Count);
        colliders = new List<Collider2D>();
        ownLayers = OwnColliderLayers();
        WeaponCartridge.AddEntityTriggers(this);
        // The hit shapes join the physics world now, between shots, and are put away again: made
        // for the first time in the middle of a shot, each would make the physics library pair
        // up every hit shape of the room that the shot has switched on.
        SetActiveTriggers(true);
        SetActiveTriggers(false);
    }

    public override void OnDestroy()
    {
        WeaponCartridge.RemoveEntityTriggers(this);
        lastPlaySound = "";
        enabled = false;
        int slot = ragdolls.IndexOf(this);
        if (slot >= 0) ragdolls[slot] = null;
        RefreshEntities();
    }

    private static void Tint(List<SpriteRenderer> list, Color color)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] is not null) list[i].color = color;
    }

    // Two wounds drawn on flesh parts; a second draw on the same part is dropped.
    private void PreWounds()
    {
        Span<int> parts = stackalloc int[2];
        Span<Vector2> points = stackalloc Vector2[2];
        for (int w = 0; w < 2; w++)
        {
            int index = GameRandom.Range(0, spritesRigidbodies.Count);
            parts[w] = index;
            points[w] = Vector2.Zero;
            var sprite = spritesRigidbodies[index];
            var collider = sprite.Exists() ? sprite.GetComponent<Collider2D>() : null;
            if (collider is not null && SameMaterial(collider.sharedMaterial, materialBody))
            {
                var b = collider.bounds;
                points[w] = new Vector2(GameRandom.Range(b.min.X, b.max.X), GameRandom.Range(b.min.Y, b.max.Y));
            }
            for (int e = 0; e < w; e++)
                if (parts[e] == index) points[w] = Vector2.Zero;
        }
        for (int w = 0; w < 2; w++)
        {
            if (points[w] == Vector2.Zero) continue;
            var sprite = spritesRigidbodies[parts[w]];
            ZombieWounds.addHole?.Invoke(sprite, points[w], materialHolesSkin);
            ShowMeat(sprite.transform);
        }
    }

    private int OwnColliderLayers()
    {
        int mask = 0;
        var list = collidersBody.Count > 0 ? collidersBody : GetComponentsInChildren<Collider2D>(true);
        for (int i = 0; i < list.Count; i++)
            if (list[i] is not null) mask |= 1 << list[i].gameObject.Layer;
        return mask;
    }

    private static void RefreshEntities()
    {
        GameObject.FindObjectsOfType(entities);
        for (int i = entities.Count - 1; i >= 0; i--)
            if (!entities[i].Exists()) entities.RemoveAt(i);
    }

    internal static bool SameMaterial(PhysicsMaterial2D? a, PhysicsMaterial2D? b) =>
        a is not null && b is not null && string.Equals(a.Name, b.Name, StringComparison.Ordinal);

    // ---- speed and gaits ----

    public void SetScaleSpeed(float scaleSpeed)
    {
        scaleSpeedMove = scaleSpeed;
        animator?.SetFloat(HashSpeedMove, scaleSpeed);
    }

    /// <summary>Speeds the zombie up to between halfway and all the way to 1.6.</summary>
    public void AddScaleSpeed() => SetScaleSpeed(Mathf.Lerp(scaleSpeedMove, 1.6f, GameRandom.Range(50f, 100f) * 0.01f));

    public void StartMove(float speedMove) => this.speedMove = speedMove;

    public void Stand() => animator?.SetBool(HashBoolMove, false);

    public void SwitchMoveLame() => animator?.SetBool(HashLame, true);

    public void SwitchMoveBreakLeg() => animator?.SetBool(HashBreakLeg, true);

    /// <summary>Kept for the clips that name it; crawling has no gait of its own.</summary>
    public void SwitchMoveCrawling() { }

    /// <summary>True when the upper body is at its rest position (not bent into a strike or a flinch).</summary>
    public bool IsStand() => body is not null && Vector3.Distance(body.LocalPosition, startPositionBody) < 0.5f;

    // ---- animator operations for the clips ----

    private AnimatorStateInfo CurrentState() => animator is not null ? animator.GetCurrentAnimatorStateInfo(0) : default;

    public void AnimatorPlay(string state)
    {
        if (isDead || animator is null) return;
        var current = CurrentState();
        if (current.ShortNameHash == Animator.StringToHash(state) && current.NormalizedTime <= 0.5f) return;
        animator.Play(state, 0);
    }

    public void AnimatorCrossFade(string state)
    {
        if (isDead || animator is null) return;
        if (CurrentState().ShortNameHash == Animator.StringToHash(state)) return;
        animator.CrossFade(state, 0.2f, 0);
    }

    public void AnimatorPlayInMove(string state)
    {
        if (isDead || animator is null) return;
        if (speedMove <= 0f && CurrentState().TagHash == HashMove) animator.Play(state, 0);
        else if (ZombieBarricade.onStage.Exists() && IsStand()) AnimatorPlay(state);
    }

    public void AnimatorPlayStand(string state)
    {
        if (isDead) return;
        if (IsStand()) AnimatorPlay(state);
    }

    // ---- strikes on the barricade and the player ----

    /// <summary>A strike clip's blow: on the barricade at its line, else on the player within 3.</summary>
    public void AttackStrike()
    {
        var barricade = ZombieBarricade.onStage;
        if (distBarricade.X <= 0f && !isDead && barricade.Exists())
        {
            barricade!.OnStrikeZombie(damageStrike);
            return;
        }
        var player = Player.onStage;
        if (distPlayer.X <= 3f && !isDead && player.Exists() && !player!.isDead)
        {
            player.StrikeZombie();
            if (player.isDead) AllPlayerIsDead();
        }
    }

    /// <summary>A finishing clip's kill: only a zombie that stands still kills.</summary>
    public void KillPlayer()
    {
        var player = Player.onStage;
        if (speedMove != 0f || !player.Exists() || player!.isDead) return;
        transform.Position = player.transform.Position + new Vector3(2f, 0f, 0f);
        player.Death();
        AllPlayerIsDead();
    }

    private static void AllPlayerIsDead()
    {
        // Index loop: a zombie may be created or removed meanwhile.
        for (int i = 0; i < entities.Count; i++)
            if (entities[i].Exists()) entities[i].PlayerIsDead();
    }

    /// <summary>The player died: strikers near it feed, the others walk on or stand.</summary>
    public void PlayerIsDead()
    {
        CancelInvoke();
        var player = Player.onStage;
        if (!player.Exists() || animator is null) return;
        float dx = MathF.Abs(player!.transform.Position.X - transform.Position.X);
        if (stateAnimator.TagHash == HashAttack) animator.CrossFade(dx <= 3f ? HashEat : HashWalk, 0.1f, 0);
        else if (dx >= 6f) Stand();
    }

    // ---- sounds ----

    public void PlaySound(AudioClip? clip)
    {
        if (clip is null || AudioListener.pause || !sound.Exists() || !sound!.enabled || isDead || sound.isPlaying) return;
        sound.clip = clip;
        sound.Play();
    }

    /// <summary>Plays the clip unless it was the last one any zombie played this way.</summary>
    public void PlaySoundOnce(AudioClip? clip)
    {
        if (clip is null || AudioListener.pause || clip.Name == lastPlaySound || !sound.Exists() || !sound!.enabled) return;
        if (!sound.isActiveAndEnabled) return;
        sound.PlayOneShot(clip);
        lastPlaySound = clip.Name;
    }

    public void PlaySoundOneClip(AudioClip? clip)
    {
        if (clip is null || !sound.Exists()) return;
        if (sound!.isPlaying && sound.clip is { } playing && playing.Name == clip.Name) return;
        if (AudioListener.pause || !sound.isActiveAndEnabled) return;
        sound.Stop();
        sound.clip = clip;
        sound.Play();
    }

    /// <summary>One rage cry per zombie.</summary>
    public void PlaySoundRage()
    {
        if (soundsRage.Count == 0) return;
        PlaySoundOnce(soundsRage[GameRandom.Range(0, soundsRage.Count)]);
        soundsRage.Clear();
    }

    // ---- wounds and depth ----

    /// <summary>Reveals one hidden wound sprite under the body part.</summary>
    public void ShowMeat(Transform? part)
    {
        if (part is null) return;
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (!s.Exists() || s.gameObject.ActiveSelf || s.transform.Parent != part) continue;
            s.gameObject.SetActive(true);
            return;
        }
    }

    private static float[] sortY = Array.Empty<float>();

    /// <summary>Orders every sorting group of the scene by depth: lower groups draw over higher ones.</summary>
    public static void UpdateSortingOrder()
    {
        GameObject.FindObjectsOfType(listSortGroup);
        int n = listSortGroup.Count;
        if (sortY.Length < n) sortY = new float[Math.Max(n, sortY.Length * 2)];
        for (int i = 0; i < n; i++) sortY[i] = listSortGroup[i].transform.Position.Y;
        for (int i = 0; i < n; i++)
        {
            int above = 0;
            for (int j = 0; j < n; j++)
                if (sortY[j] > sortY[i]) above++;
            listSortGroup[i].sortingOrder = 1 + above;
        }
    }
}
