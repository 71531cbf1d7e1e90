namespace Holdout.Platform;

/// <summary>
/// Whether an animator keeps playing while its character is off screen. The engine has no
/// visibility test for animators yet, so every mode animates; characters that must keep moving
/// off screen (zombies walking in) say so with <see cref="AlwaysAnimate"/>.
/// </summary>
public enum AnimatorCullingMode
{
    AlwaysAnimate,
    CullUpdateTransforms,
    CullCompletely,
}
