/*
 * Turns A and D key edges into movement and animation states, and relays named events to
 * listeners. Update sets isMove and the sign of speed, which FixedUpdate then applies once per
 * physics step.
 */
using Holdout.Platform;
using Holdout.Presentation;

namespace Holdout.Players;

/// <summary>A bare keyboard walker (A and D) for trying the character's walk and stand states.</summary>
public class AnimatorPlayer : Behaviour
{
    [CopyByValue]
    public sealed class ListenerEventAnimation
    {
        public string name = "";
        public UiEvent call = new();
    }

    [NotCopied] public bool isMove;
    public string clipMove = "";

    /// <summary>World units per physics step.</summary>
    public float speed = 0.05f;

    public ListenerEventAnimation[] listenersEventsAnimation = Array.Empty<ListenerEventAnimation>();
    [NotCopied] public Animator? animator;

    public override void Start() => animator = GetComponent<Animator>();

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.D))
        {
            animator?.Play("Move");
            // The sign of speed carries the direction, so Abs keeps the magnitude whichever way
            // the last walk went: -0.05 becomes 0.05.
            speed = MathF.Abs(speed);
            isMove = true;
        }
        else if (Input.GetKeyDown(KeyCode.A))
        {
            animator?.Play("MoveBack");
            speed = -MathF.Abs(speed);
            Log.Info("speed:" + speed.ToString(System.Globalization.CultureInfo.InvariantCulture));
            isMove = true;
        }
        // Tested apart from the presses, so releasing either key stops the walk even while the
        // other is held; walking again needs a new press.
        if (Input.GetKeyUp(KeyCode.A) || Input.GetKeyUp(KeyCode.D))
        {
            animator?.Play("Stand");
            isMove = false;
        }
    }

    public override void FixedUpdate()
    {
        if (isMove) transform.Position += transform.Right * speed;
    }

    public void DeclareEvent(string name)
    {
        GameEvent.DeclareEvent(name, gameObject);
        // Names match exactly, including case, and several entries sharing a name are invoked in
        // array order.
        foreach (var listener in listenersEventsAnimation)
            if (listener is not null && listener.name == name) listener.call.Invoke();
    }

    public void CrossFade(string state) => animator?.CrossFade(state, 0.1f);
}
