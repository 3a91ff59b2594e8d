/*
 * Tunes particle systems that the caller supplies by writing their settings in place; it does not
 * create, start or free them. Continuous recipes set an emission rate and a cap, and rate times
 * lifetime gives roughly the number alive at once. Burst recipes first call OneShot, which sets
 * the timing, the burst and the cap, and then add the look. Fields that a recipe leaves out keep
 * the value they had, so applying a second recipe to the same system can carry settings over from
 * the first. A positive Y in Gravity makes particles rise.
 */
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.Effects;

/// <summary>
/// The particle settings of each effect. Sizes are in world units (a hatchback is about 12 long);
/// every system has a cap, so a street full of burning wrecks stays cheap to draw.
/// </summary>
public static class ParticleRecipes
{
    // Rising gases drift a little downwind, so columns lean the same way across the junction.
    static readonly Vector3 Wind = new(1.6f, 0f, 0.9f);

    /// <summary>Fire that licks upwards: a yellow core going orange, then red as it rises and shrinks.</summary>
    public static void Flames(ParticleSystem ps, EffectTextures tex, float scale = 1f)
    {
        ps.Texture = tex.Flame;
        ps.BlendMode = ParticleBlendMode.Additive;
        // At 22 a second and at most 0.7 s of life, about 15 flames are alive, just under this
        // cap. Raise it together with the rate or the lifetime, or the cap will thin out the fire.
        ps.MaxParticles = 16;
        ps.EmissionRate = 22f;
        ps.Shape = ParticleShape.Sphere;
        // Scale widens the fire and its particles but leaves speed, lift and lifetime alone: at
        // scale 2 the flames are 8 to 12 across yet climb no higher.
        ps.ShapeRadius = 2f * scale;
        ps.StartSpeed = new FloatRange(0.5f, 2f);
        ps.StartLifetime = new FloatRange(0.45f, 0.7f);
        ps.StartSize = new FloatRange(4f * scale, 6f * scale);
        ps.StartRotation = new FloatRange(-10f, 10f);
        ps.EndSizeFactor = 0.35f;
        // The lift of 26 dwarfs the halved wind of 0.8 and 0.45, so flames lean only about 2
        // degrees.
        ps.Gravity = new Vector3(0f, 26f, 0f) + Wind * 0.5f;
        ps.ColorOverLife = new ColorGradient(
            (0f, Color.Hex("#FFE9A0").WithAlpha(0.9f)),
            (0.2f, Color.Hex("#FFA030").WithAlpha(0.9f)),
            (0.55f, Color.Hex("#F05A18").WithAlpha(0.75f)),
            (1f, Color.Hex("#A0180A").WithAlpha(0f)));
    }

    /// <summary>The dark column a fire sends up.</summary>
    public static void FireSmoke(ParticleSystem ps, EffectTextures tex, float scale = 1f)
    {
        ps.Texture = tex.Puff;
        ps.BlendMode = ParticleBlendMode.Alpha;
        // 3.6 a second for up to 3 s makes 10.8 puffs, so the cap of 11 just covers the
        // longest-lived case.
        ps.MaxParticles = 11;
        ps.EmissionRate = 3.6f;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 1.5f * scale;
        ps.StartSpeed = new FloatRange(0.5f, 1.5f);
        ps.StartLifetime = new FloatRange(2.5f, 3f);
        ps.StartSize = new FloatRange(3.5f * scale, 4.5f * scale);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.AngularVelocity = new FloatRange(-25f, 25f);
        ps.EndSizeFactor = 2.2f;
        // The full wind against a lift of only 6 tilts the column by about 17 degrees, far more
        // than the flames beneath it.
        ps.Gravity = new Vector3(0f, 6f, 0f) + Wind;
        ps.Drag = 0.35f;
        // Starting at alpha 0 lets a puff fade in over the first 12% of its life, 0.3 to 0.36 s,
        // instead of popping into view among the flames.
        ps.ColorOverLife = new ColorGradient(
            (0f, Color.Hex("#2A2624").WithAlpha(0f)),
            (0.12f, Color.Hex("#2A2624").WithAlpha(0.85f)),
            (0.6f, Color.Hex("#3C3A38").WithAlpha(0.55f)),
            (1f, Color.Hex("#55524E").WithAlpha(0f)));
    }

