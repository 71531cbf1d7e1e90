using Holdout.Platform;

namespace Holdout.Presentation;

/// <summary>
/// Shows on this object's renderer the frame with the same index from a parallel set of
/// animations, following another animator (a hand over a weapon, a shadow under a body).
/// </summary>
public class AnimatorSynch : Behaviour
{
    public AnimatorSprite? animator;

    /// <summary>Matched to the followed animator's animations by name.</summary>
    public List<AnimationSprite> animations = new();

    public SpriteRenderer? render;
    public AnimationSprite currentAnimation;

    public override void Start() => render = GetComponent<SpriteRenderer>();

    public override void LateUpdate()
    {
        if (animator is null) return;
        string? followed = animator.currentAnimation.name;
        if (!string.Equals(currentAnimation.name, followed, StringComparison.Ordinal))
        {
            for (int i = 0; i < animations.Count; i++)
            {
                if (!string.Equals(animations[i].name, followed, StringComparison.Ordinal)) continue;
                currentAnimation = animations[i];
                break;
            }
        }
        var frames = currentAnimation.frames;
        int index = animator.currentFrame - 1;
        if (frames is null || index < 0 || index >= frames.Count || render is null) return;
        render.sprite = frames[index];
    }
}
