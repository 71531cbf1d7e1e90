using Holdout.Platform;
using Holdout.Players;

namespace Holdout.Content.House;

/// <summary>
/// Keeps a still camera showing <see cref="halfWidth"/> to either side as the window changes shape,
/// as the levels' camera does, for the screens that stand in front of a house backdrop.
/// </summary>
public sealed class FitHalfWidth : Behaviour
{
    public float halfWidth = HouseLayout.HalfView;

    [NotCopied] private Camera? cameraScene;
    [NotCopied] private float aspectFitted;

    public override void Awake() => Fit();

    public override void LateUpdate()
    {
        if (cameraScene is not null && cameraScene.aspect != aspectFitted) Fit();
    }

    private void Fit()
    {
        cameraScene ??= GetComponent<Camera>();
        if (cameraScene is null) return;
        aspectFitted = cameraScene.aspect;
        cameraScene.orthographicSize = CameraGame.HalfHeightFor(halfWidth, aspectFitted);
    }
}