    /// <summary>Grey smoke that grows and drifts slowly (scenery that has been hit).</summary>
    public static void GreySmoke(ParticleSystem ps, EffectTextures tex, float scale = 1f)
    {
        ps.Texture = tex.Puff;
        ps.BlendMode = ParticleBlendMode.Alpha;
        // 9 a second over a mean life of 4 s keeps about 36 puffs alive; only if all of them lived
        // the full 4.5 s would the cap be reached.
        ps.MaxParticles = 40;
        ps.EmissionRate = 9f;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 2.5f * scale;
        ps.StartSpeed = new FloatRange(0.5f, 1.5f);
        ps.StartLifetime = new FloatRange(3.5f, 4.5f);
        ps.StartSize = new FloatRange(4f * scale, 6f * scale);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.AngularVelocity = new FloatRange(-20f, 20f);
        // Puffs that start 4 to 6 across end at 11 to 17 (at scale 1), while their alpha falls to
        // 0, so the smoke thins as it spreads.
        ps.EndSizeFactor = 2.8f;
        ps.Gravity = new Vector3(0f, 4.5f, 0f) + Wind;
        ps.Drag = 0.3f;
        ps.ColorOverLife = new ColorGradient(
            (0f, Color.Hex("#8E8C88").WithAlpha(0f)),
            (0.15f, Color.Hex("#8E8C88").WithAlpha(0.75f)),
            (1f, Color.Hex("#5E5C5A").WithAlpha(0f)));
    }

    /// <summary>Heavy black smoke pouring from a wreck.</summary>
    public static void HeavySmoke(ParticleSystem ps, EffectTextures tex)
    {
        ps.Texture = tex.Puff;
        ps.BlendMode = ParticleBlendMode.Alpha;
        // Exactly the longest case: 8 a second for 4.5 s is 36.
        ps.MaxParticles = 36;
        ps.EmissionRate = 8f;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 1.2f;
        ps.StartSpeed = new FloatRange(1f, 2.5f);
        ps.StartLifetime = new FloatRange(3.5f, 4.5f);
        ps.StartSize = new FloatRange(3f, 4f);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.AngularVelocity = new FloatRange(-30f, 30f);
        ps.EndSizeFactor = 3f;
        // The strengthened wind of 1.92 and 1.08 against a lift of 5.5 leans this smoke about 22
        // degrees.
        ps.Gravity = new Vector3(0f, 5.5f, 0f) + Wind * 1.2f;
        ps.Drag = 0.3f;
        ps.ColorOverLife = new ColorGradient(
            (0f, Color.Hex("#1C1A19").WithAlpha(0f)),
            (0.08f, Color.Hex("#1C1A19").WithAlpha(0.9f)),
            (0.55f, Color.Hex("#2E2C2B").WithAlpha(0.6f)),
            (1f, Color.Hex("#4A4846").WithAlpha(0f)));
    }

    /// <summary>Steam rising off a manhole all the time: slow, thin and soon gone.</summary>
    public static void ManholeSteam(ParticleSystem ps, EffectTextures tex)
    {
        ps.Texture = tex.Puff;
        ps.BlendMode = ParticleBlendMode.Alpha;
        // Set explicitly so the vent keeps emitting past one Duration; the other continuous
        // recipes leave Loop as they find it.
        ps.Loop = true;
        // 7 a second for up to 3.2 s gives about 22 puffs, so the cap leaves a little room.
        ps.MaxParticles = 24;
        ps.EmissionRate = 7f;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 1.1f;
        ps.StartSpeed = new FloatRange(0.3f, 1.2f);
        ps.StartLifetime = new FloatRange(2.2f, 3.2f);
        ps.StartSize = new FloatRange(2.5f, 3.5f);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.AngularVelocity = new FloatRange(-25f, 25f);
        ps.EndSizeFactor = 3f;
        ps.Gravity = new Vector3(0f, 6f, 0f) + Wind * 0.8f;
        ps.Drag = 0.6f;
        ps.ColorOverLife = new ColorGradient(
            (0f, Color.White.WithAlpha(0f)),
            (0.15f, Color.Hex("#F4F6F8").WithAlpha(0.55f)),
            (0.5f, Color.Hex("#EEF1F4").WithAlpha(0.3f)),
            (1f, Color.Hex("#E8ECF0").WithAlpha(0f)));
    }

