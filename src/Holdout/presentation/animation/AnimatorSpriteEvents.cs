using Holdout.Platform;

namespace Holdout.Presentation;

/// <summary>An animator that raises a wired event whenever a given sprite is put on screen.</summary>
public class AnimatorSpriteEvents : AnimatorSprite
{
    public struct EventFrame
    {
        public Sprite frame;
        public Action? show;

        public EventFrame(Sprite frame, Action show)
        {
            this.frame = frame;
            this.show = show;
        }
    }

    public List<EventFrame> events = new();

    /// <summary>
    /// Raises the frame's event on every call, not only when the sprite changes, so a frame held
    /// over several updates raises it on each of them.
    /// </summary>
    public override void SetFrame(int frame)
    {
        base.SetFrame(frame);
        var frames = currentAnimation.frames;
        if (frames is null || frame < 0 || frame >= frames.Count) return;
        var sprite = frames[frame];
        for (int i = 0; i < events.Count; i++)
        {
            if (!ReferenceEquals(events[i].frame, sprite)) continue;
            events[i].show?.Invoke();
            return;
        }
    }
}
