using System.Globalization;
using System.Numerics;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Progress;

namespace Holdout.Zombies;

/// <summary>
/// A timed crowd for the corridors: its spawners send zombies faster, and quicker ones, as time
/// runs and as the controller is carried forward; when no zombie is left alive the completion
/// title shows and the completion scene loads.
/// </summary>
public class ZombiesCrowd : Behaviour
{
    public Transform? container;
    /// <summary>Time over which the crowd reaches full strength.</summary>
    public float timeCrowd = 120f;
    /// <summary>Advance over which the crowd reaches full strength.</summary>
    public float wallRoom = 10f;
    public string sceneComplete = "";
    public Image? imageTitle;
    public Text? titleStart;
    public Text? titleComplete;
    public Text? numZombies;
    /// <summary>Play controls, hidden while a title shows.</summary>
    public List<GameObject?> switchingActive = new();
    [NotCopied] public List<ManagerZombies> managerZombies = new();
    [NotCopied] public List<float> startMinSpeed = new();
    [NotCopied] public Vector3 startPosition;
    /// <summary>Crowd factor: 1 at start, 0 at full strength.</summary>
    [NotCopied] public float scaleTimer = 1f;
    [NotCopied] public float currentTimerCrowd;
    [NotCopied] public float markDistTimer;
    [NotCopied] public Vector3 vect;
    [NotCopied] public float scale;
    /// <summary>The result went to the game-mode controller.</summary>
    [NotCopied] public bool reported;
    /// <summary>Duration of the title backdrop's fade.</summary>
    public float timeScreen = 0.25f;

    public override void Start()
    {
        if (container is not null) transform.SetParent(container, true);
        startPosition = transform.Position;
        gameObject.GetComponents(managerZombies);
        startMinSpeed.Clear();
        for (int i = 0; i < managerZombies.Count; i++) startMinSpeed.Add(managerZombies[i].scaleSpeedMove);
        InvokeRepeating(nameof(CheckAlive), 10f, 4f);
        StartTitle();
        SettingsStartGame.SetListenerDeathPlayer(OnDeathPlayer);
    }

    private void StartTitle()
    {
        if (imageTitle is not null)
        {
            imageTitle.enabled = true;
            imageTitle.raycastTarget = true;
            imageTitle.gameObject.SetActive(true);
        }
        InvokeRepeating(nameof(ScreenEmergence), 1.5f, 0.05f);
        InvokeRepeating(nameof(DisposeTitle), 0f, 0.05f);
        Invoke(nameof(StopDisposeTitle), 0.25f);
        if (titleStart is not null) titleStart.enabled = true;
        if (titleComplete is not null) titleComplete.enabled = false;
        SetControls(false);
    }

    private void SetControls(bool shown)
    {
        for (int i = 0; i < switchingActive.Count; i++)
            if (switchingActive[i].Exists()) switchingActive[i]!.SetActive(shown);
    }

    public override void Update()
    {
        if (Time.TimeScale == 0f) return;
        currentTimerCrowd += Time.DeltaTime / Time.TimeScale;
        float advance = wallRoom != 0f ? Mathf.Clamp01((transform.Position.X - startPosition.X) / wallRoom) : 0f;
        float byTime = timeCrowd != 0f ? Mathf.Clamp01((timeCrowd - currentTimerCrowd) / timeCrowd) : 0f;
        scaleTimer = MathF.Min(byTime, 1f - advance);
        if (currentTimerCrowd - markDistTimer <= 0.2f) return;
        markDistTimer = currentTimerCrowd;
        for (int i = 0; i < managerZombies.Count; i++)
        {
            var m = managerZombies[i];
            if (!m.Exists()) continue;
            m.coefficient = scaleTimer;
            m.scaleSpeedMove = Mathf.Lerp(m.scaleSpeedMoveMax, startMinSpeed[i], scaleTimer);
        }
    }

    public void ScreenEmergence()
    {
        if (imageTitle is null)
        {
            CancelInvoke(nameof(ScreenEmergence));
            SetControls(true);
            return;
        }
        var c = imageTitle.color;
        c.a -= 0.05f / timeScreen;
        imageTitle.color = c;
        if (c.a > 0f) return;
        imageTitle.gameObject.SetActive(false);
        CancelInvoke(nameof(ScreenEmergence));
        SetControls(true);
    }

    /// <summary>Every 4 s: shows the zombies alive, and ends the crowd once none is left.</summary>
    public void CheckAlive()
    {
        if (numZombies is not null) numZombies.text = ManagerZombies.aliveSceneTotal.ToString(CultureInfo.InvariantCulture);
        if (ManagerZombies.aliveSceneTotal != 0) return;
        if (titleComplete is not null) titleComplete.enabled = true;
        if (titleStart is not null) titleStart.enabled = false;
        if (imageTitle is not null)
        {
            imageTitle.gameObject.SetActive(true);
            imageTitle.enabled = true;
            var c = imageTitle.color;
            c.a = 0.7f;
            imageTitle.color = c;
        }
        ZombiesInRoom.currentNum = "";
        SetControls(false);
        CancelInvoke(nameof(CheckAlive));
        InvokeRepeating(nameof(DisposeTitle), 0f, 0.075f);
        Invoke(nameof(StopDisposeTitle), 0.3f);
        Invoke(nameof(LoadScene), 2.6f);
    }

    public void LoadScene()
    {
        if (imageTitle.Exists())
        {
            var c = imageTitle!.color;
            c.a = 0.9f;
            imageTitle.color = c;
        }
        ReportResult();
        SettingsStartGame.GameOver(false);
        if (!string.IsNullOrEmpty(sceneComplete)) SceneManager.LoadScene(sceneComplete);
    }

    public void OnDeathPlayer() => Invoke(nameof(LoadScene), 4f);

    /// <summary>
    /// Hands the crowd's kills and the player's score and hit money to the game-mode controller,
    /// once: the crowd's own end and a corridor left through its exit both come here.
    /// </summary>
    public void ReportResult()
    {
        if (reported) return;
        reported = true;
        var player = Player.onStage;
        int scores = player.Exists() ? (int)MathF.Floor(player!.scores) : 0;
        int money = player.Exists() ? (int)MathF.Ceiling(player!.moneyHits) : 0;
        SettingsStartGame.ResultGame(ManagerZombies.kills, scores, money);
    }

    public void DisposeTitle()
    {
        if (titleComplete is null) return;
        var t = titleComplete.transform;
        t.LocalAngle = 10f * GameRandom.Range(1, 8);
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(GameRandom.Range(-120, 120), p.Y, p.Z);
        float s = GameRandom.Value;
        t.LocalScale = new Vector3(Mathf.Lerp(0.5f, 1.5f, s), Mathf.Lerp(4f, 0.6f, s), 1f);
        CopyTitle();
    }

    /// <summary>Ends the shake and sets the titles straight.</summary>
    public void StopDisposeTitle()
    {
        // The shake stops here too: left running it would rattle the start title for the whole crowd.
        CancelInvoke(nameof(DisposeTitle));
        if (titleComplete is null) return;
        TitlePose.Straighten(titleComplete.transform);
        CopyTitle();
    }

    private void CopyTitle()
    {
        if (titleStart is null || titleComplete is null) return;
        TitlePose.Copy(titleComplete.transform, titleStart.transform);
    }
}
