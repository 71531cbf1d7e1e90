/*
 * Pairs each sprite with the caption at the same index and shows a page count such as "1 / 3".
 * Start shows the first page through the same NextFrame that the button calls, while OnEnable
 * mutes the game and OnDisable gives back the remembered volume.
 */
using System.Globalization;
using Holdout.Platform;

namespace Holdout.Progress;

/// <summary>A picture book of how to play: one picture and one caption at a time, turned by a button, round and round.</summary>
public class HowToPlay : Behaviour
{
    public Image? imageFrame;
    public Text? textCurrentFrame;
    public List<Sprite> frames = new();
    public List<Text> description = new();
    public Button? buttonNextFrame;
    /// <summary>
    /// Starts at -1 so that the first NextFrame lands on picture 0.
    /// </summary>
    [NotCopied] public int current = -1;
    public float audioVolume;

    public override void OnEnable() => audioVolume = HelpSound.Mute(audioVolume);

    public override void OnDisable() => HelpSound.Restore(audioVolume);

    public override void Start()
    {
        buttonNextFrame?.onClick.AddListener(NextFrame);
        NextFrame();
    }

    public void NextFrame()
    {
        foreach (var line in description)
            if (line.Exists()) line.gameObject.SetActive(false);
        if (frames.Count == 0) return;
        // Wraps after the last picture: with 3 frames, 2 becomes (2 + 1) % 3 = 0.
        current = (current + 1) % frames.Count;
        if (imageFrame is not null) imageFrame.sprite = frames[current];
        if (current < description.Count && description[current].Exists()) description[current].gameObject.SetActive(true);
        if (textCurrentFrame is not null)
            textCurrentFrame.text = (current + 1).ToString(CultureInfo.InvariantCulture) + " / " + frames.Count.ToString(CultureInfo.InvariantCulture);
    }
}
