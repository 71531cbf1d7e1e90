using Holdout.Platform;

namespace Holdout.Players;

/// <summary>What the player does in a level, each with one key and one pad button.</summary>
public enum GameAction
{
    MoveLeft, MoveRight, Fire, Kick, Reload, SwitchWeapon, ChooseWeapons, Use, Pause,
}

/// <summary>
/// The keys and pad buttons of the game's actions, kept in the engine's preferences
/// ("prefs.json"), not in the game's save. A key or button belongs to one action at most:
/// binding one that another action has swaps the two. A stored binding that is damaged or names
/// no key falls back to the default with a warning. Escape is not bindable: it cancels a
/// rebinding, goes back, and always pauses a level.
/// </summary>
public static class ControlBindings
{
    public const string KeyPrefix = "bindings.key.";
    public const string PadPrefix = "bindings.pad.";

    public static readonly GameAction[] Actions = Enum.GetValues<GameAction>();

    private static readonly KeyCode[] DefaultKeys =
    {
        KeyCode.A, KeyCode.D, KeyCode.LeftControl, KeyCode.Space, KeyCode.R, KeyCode.Q, KeyCode.C, KeyCode.E, KeyCode.P,
    };

    private static readonly GamepadButtons[] DefaultPad =
    {
        GamepadButtons.DpadLeft, GamepadButtons.DpadRight, GamepadButtons.RightTrigger, GamepadButtons.A,
        GamepadButtons.X, GamepadButtons.Y, GamepadButtons.DpadUp, GamepadButtons.B, GamepadButtons.Start,
    };

    private static readonly KeyCode[] keys = new KeyCode[Actions.Length];
    private static readonly GamepadButtons[] pad = new GamepadButtons[Actions.Length];
    private static string? loadedFrom;

    public static KeyCode DefaultKey(GameAction action) => DefaultKeys[(int)action];
    public static GamepadButtons DefaultButton(GameAction action) => DefaultPad[(int)action];

    public static KeyCode KeyOf(GameAction action)
    {
        EnsureLoaded();
        return keys[(int)action];
    }

    public static GamepadButtons ButtonOf(GameAction action)
    {
        EnsureLoaded();
        return pad[(int)action];
    }

    /// <summary>The action's key is held (and the key is bound at all).</summary>
    public static bool Held(GameAction action) => KeyOf(action) is var k and not KeyCode.None && Input.GetKey(k);

    public static bool Pressed(GameAction action) => KeyOf(action) is var k and not KeyCode.None && Input.GetKeyDown(k);

    public static bool PadHeld(GameAction action) => Input.GetPadButton(ButtonOf(action));

    public static bool PadPressed(GameAction action) => Input.GetPadButtonDown(ButtonOf(action));

    /// <summary>The action a key is bound to, or null.</summary>
    public static GameAction? ActionOfKey(KeyCode key)
    {
        EnsureLoaded();
        int i = Array.IndexOf(keys, key);
        return key == KeyCode.None || i < 0 ? null : Actions[i];
    }

    public static GameAction? ActionOfButton(GamepadButtons button)
    {
        EnsureLoaded();
        int i = Array.IndexOf(pad, button);
        return button == GamepadButtons.None || i < 0 ? null : Actions[i];
    }

    /// <summary>Whether a key can be bound at all (Escape and the window's own keys cannot).</summary>
    public static bool Bindable(KeyCode key) =>
        key is not (KeyCode.None or KeyCode.Escape or KeyCode.F3 or KeyCode.F11 or KeyCode.Menu);

    /// <summary>Binds <paramref name="key"/> to the action; the action that had it gets this one's old key. Saved at once.</summary>
    public static bool BindKey(GameAction action, KeyCode key)
    {
        if (!Bindable(key)) return false;
        Swap(keys, (int)action, key);
        return true;
    }

