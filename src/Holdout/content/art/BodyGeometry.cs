namespace Holdout.Content.Art;

/// <summary>
/// Where the joints of a standing body are, in pixels (100 per world unit), shared by the body
/// painters and by <see cref="BodySkeleton"/> so sprites and skeleton always agree.
/// Heights are above the ground; x grows toward the way the body faces (right).
/// </summary>
internal static class BodyGeometry
{
    public const float Height = 360f;

    // Root of the body: the pelvis, where the torso sprite pivots.
    public const float HipY = 175f;

    // Joints relative to the pelvis.
    public const float NeckX = 4f, NeckY = 120f;
    public const float ShoulderNearX = 2f, ShoulderNearY = 104f;
    public const float ShoulderFarX = -5f, ShoulderFarY = 106f;
    public const float HipNearX = 3f, HipNearY = 0f;
    public const float HipFarX = -5f, HipFarY = 2f;

    // Bone lengths, each joint straight below the previous one when standing.
    public const float UpperArm = 60f;
    public const float LowerArm = 56f;
    public const float UpperLeg = 80f;
    public const float LowerLeg = 83f;

    // Ankle height above the sole; the foot sprite pivots at the ankle.
    public const float Ankle = 12f;

    // Radii of the limbs at their ends (top, bottom).
    public const float UpperArmTop = 14.5f, UpperArmBottom = 11f;
    public const float LowerArmTop = 11f, LowerArmBottom = 8.2f;
    public const float UpperLegTop = 19f, UpperLegBottom = 13.5f;
    public const float LowerLegTop = 13.5f, LowerLegBottom = 9.5f;
}
