using Holdout.Platform;

namespace Holdout.Damage;

/// <summary>Raises its own event with the activated area; with <see cref="oneArea"/> it reacts once and goes.</summary>
public class EventActivationArea : ComponentArea
{
    public bool oneArea;
    public AreaDamageEvent activation = new();

    public override void Activation(AreaDamage area)
    {
        activation.Invoke(area);
        if (oneArea) Destroy(this);
    }
}