    /// <summary>White steam that hisses out and is gone within a second.</summary>
    public static void Steam(ParticleSystem ps, EffectTextures tex)
    {
        ps.Texture = tex.Puff;
        ps.BlendMode = ParticleBlendMode.Alpha;
        ps.MaxParticles = 30;
        // A high rate makes up for the short life: about 20 puffs are alive on average and 25 at
        // most, under the cap of 30.
        ps.EmissionRate = 28f;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.6f;
        ps.StartSpeed = new FloatRange(3f, 6f);
        ps.StartLifetime = new FloatRange(0.5f, 0.9f);
        ps.StartSize = new FloatRange(1.4f, 2.2f);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.EndSizeFactor = 3f;
        // No wind is added; in 0.9 s it would shift a puff by little more than half a unit.
        ps.Gravity = new Vector3(0f, 14f, 0f);
        ps.Drag = 1.2f;
        ps.ColorOverLife = new ColorGradient(
            (0f, Color.White.WithAlpha(0.85f)),
            (0.4f, Color.Hex("#F4F6F8").WithAlpha(0.45f)),
            (1f, Color.Hex("#E8ECF0").WithAlpha(0f)));
    }

    /// <summary>Tiny bright yellow streaks that shower out and fall.</summary>
    public static void Sparks(ParticleSystem ps, EffectTextures tex, int count = 22, float speed = 1f)
    {
        // The cap follows count, so a caller asking for more sparks needs no other change.
        OneShot(ps, count, 0.1f);
        ps.Texture = tex.Spark;
        ps.BlendMode = ParticleBlendMode.Additive;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.3f;
        // The speed argument scales only the launch: at 2 the sparks leave at 20 to 48 but live no
        // longer, so the shower spreads wider in the same time.
        ps.StartSpeed = new FloatRange(10f * speed, 24f * speed);
        ps.StartLifetime = new FloatRange(0.3f, 0.65f);
        ps.StartSize = new FloatRange(0.3f, 0.45f);
        ps.SpeedStretch = 0.045f;
        // Strong enough to bend the paths within such short lives: it pulls a spark down by up to
        // about 9.5 units in 0.65 s, before drag.
        ps.Gravity = new Vector3(0f, -45f, 0f);
        ps.Drag = 0.6f;
        ps.ColorOverLife = new ColorGradient(
            (0f, Color.Hex("#FFFCE0")),
            (0.35f, Color.Hex("#FFD84A")),
            (1f, Color.Hex("#FF7A10").WithAlpha(0f)));
    }

    /// <summary>The white flash at the heart of a blast, gone in a blink.</summary>
    public static void Flash(ParticleSystem ps, EffectTextures tex, float scale)
    {
        // Both particles sit almost on the same spot, and additive blending sums them, so the
        // centre is brighter than one alone could make it.
        OneShot(ps, 2, 0.1f);
        ps.BlendMode = ParticleBlendMode.Additive;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.1f;
        // The single number becomes a range with equal ends. With no speed the flash stays in
        // place and only swells, to 1.6 times its starting size.
        ps.StartSpeed = 0f;
        ps.StartLifetime = new FloatRange(0.1f, 0.14f);
        ps.StartSize = new FloatRange(14f * scale, 18f * scale);
        ps.EndSizeFactor = 1.6f;
        ps.ColorOverLife = new ColorGradient(
            (0f, Color.White),
            (0.4f, Color.Hex("#FFF0B0").WithAlpha(0.7f)),
            (1f, Color.Hex("#FFC060").WithAlpha(0f)));
    }

