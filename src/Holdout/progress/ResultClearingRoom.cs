using Holdout.Platform;
using Holdout.Players;
using Holdout.Zombies;

namespace Holdout.Progress;

/// <summary>
/// The result of a room: picks one of its zombie arrangements from the stored index, opens the
/// exit about two seconds after the last kill (growing it over <see cref="pause"/> seconds),
/// reports the cleared room to the game-mode controller, and handles the player's death.
/// </summary>
public sealed class ResultClearingRoom : Behaviour, IInteractionArea
{
    public const string KeySelectedManager = "selectedManagerRoom";

    public string sceneGameOver = "";
    public string testManager = "";
    public Transform? parentManagerZombies;
    public List<GameObject> switchingActive = new();
    public float pause = 4f;

    [NotCopied] public GameObject? selectedManager;
    [NotCopied] public List<ZombiesInRoom> managers = new();
    [NotCopied] public int idCurrent;
    [NotCopied] public InteractionArea? area;
    [NotCopied] public float startRadius;
    [NotCopied] public float markTime;
    [NotCopied] private bool closedOnce;
    [NotCopied] private bool openedOnce;

    public override void Awake()
    {
        if (parentManagerZombies.Exists())
        {
            var all = new List<ZombiesInRoom>();
            parentManagerZombies!.gameObject.GetComponentsInChildren(true, all);
            if (parentManagerZombies.gameObject.ActiveInHierarchy)
            {
                foreach (var c in all)
                    if (!c.gameObject.ActiveInHierarchy) Destroy(c.gameObject);
            }
            managers.Clear();
            foreach (var c in all)
                if (c.gameObject.ActiveInHierarchy && c.IsAlive) managers.Add(c);
        }

        if (managers.Count > 0)
        {
            int stored = PlayerPrefsFile.GetInt(KeySelectedManager, GameRandom.Range(0, managers.Count));
            idCurrent = ((stored % managers.Count) + managers.Count) % managers.Count;
            selectedManager = managers[idCurrent].gameObject;
            if (testManager.Length != 0)
            {
                foreach (var m in managers)
                {
                    if (selectedManager!.Name == testManager) break;
                    selectedManager = m.gameObject;
                }
            }
            foreach (var m in managers)
                if (m.gameObject != selectedManager && m.gameObject != parentManagerZombies!.gameObject) Destroy(m.gameObject);
            testManager = selectedManager!.Name;
        }
        SettingsStartGame.SetListenerDeathPlayer(OnDeathPlayer);
    }

    public override void Start()
    {
        area = GetComponent<InteractionArea>();
        if (area.Exists()) startRadius = area!.radius;
    }

    public override void Update()
    {
        if (!area.Exists()) return;
        float now = Time.GameTime;
        if (ManagerZombies.aliveSceneTotal > 0)
        {
            if (!closedOnce)
            {
                closedOnce = true;
                area!.enabled = false;
                area.radius = 0f;
            }
            else
            {
                markTime = MathF.Floor(now) + 2f;
            }
            openedOnce = false;
            return;
        }
        // Zombies that come back shut the exit again.
        closedOnce = false;
        if (!openedOnce)
        {
            openedOnce = true;
            area!.enabled = true;
            return;
        }
        if (area!.radius != startRadius)
            area.radius = startRadius * Mathf.Clamp01((now - markTime) / Math.Max(pause, 1e-4f));
    }

    public void OnActiveArea()
    {
        foreach (var o in switchingActive)
            if (o.Exists()) o.SetActive(!o.ActiveSelf);
        switchingActive.Clear();
    }

    public void OnInactiveArea() { }

    public void OnActivationArea()
    {
        if (ManagerZombies.aliveSceneTotal > 0) return;
        PlayerPrefsFile.SetInt(KeySelectedManager, idCurrent + 1);
        SettingsStartGame.ResultGame(ManagerZombies.kills, 1, HitMoney());
        enabled = false;
    }

    public override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus) SettingsStartGame.ApplicationFocus(true);
    }

    public override void OnApplicationPause(bool paused)
    {
        if (paused) SettingsStartGame.ApplicationFocus(false);
    }

    public void OnDeathPlayer() => Invoke(nameof(LoadSceneGameOver), 4f);

    public void LoadSceneGameOver()
    {
        ForgetRoom();
        SettingsStartGame.ResultGame(ManagerZombies.kills, 0, HitMoney());
        SettingsStartGame.GameOver(false);
        SceneManager.LoadScene(sceneGameOver);
    }

    /// <summary>
    /// A room that ended in a death: its door comes back unlocked and its arrangement is chosen
    /// anew. The room's wave controller, which takes the death listener over for its left-over
    /// count, calls this too, so it holds whichever of the two set up last.
    /// </summary>
    public static void ForgetRoom()
    {
        PlayerPrefsFile.DeleteKey(KeySelectedManager);
        Door.ResetListBlocked();
    }

    private static int HitMoney()
    {
        var p = InteractionArea.player.Exists() ? InteractionArea.player : Player.onStage;
        return p.Exists() ? (int)MathF.Ceiling(p!.moneyHits) : 0;
    }
}
