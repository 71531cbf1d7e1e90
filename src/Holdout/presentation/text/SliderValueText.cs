using System.Globalization;
using Holdout.Platform;

namespace Holdout.Presentation;

/// <summary>
/// Shows a slider's value beside it, cut to <see cref="num"/> parts of a unit, or as a whole
/// percentage when <see cref="percent"/> is set (a volume reads "45%", not "0.447").
/// </summary>
public class SliderValueText : Behaviour
{
    public Slider? slider;
    public Text? text;
    public float num = 1000f;
    public bool percent;

    public override void Awake()
    {
        slider ??= GetComponentInParent<Slider>();
        text ??= GetComponent<Text>();
        if (slider is null) return;
        slider.onValueChanged.AddListener(ShowSliderValue);
        // The value the slider starts with shows too, not only the ones it is moved to.
        ShowSliderValue(slider.value);
    }

    public void ShowSliderValue(float value)
    {
        if (text is not null) text.text = percent ? Percent(value) : Format(value, num);
    }

    /// <summary>A 0–1 value as a rounded whole percentage.</summary>
    public static string Percent(float value) =>
        (float.IsFinite(value) ? (int)MathF.Round(Math.Clamp(value, 0f, 1f) * 100f) : 0).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>floor(value × num) ÷ num, written as the value reads: 0.7 stays 0.7, not 0.699.</summary>
    public static string Format(float value, float num)
    {
        if (!float.IsFinite(value)) return "0";
        if (!(num > 0f) || !float.IsFinite(num)) num = 1f;
        // The float's shortest decimal form, so one stored just under 0.7 is cut as 0.7.
        double shown = double.Parse(value.ToString("R", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        double parts = double.Parse(num.ToString("R", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        double cut = Math.Floor(Math.Round(shown * parts, 6)) / parts;
        return cut.ToString(CultureInfo.InvariantCulture);
    }
}
