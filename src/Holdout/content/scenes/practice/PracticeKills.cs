using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Zombies;

namespace Holdout.Content.Scenes;

/// <summary>The practice room's count of dummies knocked over, rewritten only when it changes.</summary>
public sealed class PracticeKills : Behaviour
{
    public Text? text;
    [NotCopied] private int shown = -1;

    public override void Update()
    {
        if (text is null || shown == TestDummy.kills) return;
        shown = TestDummy.kills;
        text.text = (SimpleLocalisation.isRussia() ? "Манекенов сбито: " : "Dummies down: ") + shown;
    }
}
