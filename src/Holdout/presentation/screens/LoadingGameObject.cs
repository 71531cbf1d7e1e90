/*
 * Start asks each provider for its step count and sums them into the total. Update then spends up
 * to a frame's allowance of steps on the first provider that still has work, counting down its
 * entry and widening the bar. When the last entry has no steps left, Complete runs once and a
 * short countdown leads to the scene change. The entries in sizeLoadedData, filled by Start, carry
 * the remaining work from frame to frame.
 */
using Holdout.Platform;

namespace Holdout.Presentation;

/// <summary>
/// Drives the loading scene: runs the steps of its providers, <see cref="step"/> a frame and one
/// provider a frame, grows the progress bar, then flips the loading elements and opens the next
/// scene a moment later.
/// </summary>
public sealed class LoadingGameObject : Behaviour
{
    public struct LoadObject
    {
        public IScreenLoadingGame? objectLoad;
        public int step;
    }

    public float timerStart = 0.25f;
    public RectTransform? progressBar;
    public Text? idCurrentObject;
    public int step = 1;
    public string openScene = "scene";
    public List<object> objects = new();

    private int totalNumSteps;
    private readonly List<LoadObject> sizeLoadedData = new();
    private float startSize;
    private int currentStep;
    private float timerRunScene = 0.1f;
    private int r;
    private float percent;
    private bool completed;

    public int TotalSteps => totalNumSteps;
    public int CurrentStep => currentStep;
    public float Percent => percent;
    public bool Completed => completed;

    public override void Start()
    {
        if (progressBar is not null)
        {
            // The width set in the scene counts as the full bar, so it must be read before the bar
            // is emptied.
            startSize = progressBar.sizeDelta.X;
            SetBarWidth(0f);
        }
        sizeLoadedData.Clear();
        foreach (var candidate in objects)
        {
            var entry = new LoadObject();
            if (candidate is IScreenLoadingGame provider)
            {
                entry.objectLoad = provider;
                // Asked once per provider, since the call also resets it.
                entry.step = provider.GetNumSteps();
                Log.Info("IScreenLoadingGame:" + NameOf(candidate));
                totalNumSteps += entry.step;
            }
            // Objects that are not providers are added too, with zero steps, and Update passes
            // over them.
            sizeLoadedData.Add(entry);
        }
    }

    public override void Update()
    {
        r = 0;
        if (step > 0)
        {
            for (int i = 0; i < sizeLoadedData.Count; i++)
            {
                var entry = sizeLoadedData[i];
                if (entry.step <= 0 || entry.objectLoad is null) continue;
                while (entry.step > 0 && r < step)
                {
                    if (idCurrentObject is not null) idCurrentObject.text = entry.objectLoad.GetInstanceID().ToString(System.Globalization.CultureInfo.InvariantCulture);
                    entry.objectLoad.OnStepLoad();
                    entry.step--;
                    currentStep++;
                    r++;
                    // With providers of 3 and 2 steps and a step of 2, three frames run 2, 1 and 2
                    // steps, giving 0.4, 0.6 and 1; allowance left by one provider is not passed
                    // to the next.
                    percent = totalNumSteps > 0 ? (float)currentStep / totalNumSteps : 1f;
                    SetBarWidth(MathF.Floor(percent * startSize));
                }
                // The entry is a struct copy, so without this write the countdown would be lost
                // and the provider would run again next frame.
                sizeLoadedData[i] = entry;
                break; // one provider a frame
            }
        }

        if (sizeLoadedData.Count > 0 && sizeLoadedData[^1].step > 0) return;
        if (!completed)
        {
            completed = true;
            Complete();
        }
        // The countdown starts in the same frame that completes the loading.
        timerRunScene -= Time.DeltaTime;
        if (timerRunScene <= 0f)
        {
            // Stops further updates from requesting the scene again.
            enabled = false;
            SceneManager.LoadScene(openScene);
        }
    }

    /// <summary>Every child of the bar's parent flips: the loading elements hide and the finished ones show.</summary>
    public void Complete()
    {
        var parent = progressBar?.transform.Parent;
        if (parent is null) return;
        // Iterates over a copy, so callbacks that change the children cannot disturb the loop.
        foreach (var child in parent.Children.ToArray())
            child.gameObject.SetActive(!child.gameObject.ActiveSelf);
    }

    private void SetBarWidth(float width)
    {
        if (progressBar is null) return;
        progressBar.sizeDelta = new System.Numerics.Vector2(width, progressBar.sizeDelta.Y);
    }

    private static string NameOf(object o) => o switch
    {
        GameObject g => g.Name,
        Component c => c.Name,
        Asset a => a.Name,
        _ => o.ToString() ?? o.GetType().Name,
    };
}

/// <summary>A base for loading steps kept for templates; the loading screen does not use it.</summary>
public abstract class LoadingBehaviour : Behaviour
{
    public virtual int GetSizeData() => 1;
    public virtual void OnLoad() { }
}
