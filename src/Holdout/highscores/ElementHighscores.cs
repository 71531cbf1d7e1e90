/*
 * Fills one row through labels that may be unset: every fill and Clear end in the string overload
 * of SetFields, which skips missing labels and sets the mark too.
 */
using System.Globalization;
using Holdout.Platform;

namespace Holdout.Highscores;

/// <summary>One row of a highscore list: position, name and scores, and a mark on the player's own row.</summary>
public class ElementHighscores : Behaviour
{
    public Text? positionPlayer;
    public Text? namePlayer;
    public Text? scores;
    public Graphic? mark;

    [NotCopied] private RectTransform? rectTransform;

    public void SetFields(string position, string name, string scores, bool selected)
    {
        if (positionPlayer is not null) positionPlayer.text = position ?? "";
        if (namePlayer is not null) namePlayer.text = name ?? "";
        if (this.scores is not null) this.scores.text = scores ?? "";
        Selected(selected);
    }

    /// <summary>
    /// Position 3 becomes "3.", a text that is never empty, so IsClear can tell a filled row.
    /// </summary>
    public void SetFields(int position, string name, string scores, bool selected) =>
        SetFields(position.ToString(CultureInfo.InvariantCulture) + ".", name, scores, selected);

    public void Selected(bool value)
    {
        if (mark is not null) mark.enabled = value;
    }

    public void Clear() => SetFields("", "", "", false);

    /// <summary>
    /// Judges by the position alone: a row without that label counts as clear even while it shows a
    /// name.
    /// </summary>
    public bool IsClear() => positionPlayer is null || positionPlayer.text.Length == 0;

    public RectTransform GetTransform() => rectTransform ??= RectTransform.Of(gameObject);
}