    /// <summary>An orange fireball that swells for about 0.3 s, then rolls upwards and darkens.</summary>
    public static void Fireball(ParticleSystem ps, EffectTextures tex, float scale)
    {
        // The count grows with scale but stops shrinking below 0.6, so small blasts still look
        // full. The cast truncates: scale 1 gives 24 puffs, scale 2 gives 48, and scale 0.5 gives
        // 14 from 14.4.
        OneShot(ps, (int)(24 * MathF.Max(0.6f, scale)), 0.1f);
        ps.Texture = tex.Puff;
        // Under additive blending the darker late colours simply add less light, so the ball dims
        // away rather than turning to soot; the dark smoke comes from BlastSmoke.
        ps.BlendMode = ParticleBlendMode.Additive;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 2f * scale;
        // With this drag the puffs cover most of their travel in the first 0.3 s.
        ps.StartSpeed = new FloatRange(20f * scale, 42f * scale);
        ps.Drag = 5.5f;
        ps.StartLifetime = new FloatRange(0.6f, 1f);
        ps.StartSize = new FloatRange(6f * scale, 10f * scale);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.AngularVelocity = new FloatRange(-90f, 90f);
        ps.EndSizeFactor = 1.8f;
        ps.Gravity = new Vector3(0f, 12f, 0f);
        ps.ColorOverLife = new ColorGradient(
            (0f, Color.Hex("#FFE690")),
            (0.1f, Color.Hex("#FFA32E")),
            (0.4f, Color.Hex("#E8501A").WithAlpha(0.85f)),
            (0.75f, Color.Hex("#8C2410").WithAlpha(0.5f)),
            (1f, Color.Hex("#401008").WithAlpha(0f)));
    }

    /// <summary>Chunks thrown up and out that tumble and fall back.</summary>
    public static void Debris(ParticleSystem ps, EffectTextures tex, float scale)
    {
        // Same floor as the fireball: scale 1 throws 18 chunks, and 0.6 or less throws 10,
        // truncated from 10.8.
        OneShot(ps, (int)(18 * MathF.Max(0.6f, scale)), 0.1f);
        ps.Texture = tex.Chunk;
        ps.BlendMode = ParticleBlendMode.Alpha;
        ps.Shape = ParticleShape.Cone;
        ps.ShapeAngle = 55f;
        ps.ShapeRadius = 1.5f * scale;
        // Height and reach of a thrown body grow with the square of its speed, so the square root
        // makes them grow in step with scale. Launched straight up at 42, a chunk climbs about 29
        // units at scale 1 and 59 at scale 2, before drag.
        ps.StartSpeed = new FloatRange(22f * MathF.Sqrt(scale), 42f * MathF.Sqrt(scale));
        ps.StartLifetime = new FloatRange(1.4f, 2.2f);
        ps.StartSize = new FloatRange(0.7f * scale, 1.6f * scale);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.AngularVelocity = new FloatRange(-420f, 420f);
        ps.Gravity = new Vector3(0f, -30f, 0f);
        ps.ColorOverLife = new ColorGradient(
            (0f, Color.Hex("#3A3430")),
            (0.85f, Color.Hex("#2A2624")),
            (1f, Color.Hex("#2A2624").WithAlpha(0f)));
    }

    /// <summary>The smoke a blast leaves behind, arriving as the fireball fades.</summary>
    public static void BlastSmoke(ParticleSystem ps, EffectTextures tex, float scale)
    {
        // The burst waits 0.15 s, by which time a flash started together with it has gone (0.14 s
        // at most). The duration of 0.3 has to stay beyond that delay. At scale 1.5 the count is
        // 16, from 16.5.
        OneShot(ps, (int)(11 * MathF.Max(0.6f, scale)), 0.3f, at: 0.15f);
        ps.Texture = tex.Puff;
        ps.BlendMode = ParticleBlendMode.Alpha;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 3.5f * scale;
        // Only the upper speed takes the scale: the range is 2 to 6 at scale 1 and 2 to 12 at
        // scale 2, so big blasts spread their smoke more unevenly.
        ps.StartSpeed = new FloatRange(2f, 6f * scale);
        ps.Drag = 0.8f;
        ps.StartLifetime = new FloatRange(2.5f, 4f);
        ps.StartSize = new FloatRange(6.5f * scale, 9.5f * scale);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.AngularVelocity = new FloatRange(-30f, 30f);
        ps.EndSizeFactor = 2f;
        ps.Gravity = new Vector3(0f, 4f, 0f) + Wind * 0.6f;
        // The puffs reach full darkness after a tenth of their life, 0.25 to 0.4 s after the
        // burst, so the smoke builds up while the fireball is still burning out.
        ps.ColorOverLife = new ColorGradient(
            (0f, Color.Hex("#4A4440").WithAlpha(0f)),
            (0.1f, Color.Hex("#3A3532").WithAlpha(0.85f)),
            (1f, Color.Hex("#2A2826").WithAlpha(0f)));
    }

