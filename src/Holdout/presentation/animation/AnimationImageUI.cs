using Holdout.Platform;

namespace Holdout.Presentation;

/// <summary>
/// A flip-book on an interface image: one list of frames played at <see cref="speed"/> frames a
/// second, stepped like <see cref="AnimatorSprite"/>. Frame numbers of the Goto operations and of
/// <see cref="currentFrame"/> are 1-based; <see cref="SetFrame"/> is 0-based.
/// </summary>
public class AnimationImageUI : Behaviour
{
    public bool playStart = true;

    /// <summary>Frames a second.</summary>
    public float speed = 30f;

    public bool reverse;

    /// <summary>Plays at the same pace whatever the time scale was when it started.</summary>
    public bool useTimeScale;

    public bool loop = true;
    public List<Sprite> frames = new();
    public Image? image;
    public bool isPlaying;

    private float curFrame;
    private int preSetFrame;

    public int currentFrame => preSetFrame + 1;
    public int totalFrames => frames.Count;

    public override void Awake() => image ??= GetComponent<Image>();

    public override void Start()
    {
        curFrame = 0f;
        isPlaying = playStart;
        float scale = Time.TimeScale;
        if (useTimeScale && scale != 0f) speed /= scale;
    }

    public override void Update()
    {
        if (!isPlaying) return;
        if (reverse) StepBack(Time.DeltaTime * speed);
        else Step(Time.DeltaTime * speed);
    }

    public void Play()
    {
        playStart = true;
        isPlaying = totalFrames > 1;
    }

    public void Stop()
    {
        playStart = false;
        isPlaying = false;
    }

    public void GotoAndPlay(int aFrame)
    {
        Goto(aFrame);
        playStart = true;
        isPlaying = totalFrames > 1;
    }

    public void GotoAndStop(int aFrame)
    {
        Goto(aFrame);
        playStart = false;
        isPlaying = false;
    }

    private void Goto(int aFrame)
    {
        int index = AnimatorSprite.FrameIndex(aFrame, totalFrames);
        SetFrame(index);
        curFrame = Math.Max(index, 0);
    }

    public void PlayRandomFrame() => GotoAndPlay(RandomFrame(totalFrames));
    public void StopRandomFrame() => GotoAndStop(RandomFrame(totalFrames));

    // Frame numbers 0 and 1 both mean the first frame, so ceil over [0, 1] makes every frame equally likely.
    private static int RandomFrame(int total) => Mathf.CeilToInt(GameRandom.Value * total);

    /// <summary>One frame on.</summary>
    public void NextFrame() => Step(1f);

    /// <summary>One frame back.</summary>
    public void PrevFrame() => StepBack(1f);

    // The frame shown is the one under the position before it moves; the update that finds the
    // position at an end only wraps or stops.
    private void Step(float step)
    {
        int n = totalFrames;
        if (n == 0) return;
        if (curFrame < n)
        {
            SetFrame((int)MathF.Floor(curFrame));
            curFrame = Math.Min(curFrame + step, n);
        }
        else if (loop)
        {
            curFrame = 0f;
            SetFrame(0);
        }
        else
        {
            Stop();
            SetFrame(n - 1);
        }
    }

    private void StepBack(float step)
    {
        int n = totalFrames;
        if (n == 0) return;
        if (curFrame > 0f)
        {
            SetFrame((int)MathF.Floor(curFrame));
            curFrame = Math.Max(curFrame - step, 0f);
        }
        else if (loop)
        {
            curFrame = n - 1;
            SetFrame(n - 1);
        }
        else
        {
            Stop();
            SetFrame(0);
        }
    }

    /// <summary>Puts frame <paramref name="frame"/> (0-based) on the image when it names a frame and differs from the one shown.</summary>
    public void SetFrame(int frame)
    {
        if (frame < 0 || frame >= frames.Count || frame == preSetFrame) return;
        preSetFrame = frame;
        if (image is not null) image.sprite = frames[frame];
    }
}
