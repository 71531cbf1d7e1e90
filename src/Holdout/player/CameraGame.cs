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

    /// <summary>
    /// The least half-height shown (0: none). On a very wide window the view then grows sideways
    /// instead of cutting the floor and the ceiling off.
    /// </summary>
    public float minHalfHeight;

    [NotCopied] public Camera? cameraScene;
    [NotCopied] public Player? player;
    [NotCopied] public System.Numerics.Vector3 positionCamera;

    /// <summary>The aspect the half-height was last fitted to.</summary>
    [NotCopied] private float aspectFitted;

    /// <summary>Half of the width shown now: <see cref="width"/>, or more where <see cref="minHalfHeight"/> widened the view.</summary>
    [NotCopied] private float halfWidthShown;

    public override void Awake()
    {
        cameraScene = GetComponent<Camera>();
        FitToAspect();
        FindPlayer();
    }

    /// <summary>The half-height that shows <see cref="width"/> to either side at the camera's present aspect.</summary>
    private void FitToAspect()
    {
        halfWidthShown = width;
        if (cameraScene is null) return;
        aspectFitted = cameraScene.aspect;
        float halfHeight = HalfHeightFor(width, aspectFitted);
        if (halfHeight < minHalfHeight)
        {
            halfHeight = minHalfHeight;
            halfWidthShown = halfHeight * aspectFitted;
        }
        cameraScene.orthographicSize = halfHeight;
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
        // A window resized or switched to full screen shows the same width at once, not the
        // old view with bars beside it until the next scene.
        if (cameraScene is not null && cameraScene.aspect != aspectFitted) FitToAspect();
        if (!player.Exists()) return;
        positionCamera = transform.Position;
        float x = player!.transform.Position.X - slide;
        positionCamera.X = ClampBetweenWalls(x);
        transform.Position = positionCamera;
    }

    /// <summary>Keeps the view's edges at or inside the walls; a room narrower than the view stays centred in it.</summary>
    public float ClampBetweenWalls(float x)
    {
        float half = halfWidthShown > 0f ? halfWidthShown : width;
        float min = leftWall + half, max = rightWall - half;
        if (min > max) return (leftWall + rightWall) * 0.5f;
        return Mathf.Clamp(x, min, max);
    }
}
