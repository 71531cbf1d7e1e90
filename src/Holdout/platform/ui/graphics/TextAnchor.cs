namespace Holdout.Platform;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>What text does at the right edge of its rectangle.</summary>
public enum HorizontalWrapMode { Wrap, Overflow }

/// <summary>What text does below its rectangle.</summary>
public enum VerticalWrapMode { Truncate, Overflow }
