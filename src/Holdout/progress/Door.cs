/*
 * Carries the player between scenes through doors and takes used doors away. OnActivationArea
 * starts the screen exit, OnScreenExit records the arrival door and loads the next scene, and
 * there the door whose name matches targetPosition pulls the player to its X in Start. The static
 * fields hold this hand-over across scene loads, while the lock list and the last door and scene
 * also go to PlayerPrefsFile. Doors are known by object name alone, so renaming one loses its
 * saved lock.
 */
using Holdout.Platform;
using Holdout.Players;
using Holdout.Presentation;
using Holdout.Zombies;

namespace Holdout.Progress;

/// <summary>
/// A door of a corridor into a room scene. A blocking door locks as the player goes through it,
/// so that on the way back it is gone and the room-cleared mark stands in its place. The lock
/// list lives in the save file, so a restarted game shows the same doors gone.
/// </summary>
public sealed class Door : Behaviour, IInteractionArea, IScreenApperanceExit
{
    public const string KeyBlockedDoors = "blockedDoors";
    public const string KeyLastOpenDoor = "lastOpenDoor";
    public const string KeyLastSceneDoor = "lastSceenDoor";

    public static string lastScene = "";
    public static string lastDoor = "";
    public static string listBlocked = "";
    /// <summary>
    /// Name of the door to arrive at; empty when no arrival is pending.
    /// </summary>
    public static string targetPosition = "";

    public string sceneName = "";
    public string positionName = "";
    public bool positionPlayerIsDoor;
    public AudioClip? soundCurrentDoor;
    public bool blockDoor;
    public GameObject? markClearRoom;
    [NotCopied] public InteractionArea? area;

    /// <summary>
    /// Clears the store and the statics together: with only the list emptied, IsLocked would read
    /// the old locks back.
    /// </summary>
    public static void ResetListBlocked()
    {
        PlayerPrefsFile.DeleteKey(KeyBlockedDoors);
        PlayerPrefsFile.DeleteKey(KeyLastOpenDoor);
        PlayerPrefsFile.DeleteKey(KeyLastSceneDoor);
        listBlocked = "";
        lastDoor = "";
        lastScene = "";
        targetPosition = "";
    }

    public static void Lock(Door door)
    {
        string entry = door.gameObject.Name + ";";
        // Removing the entry before appending it keeps it single and moves it last: locking A in
        // "A;B;" gives "B;A;".
        listBlocked = listBlocked.Replace(entry, "", StringComparison.Ordinal) + entry;
        PlayerPrefsFile.SetString(KeyBlockedDoors, listBlocked);
    }

    public static bool IsLocked(Door door)
    {
        // An empty list counts as not yet loaded, so the store is read again on each call until
        // the list has an entry.
        if (listBlocked.Length == 0)
        {
            listBlocked = PlayerPrefsFile.GetString(KeyBlockedDoors, "");
            lastDoor = PlayerPrefsFile.GetString(KeyLastOpenDoor, "");
            lastScene = PlayerPrefsFile.GetString(KeyLastSceneDoor, "");
        }
        return listBlocked.Contains(door.gameObject.Name + ";", StringComparison.Ordinal);
    }

    public override void Start()
    {
        Log.Info("ManagerZombies.aliveSceneTotal:" + ManagerZombies.aliveSceneTotal);
        area = GetComponent<InteractionArea>();
        // A door with no set destination leads to the door last recorded.
        if (positionName.Length == 0) positionName = lastDoor;
        // On the way back, the recorded door claims the arrival, overriding any name set by the
        // scene just left.
        if (positionPlayerIsDoor && gameObject.Name == lastDoor) targetPosition = gameObject.Name;
        if (gameObject.Name == targetPosition)
        {
            var player = InteractionArea.player.Exists() ? InteractionArea.player : GameObject.FindObjectOfType<Player>();
            if (player.Exists())
            {
                var p = player!.transform.Position;
                var d = transform.Position;
                player.transform.Position = new System.Numerics.Vector3(d.X, p.Y, p.Z);
                player.PlaySound(soundCurrentDoor);
            }
            targetPosition = "";
        }
        // Must follow the placement: a locked door destroys itself here, yet its X is needed
        // first.
        Block();
    }

    /// <summary>A locked blocking door gives way to its cleared mark; any other door drops its mark.</summary>
    public void Block()
    {
        if (blockDoor && IsLocked(this) && enabled)
        {
            if (markClearRoom.Exists())
            {
                var mark = markClearRoom!;
                mark.SetActive(true);
                if (mark.transform.IsChildOf(transform) && mark.transform != transform)
                {
                    // A child would go down with the door, so the mark moves up to the door's
                    // parent first.
                    mark.transform.SetParent(transform.Parent);
                    mark.Name = gameObject.Name + "." + mark.Name;
                }
                // OnActiveArea may call again; enabled is then false and the else branch runs,
                // which would destroy the mark if it were still referenced.
                markClearRoom = null;
            }
            if (area.Exists())
            {
                area!.radius = 0f;
                area.enabled = false;
                area = null;
            }
            enabled = false;
            gameObject.SetActive(false);
            Destroy(gameObject);
        }
        else if (markClearRoom.Exists())
        {
            markClearRoom!.SetActive(false);
            Destroy(markClearRoom);
            markClearRoom = null;
        }
    }

    public void OnActiveArea() => Block();

    public void OnInactiveArea() { }

    public void OnActivationArea()
    {
        if (IsLocked(this)) return;
        ScreenApperance.main?.PlayExit(gameObject.Name);
    }

    public void OnScreenExit(string nameObject)
    {
        if (nameObject != gameObject.Name) return;
        targetPosition = positionName;
        if (blockDoor) Lock(this);
        if (positionPlayerIsDoor)
        {
            lastDoor = gameObject.Name;
            lastScene = SceneManager.ActiveSceneName;
            PlayerPrefsFile.SetString(KeyLastOpenDoor, lastDoor);
            PlayerPrefsFile.SetString(KeyLastSceneDoor, lastScene);
        }
        SceneManager.LoadScene(sceneName);
    }
}
