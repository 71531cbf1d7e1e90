using Holdout.Platform;

namespace Holdout.Presentation;

/// <summary>
/// Flip-book animation of the sprite on this object: named frame lists, a fractional play position
/// advanced at <see cref="speed"/> frames a second, and the frame under it put on the renderer.
/// Frame numbers taken by the Goto operations and given by <see cref="currentFrame"/> are 1-based;
/// <see cref="SetFrame"/> and the play position are 0-based.
/// </summary>
public class AnimatorSprite : Behaviour
{
    /// <summary>Chosen when the object is created; every successful switch writes the new name here.</summary>
    public string initialAnimation = "";

    /// <summary>Whether playing starts when the object is created.</summary>
    public bool playStart = true;

    public List<AnimationSprite> animations = new();
    public float timeScale = 1f;

    /// <summary>Frames a second.</summary>
    public int speed = 30;

    public bool reverse;
    public bool loop = true;
    public AnimationSprite currentAnimation;

    private float _currentFrame;
    private bool _playing;
    private SpriteRenderer? _render;

    /// <summary>0-based index of the frame last put on the renderer.</summary>
    public int preSetFrame;

    /// <summary>The renderer of this object, looked up again when the cached one is gone.</summary>
    public SpriteRenderer? render
    {
        get
        {
            if (!_render.Exists()) _render = GetComponent<SpriteRenderer>();
            return _render;
        }
    }

    /// <summary>1-based number of the frame last shown.</summary>
    public int currentFrame => preSetFrame + 1;

    public bool isPlaying => _playing;

    public int totalFrames => currentAnimation.Count;

    public override void Awake()
    {
        _render = render;
        _currentFrame = 0f;
        _playing = playStart;
        if (!string.IsNullOrEmpty(initialAnimation)) SwitchAnimation(initialAnimation, false);
    }

    public override void Update()
    {
        if (!_playing) return;
        if (reverse) PrevFrame(false);
        else NextFrame(false);
    }

    // ---- looking up ----

    public AnimationSprite GetAnimationSprite(string name)
    {
        foreach (var a in animations)
            if (string.Equals(a.name, name, StringComparison.Ordinal)) return a;
        return default;
    }

    public int GetTotalFrames(string name) => GetAnimationSprite(name).Count;

    // ---- switching ----

    public void SwitchAnimation(string name) => SwitchAnimation(name, false);

    public void SwitchAnimation(string name, bool saveFrame)
    {
        if (!string.Equals(name, currentAnimation.name, StringComparison.Ordinal))
        {
            int found = IndexOfAnimation(name);
            if (found >= 0)
            {
                currentAnimation = animations[found];
                initialAnimation = name;
            }
            else
            {
                Log.Warning("AnimatorSprite: Can't find animation \"" + name + "\"\n" + gameObject.Name);
            }
        }
        if (!saveFrame) _currentFrame = 0f;
        int frame = Mathf.RoundToInt(_currentFrame);
        if (_playing) GotoAndPlay(frame);
        else GotoAndStop(frame);
    }

    public void SwitchRandomAnimation()
    {
        if (animations.Count == 0) return;
        SwitchAnimation(animations[GameRandom.Range(0, animations.Count)].name, false);
    }

    public void SwitchNextAnimation()
    {
        int i = IndexOfAnimation(currentAnimation.name);
        if (i < 0) return;
        SwitchAnimation(animations[(i + 1) % animations.Count].name, false);
    }

