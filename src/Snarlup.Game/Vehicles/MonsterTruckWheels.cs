using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>A driven wheel of the monster truck's physics model.</summary>
public sealed class MonsterTruckWheels : Behaviour
{
    public ConstantTorque? wheelTorque;

    public void TurnWheelsOn(bool on)
    {
        if (wheelTorque != null) wheelTorque.Enabled = on;
    }
}