    /// <summary>Binds a single pad button; one another action had is swapped like a key.</summary>
    public static bool BindButton(GameAction action, GamepadButtons button)
    {
        if (button == GamepadButtons.None || (button & (button - 1)) != 0) return false;
        Swap(pad, (int)action, button);
        return true;
    }

    private static void Swap<T>(T[] bound, int i, T value) where T : struct, Enum
    {
        EnsureLoaded();
        int other = Array.IndexOf(bound, value);
        if (other >= 0 && other != i) bound[other] = bound[i];
        bound[i] = value;
        Store();
    }

    /// <summary>Every action back to its default key and button, and the stored bindings removed.</summary>
    public static void RestoreDefaults()
    {
        EnsureLoaded();
        Array.Copy(DefaultKeys, keys, keys.Length);
        Array.Copy(DefaultPad, pad, pad.Length);
        foreach (var a in Actions)
        {
            PlayerPrefs.DeleteKey(KeyPrefix + a);
            PlayerPrefs.DeleteKey(PadPrefix + a);
        }
        PlayerPrefs.Save();
    }

    /// <summary>Reads the stored bindings again (a new data directory, tests).</summary>
    public static void Reload() => loadedFrom = null;

    private static void EnsureLoaded()
    {
        string dir = Application.PersistentDataPath;
        // A record plays with the bindings it was made with, not this player's.
        if (loadedFrom == dir || (Replay.Player is not null && loadedFrom is not null)) return;
        loadedFrom = dir;
        var keyStored = new bool[Actions.Length];
        var padStored = new bool[Actions.Length];
        for (int i = 0; i < Actions.Length; i++)
        {
            keys[i] = Read(KeyPrefix + Actions[i], DefaultKeys[i], k => Bindable(k), out keyStored[i]);
            pad[i] = Read(PadPrefix + Actions[i], DefaultPad[i], b => b != GamepadButtons.None && (b & (b - 1)) == 0, out padStored[i]);
        }
        FixDuplicates(keys, DefaultKeys, keyStored, KeyCode.None, "key");
        FixDuplicates(pad, DefaultPad, padStored, GamepadButtons.None, "pad button");
    }

    private static T Read<T>(string name, T fallback, Func<T, bool> valid, out bool stored) where T : struct, Enum
    {
        stored = false;
        if (!PlayerPrefs.HasKey(name)) return fallback;
        string text = PlayerPrefs.GetString(name, "");
        // Names only: a number would parse as any value of the enum.
        if (text.Length > 0 && !char.IsDigit(text[0]) && text[0] != '-'
            && Enum.TryParse(text, ignoreCase: false, out T value) && Enum.IsDefined(value) && valid(value))
        {
            stored = true;
            return value;
        }
        Log.Warning($"binding {name} = '{text}' is not a key or button; using {fallback}");
        return fallback;
    }

    // Two actions on one key: one the player chose keeps it over a default (an action new since the
    // bindings were stored); else (a file edited by hand) the later one goes back to its default,
    // or to nothing when that is taken too.
    private static void FixDuplicates<T>(T[] bound, T[] defaults, bool[] stored, T none, string what) where T : struct, Enum
    {
        for (int i = 0; i < bound.Length; i++)
        {
            if (EqualityComparer<T>.Default.Equals(bound[i], none)) continue;
            int first = Array.IndexOf(bound, bound[i]);
            if (first == i) continue;
            int loser = stored[i] && !stored[first] ? first : i;
            Log.Warning($"{what} {bound[i]} is bound to both {Actions[first]} and {Actions[i]}; {Actions[loser]} goes back to its default");
            bound[loser] = Array.IndexOf(bound, defaults[loser]) < 0 ? defaults[loser] : none;
        }
    }

    private static void Store()
    {
        for (int i = 0; i < Actions.Length; i++)
        {
            PlayerPrefs.SetString(KeyPrefix + Actions[i], keys[i].ToString());
            PlayerPrefs.SetString(PadPrefix + Actions[i], pad[i].ToString());
        }
        PlayerPrefs.Save();
    }
}
