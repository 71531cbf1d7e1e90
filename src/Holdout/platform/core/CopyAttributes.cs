namespace Holdout.Platform;

/// <summary>
/// A field of run-time state that a copy of the object must not share (a physics handle, a
/// cache): the copy keeps the value its constructor gave it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute { }

/// <summary>
/// A plain data class owned by the component that holds it: copies of the object get their own
/// instance (other classes are shared by reference, like data assets).
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class CopyByValueAttribute : Attribute { }
