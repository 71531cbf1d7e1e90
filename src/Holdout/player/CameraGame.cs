using Holdout.Platform;

namespace Holdout.Players;

/// <summary>
/// Sits on the scene's camera: shows the same world width on any screen shape and follows the
/// player sideways without showing anything beyond the room's walls.
/// </summary>
public class CameraGame : Behaviour
{
    /// <summary>Half of the visible width in world units.</summary>
    public float width = 10f;

    /// <summary>How far the camera centre lies behind the player.</summary>
    public float slide;

    public float leftWall;
    public float rightWall;

    [NotCopied] public Camera? cameraScene;
    [NotCopied] public Player? player;
    [NotCopied] public System.Numerics.Vector3 positionCamera;

    public override void Awake()
    {
        cameraScene = GetComponent<Camera>();
        if (cameraScene is not null) cameraScene.orthographicSize = HalfHeightFor(width, cameraScene.aspect);
        FindPlayer();
    }

    public override void Start()
    {
        // Scene builders may add the player after the camera: look once more before the first frame.
        if (player is null) FindPlayer();
    }

    private void FindPlayer()
    {
        player = GameObject.FindObjectOfType<Player>();
        enabled = player is not null;
    }

    /// <summary>The half-height that shows <paramref name="halfWidth"/> to either side, kept to 2 decimals (halves to even).</summary>
    public static float HalfHeightFor(float halfWidth, float aspect)
    {
        if (!(aspect > 0f)) return halfWidth;
        return MathF.Round(halfWidth / aspect * 100f, MidpointRounding.ToEven) / 100f;
    }

    public override void LateUpdate()
    {
        if (!player.Exists()) return;
        positionCamera = transform.Position;
        float x = player!.transform.Position.X - slide;
        positionCamera.X = ClampBetweenWalls(x);
        transform.Position = positionCamera;
    }

    /// <summary>Keeps the view's edges at or inside the walls .</summary>
    public float ClampBetweenWalls(float x)
    {
        return Mathf.Clamp(x, leftWall + width, rightWall - width);
    }
}