    private int IndexOfAnimation(string? name)
    {
        for (int i = 0; i < animations.Count; i++)
            if (string.Equals(animations[i].name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    // ---- playing and stopping ----

    public void Play()
    {
        playStart = true;
        _playing = totalFrames > 1;
    }

    public void Play(string nameAnimation)
    {
        playStart = true;
        SwitchAnimation(nameAnimation, false);
        _playing = totalFrames > 1;
    }

    public void Stop()
    {
        playStart = false;
        _playing = false;
    }

    public void GotoAndPlay(int aFrame)
    {
        Goto(aFrame);
        playStart = true;
        // A single frame has nothing to play.
        _playing = totalFrames > 1;
    }

    public void GotoAndStop(int aFrame)
    {
        Goto(aFrame);
        playStart = false;
        _playing = false;
    }

    private void Goto(int aFrame)
    {
        int index = FrameIndex(aFrame, totalFrames);
        SetFrame(index);
        _currentFrame = index;
    }

    /// <summary>
    /// The index of frame number <paramref name="aFrame"/> (counted from 1) among <paramref name="totalFrames"/>:
    /// below 2 is the first, past the end the last, −1 when there are none. The interface flip-book goes the same way.
    /// </summary>
    internal static int FrameIndex(int aFrame, int totalFrames)
    {
        int index = aFrame - 1;
        if (index < 1) return 0;
        return totalFrames > 0 ? Math.Min(index, totalFrames - 1) : -1;
    }

    /// <summary>Plays from the first occurrence of <paramref name="sprite"/>; of several animations holding it, the last wins.</summary>
    public void GotoAndPlay(Sprite sprite)
    {
        bool any = false;
        foreach (var a in animations)
        {
            if (a.frames is null) continue;
            int index = a.frames.IndexOf(sprite);
            if (index < 0) continue;
            any = true;
            currentAnimation = a;
            initialAnimation = a.name;
            _currentFrame = index;
            SetFrame(index);
            playStart = true;
            _playing = a.Count > 1;
        }
        if (!any) Log.Warning("Анимация не найдена, со спрайтом: " + (sprite?.Name ?? "null"));
    }

    // ---- random frames ----

    public void PlayRandomFrame() => PlayRandomFrame(totalFrames);
    public void PlayRandomFrame(int totalFrames) => GotoAndPlay(RandomFrame(totalFrames));
    public void PlayRandomFrame(int start, int totalFrames) => GotoAndPlay(start + RandomFrame(totalFrames));

    public void StopRandomFrame() => StopRandomFrame(totalFrames);
    public void StopRandomFrame(int totalFrames) => GotoAndStop(RandomFrame(totalFrames));
    public void StopRandomFrame(int start, int totalFrames) => GotoAndStop(start + RandomFrame(totalFrames));

    // Frame numbers 0 and 1 both mean the first frame, so ceil over [0, 1] makes every frame equally likely.
    private static int RandomFrame(int totalFrames) => Mathf.CeilToInt(GameRandom.Value * totalFrames);

    // ---- stepping ----

    /// <summary>Advances by the elapsed time (the flag does not change the step).</summary>
    public void NextFrame(bool useSpeed) => Step(Time.DeltaTime * speed * timeScale);

    public void PrevFrame(bool useSpeed) => StepBack(Time.DeltaTime * speed * timeScale);

    public void NextFrame() => Step(1f);

    public void PrevFrame() => StepBack(1f);

    // The frame shown is the one under the position before it moves; the update that finds the
    // position at the end only wraps or stops.
    private void Step(float frames)
    {
        int n = totalFrames;
        if (_currentFrame < n)
        {
            SetFrame((int)MathF.Floor(_currentFrame));
            _currentFrame = Math.Min(_currentFrame + frames, n);
        }
        else if (loop)
        {
            _currentFrame = 0f;
            SetFrame(0);
        }
        else
        {
            playStart = false;
            _playing = false;
            SetFrame(n - 1);
        }
    }

    private void StepBack(float frames)
    {
        int n = totalFrames;
        if (_currentFrame > 0f)
        {
            SetFrame((int)MathF.Floor(_currentFrame));
            _currentFrame = Math.Max(_currentFrame - frames, 0f);
        }
        else if (loop)
        {
            _currentFrame = n - 1;
            SetFrame(n - 1);
        }
        else
        {
            playStart = false;
            _playing = false;
            SetFrame(0);
        }
    }

    /// <summary>
    /// Puts frame <paramref name="frame"/> (0-based) on the renderer when it names a frame and
    /// differs from the one last put there; the renderer is touched only on a change.
    /// </summary>
    public virtual void SetFrame(int frame)
    {
        var frames = currentAnimation.frames;
        if (frames is null || frame < 0 || frame >= frames.Count || frame == preSetFrame) return;
        preSetFrame = frame;
        var r = render;
        if (r is not null) r.sprite = frames[frame];
    }
}
