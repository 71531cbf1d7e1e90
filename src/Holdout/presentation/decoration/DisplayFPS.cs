using System.Globalization;
using Holdout.Platform;

namespace Holdout.Presentation;

/// <summary>A frame counter: frames a second, renewed every <see cref="intervalUpdate"/> seconds.</summary>
public class DisplayFPS : Behaviour
{
    public string prefix = "FPS: ";

    /// <summary>Seconds between renewals.</summary>
    public float intervalUpdate = 1f;

    // Summed in double: sixty sixtieths of a second in float fall just short of one.
    private double updateValue;
    private int frameCount;
    private Text? text;
    private int currentSpeed;

    /// <summary>The frames a second last shown.</summary>
    public int CurrentSpeed => currentSpeed;

    public override void Start()
    {
        text = GetComponent<Text>();
        if (text is not null) text.text = "- -";
    }

    public override void Update()
    {
        if (updateValue >= intervalUpdate)
        {
            currentSpeed = (int)Math.Floor(frameCount / (double)intervalUpdate);
            if (text is not null) text.text = prefix + currentSpeed.ToString(CultureInfo.InvariantCulture);
            updateValue = 0;
            frameCount = 0;
        }
        // Real time, so the counter keeps counting while the game is paused.
        updateValue += Time.UnscaledDeltaTime;
        frameCount++;
    }
}
