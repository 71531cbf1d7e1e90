namespace Holdout.Progress;

/// <summary>One entry of the save store: a key and its value, always as text.</summary>
public struct ParametrFile
{
    public const int Capacity = 200;

    /// <summary>The whole store, in file order; a slot with no name is free.</summary>
    public static ParametrFile[] variables = new ParametrFile[Capacity];

    /// <summary>Something changed since the last save.</summary>
    public static bool makeSaveFile;

    public static string StringTrue = "true";
    public static string StringFalse = "false";

    public string name;
    public string value;

    public ParametrFile(string name, string value)
    {
        this.name = name;
        this.value = value;
    }

    public readonly bool IsEmpty() => string.IsNullOrEmpty(name);

    public override readonly string ToString() => name + ":" + value;
}
