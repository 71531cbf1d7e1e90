using Holdout.Platform;
using Holdout.Presentation;

namespace Holdout.Players;

/// <summary>
/// Walks the player between two walls while a move button is held, turns the character to face
/// the way it walks, and kicks: five probes for zombies in reach between 0.15 and 0.35 s, and the
/// weapon back after 0.7 s. Tells the <see cref="Player"/> about turns and kicks by messages.
/// </summary>
public class PlayerMove : Behaviour
{
    public enum Move { NONE = 0, LEFT = 1, RIGHT = 2, STRIKE = 3 }

    /// <summary>Declared for animation set-ups; nothing reads it.</summary>
    public struct ListenerEventAnimation
    {
        public string name;
        public UiEvent @event;
    }

    public const string StateStand = "Stand";
    public const string StateStrikeLeg = "StrikeLeg";
    public const float StrikeDuration = 0.7f;
    private static readonly float[] ProbeTimes = { 0.15f, 0.2f, 0.25f, 0.3f, 0.35f };

    /// <summary>
    /// The zombies' kick test: knocks back at most n zombies in reach of the player, sends the
    /// named message to the player for each one hit, and tells whether all n landed.
    /// </summary>
    public static Func<Transform, int, string, bool>? strikeZombies;

    public float leftWall = -10f;
    public float rightWall = 10f;
    public string clipMove = "";
    public float speed = 3f;
    public TouchButtonPointer? buttonMoveRight;
    public TouchButtonPointer? buttonMoveLeft;
    public TouchButtonPointer? buttonStrikeLeg;
    public string stateMove = "Move";
    public string stateMoveBack = "MoveBack";
    public string stateStand = StateStand;
    public bool scaleX = true;
    public AudioClip? soundLeg;
    public AudioClip? soundHitLeg;
    [NotCopied] public AudioSource? sound;
    [NotCopied] public Animator? animator;
    [NotCopied] public Move move = Move.NONE;
    [NotCopied] public Move wait = Move.NONE;
    [NotCopied] public System.Numerics.Vector3 localScale;
    [NotCopied] public bool unlockButtonLeg;
    [NotCopied] public bool stopStrike;
    [NotCopied] public bool playSoundHit = true;

    public override void Start()
    {
        sound = GetComponent<AudioSource>();
        animator = GetComponent<Animator>();
        if (buttonMoveLeft is not null && buttonMoveRight is not null)
        {
            buttonMoveLeft.pointerDown.baseEvent.AddListener(MoveLeft);
            buttonMoveLeft.pointerUp.baseEvent.AddListener(MoveStop);
            buttonMoveRight.pointerDown.baseEvent.AddListener(MoveRight);
            buttonMoveRight.pointerUp.baseEvent.AddListener(MoveStop);
        }
        buttonStrikeLeg?.pointerDown.baseEvent.AddListener(PlayStrikeLeg);
    }

    // ---- walking ----

    /// <summary>Standing, enabled and not busy: only then does a walk start (a request waits otherwise).</summary>
    private bool CanStartWalking()
    {
        if (!enabled || move != Move.NONE) return false;
        // Without a state machine there is no transition to wait for.
        return animator is null || animator.GetCurrentAnimatorStateInfo(0).IsName(StateStand);
    }

    public void MoveLeft()
    {
        wait = Move.LEFT;
        if (!CanStartWalking()) return;
        speed = -MathF.Abs(speed);
        move = Move.LEFT;
        if (scaleX)
        {
            animator?.Play(stateMove);
            localScale = transform.LocalScale;
            localScale.X = -MathF.Abs(localScale.X);
            transform.LocalScale = localScale;
        }
        else animator?.Play(stateMoveBack);
        SendMessage("OnStartMove", null, false);
    }

    public void MoveRight()
    {
        wait = Move.RIGHT;
        if (!CanStartWalking()) return;
        speed = MathF.Abs(speed);
        move = Move.RIGHT;
        animator?.Play(stateMove);
        if (scaleX)
        {
            localScale = transform.LocalScale;
            localScale.X = MathF.Abs(localScale.X);
            transform.LocalScale = localScale;
        }
        SendMessage("OnStartMove", null, false);
    }

