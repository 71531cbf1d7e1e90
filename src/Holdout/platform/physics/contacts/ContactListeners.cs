namespace Holdout.Platform;

/// <summary>Which contact callbacks the components of a collider's objects implement.</summary>
[Flags]
internal enum ContactListeners
{
    None = 0,
    TriggerEnter = 1,
    TriggerStay = 2,
    TriggerExit = 4,
    CollisionEnter = 8,
    CollisionStay = 16,
    CollisionExit = 32,
}

/// <summary>
/// The callbacks a collider's object (and its rigid body's object) listen for, rescanned only
/// when one of the two objects gains or loses a component.
/// </summary>
internal struct ContactListenerCache
{
    private GameObject? scannedOwn, scannedBody;
    private int ownCount, bodyCount;
    private ContactListeners flags;

    public ContactListeners Get(Collider2D c)
    {
        var own = c.gameObject;
        var body = c.attachedRigidbody?.gameObject;
        if (ReferenceEquals(body, own)) body = null;
        int oc = own.Components.Count, bc = body?.Components.Count ?? 0;
        if (ReferenceEquals(own, scannedOwn) && ReferenceEquals(body, scannedBody) && oc == ownCount && bc == bodyCount)
            return flags;
        scannedOwn = own;
        scannedBody = body;
        ownCount = oc;
        bodyCount = bc;
        flags = Scan(own) | (body is null ? ContactListeners.None : Scan(body));
        return flags;
    }

    private static ContactListeners Scan(GameObject go)
    {
        var f = ContactListeners.None;
        // Index loop: a foreach over the read-only list would box its enumerator on every scan.
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var comp = components[i];
            if (comp is ITriggerEnter2D) f |= ContactListeners.TriggerEnter;
            if (comp is ITriggerStay2D) f |= ContactListeners.TriggerStay;
            if (comp is ITriggerExit2D) f |= ContactListeners.TriggerExit;
            if (comp is ICollisionEnter2D) f |= ContactListeners.CollisionEnter;
            if (comp is ICollisionStay2D) f |= ContactListeners.CollisionStay;
            if (comp is ICollisionExit2D) f |= ContactListeners.CollisionExit;
        }
        return f;
    }
}
