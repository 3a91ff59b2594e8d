using Snarlup.Engine;

namespace Snarlup.Game.Content.Effects;

/// <summary>The effect templates registered on one host, ready to hand to a scene's effects manager.</summary>
public sealed record EffectTemplateSet(
    Template Flames,
    Template Smoke,
    Template VehicleSmoke,
    Template Steam,
    Template Sparks,
    Template LargeExplosion,
    Template SmallExplosion,
    Template Debris,
    IReadOnlyList<Template> Fireworks)
{
    /// <summary>Sets the manager's template fields, as the scene author would.</summary>
    public void Apply(SpecialEffectsManager effects)
    {
        effects.flameEffect = Flames;
        effects.smokeEffect = Smoke;
        effects.smokeVehicleEffect = VehicleSmoke;
        effects.steam = Steam;
        effects.sparks = Sparks;
        effects.largeExplosion = LargeExplosion;
        effects.smallExplosion = SmallExplosion;
        effects.damageItems = Debris;
        effects.firework.Clear();
        effects.firework.AddRange(Fireworks);
    }
}
