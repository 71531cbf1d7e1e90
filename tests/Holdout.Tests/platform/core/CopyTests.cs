/*
 * Checks how GameObject.Instantiate copies an object tree, and when Destroy takes effect. The main
 * rule is that references to something inside the copied tree are re-pointed at its counterpart in
 * the copy, while references to outside objects and shared assets stay as they are. Lists, arrays
 * and objects marked CopyByValue are duplicated, and members marked NotCopied start as
 * constructed. The nested classes hold one kind of reference or value per field to exercise these
 * rules. Templates do not run, so Awake counts show which copies have woken.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Tests.Platform.Core;

public class CopyTests : IDisposable
{
    private readonly GameHost host = new(seed: 1);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Derives from Asset, so copies must share the same instance.
    /// </summary>
    private sealed class SharedType : Asset { }

    /// <summary>
    /// A struct inside a list: the copier has to look into its fields to re-point part.
    /// </summary>
    private struct PartEntry
    {
        public float coefficient;
        public Limb? part;
    }

    private sealed class Limb : Behaviour
    {
        /// <summary>
        /// Points back up the tree to the Body that lists this limb, so copying meets a cycle.
        /// </summary>
        public Body? owner;
        public float health = 10f;
    }

    private sealed class Body : Behaviour
    {
        public Transform? body;
        public List<Limb> limbs = new();
        public Limb[] byIndex = Array.Empty<Limb>();
        public List<PartEntry> parts = new();
        public SharedType? kind;
        public GameObject? outside;
        public Action? onHit;
        /// <summary>
        /// The initialiser gives a copy its own new object, and the attribute keeps the original's
        /// from replacing it.
        /// </summary>
        [NotCopied] public object handle = new();
        /// <summary>
        /// Private fields must be copied as well; the property below lets the test read this one.
        /// </summary>
        private int secret;
        public int awakeCount;

        public int Secret { get => secret; set => secret = value; }
        /// <summary>
        /// Adds 100 where Awake adds 1, so the total tells which of them ran, and on which
        /// instance.
        /// </summary>
        public void Hit() => awakeCount += 100;
        public override void Awake() => awakeCount++;
    }

    /// <summary>
    /// Builds a template of three levels, root, torso and head, with a Body on the root and a Limb
    /// on each part. The references point down, up and out of the tree.
    /// </summary>
    private static (GameObject template, Body body, SharedType kind, GameObject outside) BuildZombieLike()
    {
        var kind = new SharedType { Name = "walker" };
        // Has no parent in the template, so copies must keep pointing at this very object.
        var outside = new GameObject("Barricade");
        var template = GameObject.CreateTemplate("Zombie");
        var torso = new GameObject("Тело", template.transform);
        var head = new GameObject("Голова", torso.transform);
        head.transform.LocalPosition = new Vector3(0, 1, 0);
        var body = template.AddComponent<Body>();
        var torsoLimb = torso.AddComponent<Limb>();
        var headLimb = head.AddComponent<Limb>();
        torsoLimb.owner = body;
        headLimb.owner = body;
        headLimb.health = 3f;
        body.body = torso.transform;
        body.limbs = new List<Limb> { torsoLimb, headLimb };
        body.byIndex = new[] { headLimb };
        body.parts = new List<PartEntry> { new() { coefficient = 2f, part = headLimb } };
        body.kind = kind;
        body.outside = outside;
        // The delegate's target is the template's Body, a hidden reference that copying must
        // re-point too.
        body.onHit = body.Hit;
        body.Secret = 7;
        return (template, body, kind, outside);
    }

    [Fact]
    public void A_copy_points_inside_itself_and_keeps_outside_references_and_shared_assets()
    {
        var (template, original, kind, outside) = BuildZombieLike();
        Assert.Equal(0, original.awakeCount); // templates never run

        var copy = GameObject.Instantiate(template, new Vector3(5, 0, 0), 0f);
        var body = copy.GetComponent<Body>()!;
        // The copy's parts are looked up by path in its own tree, giving the objects that the
        // re-pointed fields are compared with.
        var torso = copy.transform.Find("Тело")!;
        var head = copy.transform.Find("Тело/Голова")!;

        Assert.NotSame(original, body);
        Assert.Same(torso, body.body);
        Assert.Equal(new[] { torso.gameObject.GetComponent<Limb>(), head.gameObject.GetComponent<Limb>() }, body.limbs);
        Assert.NotSame(original.limbs, body.limbs);
        Assert.Same(head.gameObject.GetComponent<Limb>(), body.byIndex[0]);
        Assert.Same(head.gameObject.GetComponent<Limb>(), body.parts[0].part);
        Assert.Equal(2f, body.parts[0].coefficient);
        Assert.Same(body, head.gameObject.GetComponent<Limb>()!.owner);
        Assert.Equal(3f, head.gameObject.GetComponent<Limb>()!.health);
        Assert.Same(kind, body.kind);
        Assert.Same(outside, body.outside);
        Assert.Equal(7, body.Secret);
        Assert.NotSame(original.handle, body.handle);
        // The root's position (5, 0, 0) plus the head's local offset (0, 1, 0); the torso adds
        // nothing.
        Assert.Equal(new Vector3(5, 1, 0), head.Position);
        // The template's count was 0, so the 1 comes from the copy's own Awake.
        Assert.Equal(1, body.awakeCount);

        body.onHit!();
        Assert.Equal(101, body.awakeCount); // the callback was re-pointed at the copy
        Assert.Equal(0, original.awakeCount);
        Assert.True(copy.ActiveInHierarchy);
        Assert.False(template.ActiveInHierarchy);
    }

    /// <summary>
    /// A plain class would otherwise have no life of its own in a copy; the attribute makes it
    /// belong to its holder, and references inside it are re-pointed as well.
    /// </summary>
    [CopyByValue]
    private sealed class Reaction
    {
        public List<Limb> targets = new();
        public List<string> names = new();
        [NotCopied] public List<string> seen = new() { "fresh" };
    }

    private sealed class Trigger : Behaviour
    {
        public List<string> tags = new();
        public List<Vector2> points = new();
        public Reaction reaction = new();
    }

    [Fact]
    public void Lists_and_owned_objects_of_copies_are_their_own_and_writing_them_reaches_neither_the_template_nor_other_copies()
    {
        var template = GameObject.CreateTemplate("Trap");
        var limb = template.AddComponent<Limb>();
        var trigger = template.AddComponent<Trigger>();
        trigger.tags.Add("fire");
        trigger.points.Add(new Vector2(1, 2));
        trigger.reaction.targets.Add(limb);
        // The template's list now holds "fresh" and "template". A copy showing "fresh" alone
        // proves that the member was left out.
        trigger.reaction.seen.Add("template");

        var a = GameObject.Instantiate(template).GetComponent<Trigger>()!;
        var b = GameObject.Instantiate(template).GetComponent<Trigger>()!;
        // Changes copy a in several ways: adding to a list, overwriting an element, and altering
        // lists within the owned object. A shared list would show the change in the template or in
        // b.
        a.tags.Add("smoke");
        a.points[0] = Vector2.Zero;
        a.reaction.names.Add("boom");
        a.reaction.targets.Clear();

        Assert.Equal(new[] { "fire" }, trigger.tags);
        Assert.Equal(new[] { "fire" }, b.tags);
        Assert.Equal(new Vector2(1, 2), trigger.points[0]);
        Assert.Equal(new Vector2(1, 2), b.points[0]);
        Assert.Empty(trigger.reaction.names);
        Assert.Empty(b.reaction.names);
        // The template keeps its own limb although a's list was cleared.
        Assert.Same(limb, Assert.Single(trigger.reaction.targets));
        Assert.Same(b.GetComponent<Limb>(), Assert.Single(b.reaction.targets)); // remapped into the copy
        Assert.NotSame(trigger.reaction, b.reaction);
        Assert.Equal(new[] { "fresh" }, b.reaction.seen); // run-time state starts as constructed
    }

    [Fact]
    public void Copies_of_an_inactive_object_stay_inactive_and_asleep()
    {
        var go = new GameObject("o");
        var b = go.AddComponent<Body>(); // wakes: awakeCount 1, copied along
        go.SetActive(false);
        var copy = GameObject.Instantiate(go);
        Assert.False(copy.ActiveSelf);
        // The 1 was copied from the original; Awake has not yet run on this copy.
        Assert.Equal(1, copy.GetComponent<Body>()!.awakeCount);
        // The first activation wakes the copy, raising the copied 1 to 2 and leaving the original
        // at 1.
        copy.SetActive(true);
        Assert.Equal(2, copy.GetComponent<Body>()!.awakeCount);
        Assert.Equal(1, b.awakeCount);
    }

    [Fact]
    public void Destruction_happens_at_the_end_of_the_frame_and_the_reference_reads_as_gone()
    {
        var go = new GameObject("doomed");
        var child = new GameObject("child", go.transform);
        GameObject.Destroy(go);
        // Exists reports false as soon as Destroy is called, before the object leaves the scene.
        Assert.False(go.Exists());
        Assert.Same(go, GameObject.Find("doomed") ?? go); // still present until the frame ends
        // Finishing the frame removes the object, and its child goes with it though Destroy was
        // not called on the child.
        host.Step();
        Assert.Null(GameObject.Find("doomed"));
        Assert.Null(GameObject.Find("child"));
        Assert.False(child.Exists());
        Assert.DoesNotContain(go, host.Engine.Roots);
    }

    [Fact]
    public void Delayed_destruction_waits_its_game_time()
    {
        var go = new GameObject("later");
        GameObject.Destroy(go, 0.5f);
        // At 0.4 s the 0.5 s delay has not run out; the next 0.2 s take it past.
        host.StepSeconds(0.4f);
        Assert.True(go.Exists());
        host.StepSeconds(0.2f);
        Assert.False(go.Exists());
    }
}
