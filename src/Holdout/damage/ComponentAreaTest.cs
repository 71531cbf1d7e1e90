using System.Numerics;
using Holdout.Platform;

namespace Holdout.Damage;

/// <summary>
/// Diagnostic: logs the activations of the watched object's areas (one name or event group, or
/// all of them) and follows the watched area's centre.
/// </summary>
public class ComponentAreaTest : Behaviour
{
    public AreaDamage? objectAreas;
    public Vector2 position;
    public string areaNameOrGroup = "";
    [NotCopied] private List<AreaDamage> listAreas = new();

    public override void Awake()
    {
        if (!enabled || !objectAreas.Exists()) return;
        objectAreas!.gameObject.GetComponents(listAreas);
        for (int i = 0; i < listAreas.Count; i++)
        {
            var a = listAreas[i];
            if (areaNameOrGroup.Length == 0 || a.Name == areaNameOrGroup || a.EventExists(areaNameOrGroup))
                a.activation.AddListener(Report);
        }
    }

    public override void Update()
    {
        if (objectAreas.Exists()) position = objectAreas!.GetWorldPosition();
    }

    private void Report(AreaDamage area) => Log.Info("ComponentAreaTest:" + area.ToString());
}
