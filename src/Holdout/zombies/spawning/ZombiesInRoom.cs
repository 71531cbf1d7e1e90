using System.Globalization;
using System.Numerics;
using System.Text;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Progress;

namespace Holdout.Zombies;

/// <summary>
/// The wave controller of a room: scales the spawners on its object by the corridor reached
/// (more, faster and quicker zombies in later rooms), resumes the count of a room lost by death,
/// shows the room title and the zombies left, and once all are killed shows the completion title,
/// darkens the screen and moves the game on to the next corridor.
/// </summary>
public class ZombiesInRoom : Behaviour
{
    public const string LogLimitOnStage = "ZombiesInRoom.limitOnStage:";

    public static List<char> separator = new() { ',' };

    /// <summary>Zombies left per spawner when the player died in the room.</summary>
    public static List<int> leftTotal = new();

    /// <summary>Zombies still waiting in the room lost by death, all its spawners together.</summary>
    public static int LeftCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < leftTotal.Count; i++) n += Math.Max(0, leftTotal[i]);
            return n;
        }
    }

    /// <summary>The counts joined by commas ("12,0,7"), empty when there are none.</summary>
    public static string currentNum
    {
        get
        {
            if (leftTotal.Count == 0) return "";
            var text = new StringBuilder();
            for (int i = 0; i < leftTotal.Count; i++)
            {
                if (i > 0) text.Append(separator[0]);
                text.Append(leftTotal[i].ToString(CultureInfo.InvariantCulture));
            }
            return text.ToString();
        }
        set
        {
            leftTotal.Clear();
            if (string.IsNullOrEmpty(value)) return;
            string[] pieces = value.Split(separator[0]);
            for (int i = 0; i < pieces.Length; i++) leftTotal.Add(0);
            // Counts are read in order up to the first gap; the entries after it stay 0.
            for (int i = 0; i < pieces.Length; i++)
            {
                if (!int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) break;
                leftTotal[i] = n;
            }
        }
    }

    public Transform? container;
    public int room;
    /// <summary>Room number from which extra difficulty applies.</summary>
    public int roomMax = 15;
    /// <summary>Zombies added over all spawners at full difficulty.</summary>
    public int zombiesMax = 50;
    /// <summary>Distance over which the controller's advance lowers the spawners' waiting.</summary>
    public float wallRoom = 10f;
    [NotCopied] public Vector3 startPosition;
    /// <summary>Time over which the spawners' waiting falls to nothing.</summary>
    public float timeCrowd = 120f;
    [NotCopied] public float currentTimerCrowd;
    public string sceneReplay = "";
    public string sceneGameOver = "";
    public float timerComplete = 8f;
    public float timerDisplayText = 5f;
    public Image? imageFade;
    public Text? titleOfLevel;
    public Text? numZombies;
    public Text? titleOfComplete;
    public bool saveZombiesNum;
    public List<GameObject?> switchingActive = new();
    [NotCopied] public List<ManagerZombies> managerZombies = new();
    /// <summary>Completion clock; −1 while the room is not complete.</summary>
    [NotCopied] public float timer = -1f;
    /// <summary>Alpha the start image loses per 0.1 s.</summary>
    public float speedHide = 0.3f;
    [NotCopied] public Vector3 vec;
    [NotCopied] public int totalNumZombies;
    [NotCopied] public float colorAlpha;
    [NotCopied] public Vector3 vect;
    [NotCopied] public float scale;

    public override void Awake()
    {
        if (SettingsStartGame.gameMode != SettingsStartGame.NONE) room = SettingsStartGame.currentCorridor;
        gameObject.GetComponents(managerZombies);
        ScaleSpawners();
    }

    /// <summary>Later rooms get more places on stage, more health, shorter waits, quicker and more zombies.</summary>
    public void ScaleSpawners()
    {
        int count = managerZombies.Count;
        int e = room - roomMax;
        zombiesMax += Math.Max(0, e);
        int k = Math.Clamp(e, 0, 30);
        Log.Info(LogLimitOnStage + k);
        if (count > 0)
            for (int i = 0; i < k; i++) managerZombies[i % count].limitOnStage += 1;

        float sum = 0f;
        for (int i = 0; i < count; i++) sum += managerZombies[i].total;
        float b = roomMax != 0 ? MathF.Floor((float)room / roomMax * 1000f) / 1000f : 0f;
        bool resume = saveZombiesNum && leftTotal.Count == count;
        totalNumZombies = 0;
        for (int i = 0; i < count; i++)
        {
            var m = managerZombies[i];
            m.periodAdd = MathF.Floor(Mathf.Lerp(m.periodAdd, 0f, b) * 100f) / 100f;
            m.timeStart = MathF.Floor(Mathf.Lerp(m.timeStart, 2f, b) * 100f) / 100f;
            m.scaleSpeedMove = MathF.Round(Mathf.Lerp(m.scaleSpeedMove, m.scaleSpeedMoveMax, b) * 100f, MidpointRounding.ToEven) / 100f;
            m.add生命 = Math.Clamp(e, 0, 10);
            if (sum > 0f) m.total += Mathf.RoundToInt(b * (m.total / sum * zombiesMax));
            if (resume) m.total = (int)MathF.Ceiling(Mathf.Lerp(leftTotal[i], m.total, b * 0.8f));
            totalNumZombies += m.total;
        }
    }

    public override void Start()
    {
        if (container is not null) transform.SetParent(container, true);
        if (imageFade is not null)
        {
            imageFade.enabled = true;
            imageFade.raycastTarget = true;
            imageFade.gameObject.SetActive(true);
        }
        if (titleOfComplete is not null) titleOfComplete.raycastTarget = false;
        startPosition = transform.Position;
        InvokeRepeating(nameof(UpdateTimer), 10f, 5f);
        InvokeRepeating(nameof(DisposeTitle), 0f, 0.05f);
        Invoke(nameof(StopDisposeTitle), 0.25f);
        InvokeRepeating(nameof(HideImage), 1.5f, 0.1f);
        if (titleOfLevel is not null)
        {
            titleOfLevel.gameObject.SetActive(true);
            titleOfLevel.enabled = true;
            // In a game the number is the corridor's, as the hub shows it; a room on its own counts from 1.
            int number = SettingsStartGame.gameMode != SettingsStartGame.NONE ? SettingsStartGame.currentCorridor : room + 1;
            titleOfLevel.text = number.ToString(CultureInfo.InvariantCulture) + titleOfLevel.text;
        }
        if (titleOfComplete is not null) titleOfComplete.enabled = false;
        SettingsStartGame.SetListenerDeathPlayer(OnDeathPlayer);
    }

    public override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        if (timer >= 0f) StepCompletion(dt);

        currentTimerCrowd += dt;
        float x = transform.Position.X;
        for (int i = 0; i < managerZombies.Count; i++)
        {
            var m = managerZombies[i];
            if (!m.Exists()) continue;
            if (wallRoom != 0f) m.coefficient = Mathf.Clamp01(1f - (x - startPosition.X) / wallRoom);
            if (timeCrowd != 0f) m.coefficient = MathF.Min(m.coefficient, (timeCrowd - currentTimerCrowd) / timeCrowd);
        }
    }

    private void StepCompletion(float dt)
    {
        if (timer > timerDisplayText && switchingActive.Count > 0 && switchingActive[0].Exists())
        {
            for (int i = 0; i < switchingActive.Count; i++)
            {
                var o = switchingActive[i];
                if (o.Exists()) o!.SetActive(!o.ActiveSelf);
            }
            // Each object is switched once.
            switchingActive.Clear();
        }
        if (imageFade.Exists() && timer > timerDisplayText && colorAlpha < 1f)
        {
            float span = (timerComplete - timerDisplayText) * 0.5f;
            float raw = span != 0f ? MathF.Abs(MathF.Floor((timer - timerDisplayText) / span * 1000f) / 1000f) : 1f;
            colorAlpha = Mathf.Clamp(raw, 0.7f, 1f);
            SetAlpha(imageFade!, colorAlpha);
            if (!imageFade!.gameObject.ActiveSelf) imageFade.gameObject.SetActive(true);
        }
        if (Time.TimeScale != 0f) timer += dt / Time.TimeScale;
        if (timer <= timerComplete) return;
        timer = 0f;
        LoadSceneGameOver();
    }

    private static void SetAlpha(Graphic g, float alpha)
    {
        var c = g.color;
        c.a = alpha;
        g.color = c;
    }

    /// <summary>Every 5 s: shows the zombies left, and completes the room once none is left or to come.</summary>
    public void UpdateTimer()
    {
        int left = Math.Max(0, totalNumZombies - ManagerZombies.kills);
        if (numZombies is not null) numZombies.text = left.ToString(CultureInfo.InvariantCulture);
        if (left > 0) return;
        timer = 0f;
        for (int i = 0; i < managerZombies.Count; i++)
        {
            if (!managerZombies[i].Exists() || managerZombies[i].total == 0) continue;
            timer = -1f;
            return;
        }
        CancelInvoke(nameof(UpdateTimer));
        InvokeRepeating(nameof(DisposeTitle), timerDisplayText, 0.15f);
        Invoke(nameof(StopDisposeTitle), timerDisplayText + 0.6f);
        if (titleOfComplete is not null) titleOfComplete.enabled = true;
        if (titleOfLevel is not null) titleOfLevel.enabled = false;
        if (imageFade is not null)
        {
            imageFade.raycastTarget = false;
            SetAlpha(imageFade, 0.7f);
        }
        currentNum = "";
    }

    /// <summary>Leaves the room: with the player dead its result ends the life, alive the game moves on.</summary>
    public void LoadSceneGameOver()
    {
        var player = Player.onStage;
        bool alive = player.Exists() && !player!.isDead;
        int money = player.Exists() ? (int)MathF.Ceiling(player!.moneyHits) : 0;
        if (!alive)
        {
            if (saveZombiesNum)
            {
                leftTotal.Clear();
                for (int i = 0; i < managerZombies.Count; i++)
                    leftTotal.Add(managerZombies[i].Exists() ? managerZombies[i].currentNumAlive + managerZombies[i].total : 0);
            }
            SettingsStartGame.ResultGame(ManagerZombies.kills, 0, money);
            SettingsStartGame.GameOver(true);
        }
        else
        {
            SettingsStartGame.NextCorridor();
            SettingsStartGame.ResultGame(ManagerZombies.kills, (int)MathF.Floor(player!.scores), money);
        }
        string next = SettingsStartGame.numLives <= 0 ? sceneGameOver : sceneReplay;
        if (!string.IsNullOrEmpty(next)) SceneManager.LoadScene(next);
    }

    public void OnDeathPlayer()
    {
        // The room ends in a death: its door and arrangement are forgotten, as the room's result would.
        ResultClearingRoom.ForgetRoom();
        Invoke(nameof(LoadSceneGameOver), 4f);
    }

    // ---- titles and the fade ----

    public void DisposeTitle()
    {
        if (titleOfComplete is null) return;
        var t = titleOfComplete.transform;
        t.LocalAngle = 10f * GameRandom.Range(1, 8);
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(GameRandom.Range(-60, 60), p.Y, p.Z);
        scale = GameRandom.Range(50f, 250f) / 100f;
        t.LocalScale = new Vector3(scale, 2f / scale, 1f);
        CopyTitle();
    }

    public void StopDisposeTitle()
    {
        CancelInvoke(nameof(DisposeTitle));
        if (titleOfComplete is null) return;
        TitlePose.Straighten(titleOfComplete.transform);
        CopyTitle();
    }

    private void CopyTitle()
    {
        if (titleOfLevel is null || titleOfComplete is null) return;
        TitlePose.Copy(titleOfComplete.transform, titleOfLevel.transform);
    }

    public void HideImage()
    {
        if (imageFade is null)
        {
            CancelInvoke(nameof(HideImage));
            return;
        }
        var c = imageFade.color;
        c.a -= speedHide;
        imageFade.color = c;
        if (c.a > 0f) return;
        imageFade.gameObject.SetActive(false);
        CancelInvoke(nameof(HideImage));
    }

    public override void OnApplicationFocus(bool hasFocus) => SettingsStartGame.ApplicationFocus(hasFocus);

    public override void OnApplicationPause(bool paused) => SettingsStartGame.ApplicationFocus(!paused);
}