    /// <summary>A shell of coloured stars that streak out, slow, sag and fade; drawn over the sky, not added to it.</summary>
    public static void FireworkStars(ParticleSystem ps, EffectTextures tex, Color colour)
    {
        OneShot(ps, 80, 0.1f);
        ps.Texture = tex.Spark;
        ps.BlendMode = ParticleBlendMode.Alpha;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.5f;
        // The narrow speed range keeps the stars close to one another as they fly out, so the
        // burst reads as a round shell and not as a filled cloud.
        ps.StartSpeed = new FloatRange(26f, 34f);
        ps.Drag = 1.4f;
        ps.StartLifetime = new FloatRange(1.3f, 1.9f);
        ps.StartSize = new FloatRange(1.6f, 2.2f);
        ps.SpeedStretch = 0.06f;
        ps.Gravity = new Vector3(0f, -9f, 0f);
        // Each star opens 70% of the way to white, so a channel of 0.2 starts at 0.76. It then
        // holds the plain colour until three quarters of its life and fades only after that.
        ps.ColorOverLife = new ColorGradient(
            (0f, Color.Lerp(colour, Color.White, 0.7f)),
            (0.1f, colour),
            (0.75f, colour),
            (1f, colour.WithAlpha(0f)));
    }

    /// <summary>Glints that crackle on after the shell has burst.</summary>
    public static void FireworkGlitter(ParticleSystem ps, EffectTextures tex, Color colour)
    {
        // One burst of 30, delayed by 0.7 s. The glints last 0.5 s at most, so they are gone by
        // 1.2 s, before the first stars of a shell started at the same moment die at 1.3 s.
        OneShot(ps, 30, 1.0f, at: 0.7f);
        ps.Texture = tex.Spark;
        ps.BlendMode = ParticleBlendMode.Additive;
        ps.Shape = ParticleShape.Sphere;
        // The wide radius does the spreading here: glints appear already scattered and hardly
        // move, while the stars start close together and fly outwards.
        ps.ShapeRadius = 18f;
        ps.StartSpeed = new FloatRange(0f, 2f);
        ps.StartLifetime = new FloatRange(0.2f, 0.5f);
        ps.StartSize = new FloatRange(1.2f, 1.8f);
        ps.Gravity = new Vector3(0f, -6f, 0f);
        ps.ColorOverLife = new ColorGradient((0f, Color.White), (0.5f, Color.Lerp(colour, Color.White, 0.5f)), (1f, colour.WithAlpha(0f)));
    }

    /// <summary>Glass that glitters as it showers off a wreck.</summary>
    public static void Glass(ParticleSystem ps, EffectTextures tex)
    {
        OneShot(ps, 20, 0.1f);
        ps.Texture = tex.Spark;
        ps.BlendMode = ParticleBlendMode.Additive;
        ps.Shape = ParticleShape.Cone;
        ps.ShapeAngle = 70f;
        ps.ShapeRadius = 1.5f;
        ps.StartSpeed = new FloatRange(6f, 13f);
        ps.StartLifetime = new FloatRange(0.6f, 1.1f);
        ps.StartSize = new FloatRange(0.2f, 0.35f);
        ps.Gravity = new Vector3(0f, -30f, 0f);
        // A two-stop blend from nearly white and opaque to pale blue and clear, so each shard
        // fades evenly through its whole life.
        ps.ColorOverLife = ColorGradient.Between(new Color(0.85f, 0.95f, 1f, 1f), new Color(0.6f, 0.8f, 1f, 0f));
    }

