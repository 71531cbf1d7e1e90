namespace Holdout.Platform;

/// <summary>The enabled cameras of an engine, in the order they were enabled.</summary>
public sealed class CameraList : EngineSystem
{
    private readonly List<Camera> cameras = new();

    public static CameraList Of(Engine engine) => engine.GetSystem<CameraList>();

    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>The first camera tagged "MainCamera", else the first camera, else null.</summary>
    public Camera? Main
    {
        get
        {
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].gameObject.Tag == Camera.MainCameraTag) return cameras[i];
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    internal void Add(Camera camera)
    {
        if (!cameras.Contains(camera)) cameras.Add(camera);
    }

    internal void Remove(Camera camera) => cameras.Remove(camera);
}
