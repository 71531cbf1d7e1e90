using Holdout.Platform;

namespace Holdout.Progress;

/// <summary>One text that shows one named result of the finished game, if there is one.</summary>
public class GameResultVariable : Behaviour
{
    public string nameVariable = "";

    /// <summary>Append to the text's content instead of replacing it.</summary>
    public bool title;

    public Text? text;

    /// <summary>Consume the result once shown.</summary>
    public bool reset;

    public UiEvent show = new();

    public override void Start()
    {
        int i = GameResult.IndexOf(nameVariable);
        if (i < 0) return;
        var entry = GameResult.parameters[i];
        if (text is not null)
        {
            if (!title) text.text = "";
            text.text += entry.value + entry.unit;
        }
        show.Invoke();
        if (reset) GameResult.ResetParametr(nameVariable);
    }
}
