using System.Numerics;
using Holdout.Platform;

namespace Holdout.Zombies;

// Death: the body is handed from the animator to the ragdoll, its sprites follow the ragdoll's
// parts every physics step, and once everything rests the physics is taken away.
public partial class ZombieInHome
{
    /// <summary>Angular speed (degrees per second) above which a part still counts as moving.</summary>
    private const float RestAngularSpeed = 5f;
    private const float RestSpeed = 0.1f;

    public override void Death()
    {
        if (isDead) return;
        base.Death();
        if (animator is not null) animator.enabled = false;
        slideRagdoll.Y = floor - transform.Position.Y;
        CancelInvoke();
        Invoke(nameof(DisablePhysicBody), timerBullet);

        // Every ragdoll part joins the world before any is moved, so that its joints are made in the
        // template's own pose (anchors and rest angles as built) rather than half-way through the move.
        for (int i = 0; i < rigidbodies.Count; i++)
            if (rigidbodies[i].Exists()) rigidbodies[i].gameObject.SetActive(true);
        // Each part and its sprite come up to the zombie's own object.
        transform.EnsureChildCapacity(transform.ChildCount + 2 * rigidbodies.Count);
        for (int i = 0; i < rigidbodies.Count; i++) HandOverPart(i);

        UpdateSortingOrder();
        if (sound.Exists() && soundsDie.Count > 0)
        {
            var clip = soundsDie[GameRandom.Range(0, soundsDie.Count)];
            if (sound!.isActiveAndEnabled) sound.PlayOneShot(clip);
        }
        coefficientDamageBody.Clear();
        KeepBody();
    }

    // Part i leaves the animated pose for its ragdoll body, placed where its sprite was.
    private void HandOverPart(int i)
    {
        var rb = rigidbodies[i];
        if (!rb.Exists()) return;
        var sprite = i < spritesRigidbodies.Count ? spritesRigidbodies[i] : null;
        rb.transform.SetParent(transform, true);
        if (sprite.Exists())
        {
            sprite!.transform.SetParent(transform, true);
            rb.transform.Position = sprite.transform.Position + slideRagdoll;
            rb.transform.Angle = sprite.transform.Angle;
        }
        rb.simulated = true;

        if (MathF.Abs(distBarricade.X) <= 1f) rb.AddForce(new Vector2(2f, 0f), ForceMode2D.Impulse);
        else if (stateAnimator.TagHash != HashAttack) rb.AddForce(new Vector2(speedMove * 0.5f, 0f), ForceMode2D.Impulse);

        hingle = rb.GetComponent<HingeJoint2D>();
        if (hingle is not null)
        {
            // A part hanging upside down is turned the way of the part it hangs from, and a little more.
            if (MathF.Abs(Mathf.DeltaAngle(180f, hingle.transform.Angle)) < 40f && hingle.connectedBody is { } parent)
                hingle.transform.Angle = parent.transform.Angle + 45f;
        }
        else rb.angularVelocity = Mathf.Clamp(rb.angularVelocity, -45f, 45f);
        hingle = null;
    }

    // Dead bodies stay in the scene, newest first, up to the slots of ragdolls; the oldest goes.
    private void KeepBody()
    {
        if (ragdolls.Count == 0)
        {
            Destroy(gameObject);
            return;
        }
        var oldest = ragdolls[^1];
        if (oldest.Exists()) Destroy(oldest!.gameObject);
        for (int i = ragdolls.Count - 1; i > 0; i--) ragdolls[i] = ragdolls[i - 1];
        ragdolls[0] = this;
    }

    /// <summary>The sprites of a dead body follow its ragdoll parts.</summary>
    public override void FixedUpdate()
    {
        if (!isDead) return;
        int n = Math.Min(rigidbodies.Count, spritesRigidbodies.Count);
        for (r = 0; r < n; r++)
        {
            var rb = rigidbodies[r];
            var sprite = spritesRigidbodies[r];
            if (rb is null || sprite is null || !rb.IsAlive || !sprite.IsAlive) continue;
            var bt = rb.transform;
            var bodyPosition = bt.Position;
            var st = sprite.transform;
            if (st.Position == bodyPosition - slideRagdoll) continue;
            st.Position = bodyPosition - slideRagdoll;
            st.Angle = bt.Angle;
        }
    }

    public void DisablePhysicBody() => DisablePhysicBody(false);

    /// <summary>Keeps the body simulated for <paramref name="time"/> seconds more, then looks again.</summary>
    public void DisablePhysicBody(float time)
    {
        DisablePhysicBody(true);
        CancelInvoke(nameof(DisablePhysicBody));
        Invoke(nameof(DisablePhysicBody), time);
    }

    /// <summary>
    /// Alive: switches the ragdoll off (unless <paramref name="simulated"/>). Dead and not
    /// simulated: the settle check, which freezes the body for good once every part rests.
    /// </summary>
    public void DisablePhysicBody(bool simulated)
    {
        enabled = !isDead || simulated;
        if (sound.Exists())
        {
            sound!.Stop();
            sound.enabled = !isDead;
        }
        if (!isDead)
        {
            if (simulated) return;
            for (int i = 0; i < rigidbodies.Count; i++)
                if (rigidbodies[i].Exists()) rigidbodies[i].simulated = false;
            if (collidersBody.Count == 0) GetComponentsInChildren(true, collidersBody);
            for (int i = 0; i < collidersBody.Count; i++)
            {
                var c = collidersBody[i];
                if (c.Exists() && c.attachedRigidbody is not null) c.enabled = false;
            }
            return;
        }
        if (simulated) return;

        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            if (!rb.Exists()) continue;
            // Only turning one way counts as moving (a part rocking back settles on its own).
            if (rb.angularVelocity > RestAngularSpeed || rb.velocity.Length() > RestSpeed)
            {
                DisablePhysicBody(timerBullet);
                return;
            }
        }
        for (int i = 0; i < collidersBody.Count; i++) Destroy(collidersBody[i]);
        for (int i = 0; i < joints.Count; i++) Destroy(joints[i]);
        for (int i = 0; i < rigidbodies.Count; i++)
            if (rigidbodies[i] is not null) Destroy(rigidbodies[i].gameObject);
        // Emptied in place: each zombie owns its lists.
        collidersBody.Clear();
        joints.Clear();
        rigidbodies.Clear();
        UpdateSortingOrder();
    }
}
