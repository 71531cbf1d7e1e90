namespace Holdout.Platform;

/// <summary>Kinds of look-up failure an animator reports once per controller and name.</summary>
internal enum AnimatorWarning
{
    MissingState,
    MissingParameter,
    ParameterType,
    MissingPath,
    LayerIndex,
}
