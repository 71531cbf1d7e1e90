using System.Globalization;
using Holdout.Platform;
using Holdout.Players;

namespace Holdout.Content.House;

/// <summary>
/// Keeps a held corridor's exit shut until the line has held for <see cref="seconds"/> of play,
/// counting down on the screen; then the exit opens (its sign lights) and the count says so.
/// </summary>
public sealed class HoldGate : Behaviour
{
    public float seconds = 45f;
    public InteractionArea? area;
    public GameObject? sign;
    public Text? countdown;
    public string holdText = "";
    public string openText = "";

    [NotCopied] public float held;
    [NotCopied] private float reach;
    [NotCopied] private int shown = -1;

    public bool Open => held >= seconds;

    public override void Start()
    {
        if (area is not null)
        {
            reach = area.radius;
            area.radius = 0f;
        }
        sign?.SetActive(false);
    }

    public override void Update()
    {
        if (Open) return;
        held += Time.DeltaTime;
        if (!Open)
        {
            int left = (int)MathF.Ceiling(seconds - held);
            // The text changes once a second, not every frame.
            if (left != shown && countdown is not null) countdown.text = holdText + left.ToString(CultureInfo.InvariantCulture);
            shown = left;
            return;
        }
        if (area is not null) area.radius = reach;
        sign?.SetActive(true);
        if (countdown is not null) countdown.text = openText;
    }
}
