using System.Globalization;
using System.Text;
using Holdout.Platform;
using Holdout.Presentation;

namespace Holdout.Progress;

/// <summary>
/// The named results of a finished game (scores, play time, kills, corridor) in a small
/// process-wide table, and a result screen that shows the ones it is set up for.
/// </summary>
public class GameResult : Behaviour
{
    public const int DefaultLength = 10;

    /// <summary>A stored result, or a display slot of a screen (which also uses title and text).</summary>
    public struct ParameterOfResult
    {
        public string name;
        public string value;

        /// <summary>Display slot only: append to the text's content instead of replacing it.</summary>
        public bool title;

        /// <summary>Display slot only: where the result is shown.</summary>
        public Text? text;

        public string unit;

        public ParameterOfResult(string name, Text? text, string unit = "", bool title = false)
        {
            this.name = name;
            value = "";
            this.title = title;
            this.text = text;
            this.unit = unit;
        }

        public readonly bool IsEmpty => string.IsNullOrEmpty(name);

        public void Reset()
        {
            name = "";
            value = "";
            unit = "";
        }
    }

    public static List<ParameterOfResult> parameters = FreeEntries(DefaultLength);

    /// <summary>Shown with the results and hidden without them; optional.</summary>
    public GameObject? container;

    /// <summary>Show only when every display slot has a result.</summary>
    public bool showFullHit;

    public List<ParameterOfResult> displayParameters = new();

    /// <summary>Run after the results are shown.</summary>
    public UiEvent show = new();

    // ---- the table ----

    public static void SetLengthParameters(int length) => parameters = FreeEntries(Math.Max(0, length));

    public static void ResetAll() => parameters = FreeEntries(parameters.Count);

    public static void ResetParametr(string name)
    {
        int i = IndexOf(name);
        if (i < 0) return;
        var entry = parameters[i];
        entry.Reset();
        parameters[i] = entry;
    }

    /// <summary>Stores into the entry of that name or the first free one; a full table keeps nothing.</summary>
    public static void SetParametr(string name, string value, string unit)
    {
        for (int i = 0; i < parameters.Count; i++)
        {
            var entry = parameters[i];
            if (!entry.IsEmpty && entry.name != name) continue;
            entry.name = name;
            entry.value = value ?? "";
            entry.unit = unit ?? "";
            parameters[i] = entry;
            return;
        }
    }

    public static void SetParametr(string id, string value) => SetParametr(id, value, "");
    public static void SetParametr(string id, int value) => SetParametr(id, value, "");
    public static void SetParametr(string id, float value) => SetParametr(id, value, "");
    public static void SetParametr(string id, int value, string unit) => SetParametr(id, value.ToString(CultureInfo.InvariantCulture), unit);
    public static void SetParametr(string id, float value, string unit) => SetParametr(id, value.ToString(CultureInfo.InvariantCulture), unit);

    internal static int IndexOf(string name)
    {
        for (int i = 0; i < parameters.Count; i++)
            if (!parameters[i].IsEmpty && parameters[i].name == name) return i;
        return -1;
    }

    private static List<ParameterOfResult> FreeEntries(int length)
    {
        var list = new List<ParameterOfResult>(length);
        for (int i = 0; i < length; i++) list.Add(new ParameterOfResult("", null));
        return list;
    }

    // ---- time text ----

    /// <summary>
    /// Hours, minutes and seconds as "1 h. 2 min. " or "59 sec." (seconds are left out once there
    /// are hours; 0 gives an empty text). The Russian seconds unit starts with a Latin c, as the
    /// texts always have.
    /// </summary>
    public static string FullTime(int seconds, bool russian)
    {
        var text = new StringBuilder();
        int h = seconds / 3600;
        if (seconds >= 3600 || seconds <= -3600)
        {
            text.Append(h.ToString(CultureInfo.InvariantCulture)).Append(russian ? " ч. " : " h. ");
            seconds -= h * 3600;
        }
        int m = seconds / 60;
        if (seconds >= 60 || seconds <= -60)
        {
            text.Append(m.ToString(CultureInfo.InvariantCulture)).Append(russian ? " мин. " : " min. ");
            seconds -= m * 60;
        }
        if (seconds != 0 && h == 0)
            text.Append(seconds.ToString(CultureInfo.InvariantCulture)).Append(russian ? " cек." : " sec.");
        return text.ToString();
    }

    public static string FullTime(int seconds) => FullTime(seconds, SimpleLocalisation.isRussia());

    // ---- the screen ----

    public override void Start()
    {
        if (parameters.Count > 0 && !parameters[0].IsEmpty)
        {
            int found = 0;
            foreach (var slot in displayParameters)
                if (IndexOf(slot.name) >= 0) found++;
            if (found == displayParameters.Count || !showFullHit)
            {
                Show();
                return;
            }
        }
        if (container is not null) container.SetActive(false);
    }

    public void Show()
    {
        if (container is not null)
        {
            container.SetActive(true);
            container.transform.SetAsLastSibling();
        }
        foreach (var slot in displayParameters)
        {
            if (slot.text is null) continue;
            foreach (var entry in parameters)
            {
                if (entry.IsEmpty || entry.name != slot.name) continue;
                slot.text.gameObject.SetActive(true);
                if (!slot.title) slot.text.text = "";
                slot.text.text += entry.value + entry.unit;
            }
        }
        transform.SetAsLastSibling();
        show.Invoke();
    }

    public override void OnDestroy() => ResetAll();
}