    /// <summary>Embers that glow and drift off a burnt-out wreck.</summary>
    public static void Embers(ParticleSystem ps, EffectTextures tex)
    {
        ps.Texture = tex.Spark;
        ps.BlendMode = ParticleBlendMode.Additive;
        // 7 a second for up to 2 s is 14 embers, within the cap.
        ps.MaxParticles = 16;
        ps.EmissionRate = 7f;
        ps.Shape = ParticleShape.Box;
        ps.ShapeBoxSize = new Vector3(4f, 1f, 8f);
        // Embers start at rest anywhere in the box, so their motion comes from Gravity alone: a
        // slow lift of 5 with half the wind.
        ps.StartSpeed = 0f;
        ps.StartLifetime = new FloatRange(1f, 2f);
        ps.StartSize = new FloatRange(0.25f, 0.4f);
        ps.Gravity = new Vector3(0f, 5f, 0f) + Wind * 0.5f;
        ps.ColorOverLife = new ColorGradient((0f, Color.Hex("#FFB040")), (0.6f, Color.Hex("#FF5A10")), (1f, Color.Hex("#A01E08").WithAlpha(0f)));
    }

    // One burst per play: the system stops after its short cycle and is then cleared away.
    static void OneShot(ParticleSystem ps, int count, float duration, float at = 0f)
    {
        ps.Loop = false;
        ps.EmissionRate = 0f;
        // Stretches the cycle past the burst time when the delay is longer than the duration: a
        // delay of 0.7 with a duration of 0.1 would give 0.71. Otherwise the cycle could end
        // before the burst fires.
        ps.Duration = MathF.Max(duration, at + 0.01f);
        // Bursts already on the system would fire along with the new one, so they go first;
        // calling this twice still leaves a single burst.
        ps.Bursts.Clear();
        ps.Bursts.Add(new ParticleBurst(at, count));
        // The cap equals the burst, so all of it can appear. Recipes that call this must not lower
        // the cap afterwards.
        ps.MaxParticles = count;
    }

    /// <summary>Wet grey cement flung out of a rolling drum; the drum's speed sets the rate.</summary>
    public static void CementSpray(ParticleSystem ps, EffectTextures tex)
    {
        ps.Texture = tex.Puff;
        ps.BlendMode = ParticleBlendMode.Alpha;
        ps.MaxParticles = 120;
        // Nothing shows until the caller sets a rate. The cap of 120 allows about 109 a second if
        // each blob lives the full 1.1 s.
        ps.EmissionRate = 0f;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 1.6f;
        ps.StartSpeed = new FloatRange(4f, 10f);
        ps.StartLifetime = new FloatRange(0.6f, 1.1f);
        ps.StartSize = new FloatRange(0.8f, 1.5f);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.EndSizeFactor = 1.6f;
        // Wet cement is heavy: the pull brings blobs down by up to 18 units within 1.1 s, and no
        // wind is added.
        ps.Gravity = new Vector3(0f, -30f, 0f);
        ps.ColorOverLife = new ColorGradient(
            (0f, Color.Hex("#A7A39B")),
            (0.7f, Color.Hex("#8E8A82").WithAlpha(0.9f)),
            (1f, Color.Hex("#7C786F").WithAlpha(0f)));
    }

    /// <summary>The spitting tail of a rocket in flight.</summary>
    public static void RocketTrail(ParticleSystem ps, EffectTextures tex)
    {
        ps.Texture = tex.Spark;
        ps.BlendMode = ParticleBlendMode.Additive;
        // 70 a second for at most 0.5 s is 35 sparks, so this cap leaves room to raise the rate to
        // 160.
        ps.MaxParticles = 80;
        ps.EmissionRate = 70f;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.2f;
        ps.StartSpeed = new FloatRange(1f, 4f);
        ps.StartLifetime = new FloatRange(0.25f, 0.5f);
        ps.StartSize = new FloatRange(0.5f, 0.9f);
        ps.Gravity = new Vector3(0f, -10f, 0f);
        ps.ColorOverLife = new ColorGradient(
            (0f, Color.Hex("#FFFCE0")),
            (0.4f, Color.Hex("#FFB13B")),
            (1f, Color.Hex("#FF4A10").WithAlpha(0f)));
    }
}
