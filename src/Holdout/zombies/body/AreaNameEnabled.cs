namespace Holdout.Zombies;

/// <summary>Damage areas of this name are switched on or off by a zombie type.</summary>
public struct AreaNameEnabled
{
    public string areaName;
    public bool enabled;

    public AreaNameEnabled(string areaName, bool enabled)
    {
        this.areaName = areaName;
        this.enabled = enabled;
    }
}
