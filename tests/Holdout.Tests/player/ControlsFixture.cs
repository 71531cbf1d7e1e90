using System.Numerics;
using Holdout.Platform;
using Holdout.Progress;
using Holdout.Tests.Platform.App;

namespace Holdout.Tests.Players;

/// <summary>A headless host with one canvas at one unit per pixel, a private save store and fresh layout defaults.</summary>
public class ControlsFixture : IDisposable
{
    public readonly GameHost host = new(seed: 5);
    public readonly Canvas canvas;
    private readonly TempDir temp = new();

    public RectTransform Root => canvas.rectTransform;

    public ControlsFixture()
    {
        Log.EchoToConsole = false;
        Log.Clear();
        Screen.SetSize(1280, 720);
        Application.SetDataDirectory(temp.Path);
        PlayerPrefsFile.ResetForNewProcess();
        Holdout.Players.EditorControlls.ClearDefaults();
        var go = new GameObject("Canvas");
        go.AddComponent<RectTransform>();
        canvas = go.AddComponent<Canvas>();
        host.Step();
    }

    /// <summary>A white box of the given size with its lower-left corner at (x, y), carrying <typeparamref name="T"/>.</summary>
    public T Control<T>(string name, float x, float y, float w, float h, RectTransform? parent = null) where T : Component, new()
    {
        var rt = UiBuilder.Panel(parent ?? Root, name, Vector2.Zero, new Vector2(x, y), new Vector2(w, h), Color.White);
        return rt.gameObject.AddComponent<T>();
    }

    public virtual void Dispose()
    {
        host.Dispose();
        PlayerPrefsFile.ResetForNewProcess();
        Application.ResetDataDirectory();
        Holdout.Players.EditorControlls.ClearDefaults();
        Screen.Reset();
        temp.Dispose();
    }
}