    public void MoveStop()
    {
        wait = Move.NONE;
        if (move is not (Move.LEFT or Move.RIGHT)) return;
        move = Move.NONE;
        animator?.Play(stateStand, 0, 0f);
    }

    public override void Update()
    {
        if (move is not (Move.LEFT or Move.RIGHT))
        {
            if (wait == Move.RIGHT) MoveRight();
            else if (wait == Move.LEFT) MoveLeft();
            return;
        }
        float step = MathF.Floor(speed * Time.DeltaTime * 1000f) * 0.001f;
        var t = transform;
        var position = t.Position + t.Right * step;
        if (position.X < leftWall) position.X = leftWall;
        else if (position.X > rightWall) position.X = rightWall;
        t.Position = position;
    }

    public override void OnDisable()
    {
        CancelInvoke();
        MoveStop();
    }

    // ---- the kick ----

    public void PlayStrikeLeg()
    {
        if (move == Move.STRIKE || !enabled) return;
        // A move button still held keeps its request, so walking goes on once the kick is over.
        Move held = HeldDirection();
        MoveStop();
        wait = held;
        SendMessage("OnBeginStrikeLeg", null, false);
        playSoundHit = true;
        animator?.Play(StateStrikeLeg, 0, 0f);
        move = Move.STRIKE;
        stopStrike = false;
        if (soundLeg is not null && sound.Exists()) sound!.PlayOneShot(soundLeg);
        CancelInvoke(nameof(StrikeLeg));
        CancelInvoke(nameof(StrikeLegComplete));
        foreach (float at in ProbeTimes) Invoke(nameof(StrikeLeg), at);
        Invoke(nameof(StrikeLegComplete), StrikeDuration);
    }

    private Move HeldDirection()
    {
        if (wait == Move.LEFT && buttonMoveLeft is not null && buttonMoveLeft.isPressed) return Move.LEFT;
        if (wait == Move.RIGHT && buttonMoveRight is not null && buttonMoveRight.isPressed) return Move.RIGHT;
        return Move.NONE;
    }

    public void StrikeLeg()
    {
        if (!enabled || stopStrike) return;
        if (strikeZombies is null || !strikeZombies(transform, 2, nameof(OnHitStrikeZombie))) return;
        stopStrike = true;
        CancelInvoke(nameof(StrikeLeg));
    }

    public void OnHitStrikeZombie()
    {
        if (!playSoundHit) return;
        if (soundHitLeg is not null && sound.Exists()) sound!.PlayOneShot(soundHitLeg);
        playSoundHit = false;
    }

    public void StrikeLegComplete()
    {
        CancelInvoke(nameof(StrikeLeg));
        move = Move.NONE;
        SendMessage("OnStrikeLegComplete", null, false);
    }

    /// <summary>A heavy shot keeps the kick button away for half its animation.</summary>
    public void BlockStrikeLeg(float frames, int speedAnimation)
    {
        if (buttonStrikeLeg is null || !buttonStrikeLeg.gameObject.ActiveInHierarchy || !buttonStrikeLeg.enabled) return;
        if (speedAnimation <= 0) return;
        buttonStrikeLeg.gameObject.SetActive(false);
        Invoke(nameof(UnlockStrikeLeg), MathF.Floor(frames * 0.5f / speedAnimation * 1000f) / 1000f);
        unlockButtonLeg = true;
    }

    public void UnlockStrikeLeg()
    {
        if (buttonStrikeLeg is null || !unlockButtonLeg) return;
        buttonStrikeLeg.gameObject.SetActive(true);
        CancelInvoke(nameof(UnlockStrikeLeg));
    }

    // ---- animation events ----

    public void DeclareEvent(string name) => GameEvent.DeclareEvent(name, gameObject);

    public void CrossFade(string state) => animator?.CrossFade(state, 0.1f);
}
