namespace Holdout.Platform;

/// <summary>Toggles of which at most one is on (exactly one unless <see cref="allowSwitchOff"/>).</summary>
public sealed class ToggleGroup : Behaviour
{
    public bool allowSwitchOff;

    // Toggles join when they become active, so copies of a group gather their own toggles.
    [NotCopied] private readonly List<Toggle> toggles = new();

    internal void RegisterToggle(Toggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    internal void UnregisterToggle(Toggle t) => toggles.Remove(t);

    internal bool Contains(Toggle t) => toggles.Contains(t);

    internal bool AnyOtherOn(Toggle except)
    {
        foreach (var t in toggles)
            if (t != except && t.isOn) return true;
        return false;
    }

    /// <summary>Turns every other toggle off (notifying them when <paramref name="sendCallback"/>).</summary>
    public void NotifyToggleOn(Toggle on, bool sendCallback = true)
    {
        if (!toggles.Contains(on))
        {
            Log.Warning($"toggle '{on.Name}' is not in the group '{Name}'");
            return;
        }
        // Copy: turning a toggle off does not change membership, but its listeners might.
        foreach (var t in toggles.ToArray())
        {
            if (t == on || !t.isOn) continue;
            t.ForceOff(sendCallback);
        }
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in toggles)
            if (t.isOn) return true;
        return false;
    }

    /// <summary>Fills <paramref name="results"/> with the toggles that are on.</summary>
    public void ActiveToggles(List<Toggle> results)
    {
        results.Clear();
        foreach (var t in toggles)
            if (t.isOn) results.Add(t);
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool old = allowSwitchOff;
        allowSwitchOff = true;
        foreach (var t in toggles.ToArray())
        {
            if (sendCallback) t.isOn = false; else t.SetIsOnWithoutNotify(false);
        }
        allowSwitchOff = old;
    }

    public override void Start()
    {
        // A group that needs one toggle on turns the first on when none is.
        if (!allowSwitchOff && !AnyTogglesOn() && toggles.Count > 0) toggles[0].isOn = true;
    }
}
