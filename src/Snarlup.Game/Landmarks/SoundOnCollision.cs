using Snarlup.Engine;

namespace Snarlup.Game.Landmarks;

/// <summary>
/// A hittable object that sounds when struck hard enough, then rests a second before it can
/// sound again. It is also quiet for the first second of the scene.
/// </summary>
public sealed class SoundOnCollision : Behaviour
{
    /// <summary>Seconds of game time after each sound (and after creation) before the next.</summary>
    public const float Cooldown = 1f;

    /// <summary>Clips to choose from.</summary>
    public AudioClip?[] sounds = [];
    /// <summary>Tags of objects that may sound it; empty means any object.</summary>
    public string[] tags = [];
    /// <summary>Impact value that must be exceeded; 0 means every contact sounds.</summary>
    public float forceToInvoke = 1000f;
    /// <summary>Plays the clip; added to the object when it is created.</summary>
    public AudioSource? AS_hit;
    /// <summary>False during the cooldown.</summary>
    public bool soundEligible = true;
    /// <summary>The object's own body, if it has one.</summary>
    public Rigidbody? cachedRigid;

    Sequence? cooldown;

    protected override void OnCreated()
    {
        AS_hit = GameObject.AddComponent<AudioSource>();
        cachedRigid = GetComponent<Rigidbody>();
        StartCooldown();
    }

    protected override void OnEnabled()
    {
        // A cooldown cannot run while the object is inactive; it starts over when it comes back.
        if (!soundEligible && (cooldown == null || !cooldown.IsRunning)) StartCooldown();
    }

    protected override void OnContactEnter(Collision collision) => Struck(collision.GameObject.Tag, collision.Rigidbody);

    /// <summary>A contact with an object of this tag and body (null for static scenery).</summary>
    internal void Struck(string otherTag, Rigidbody? other)
    {
        if (tags.Length > 0 && Array.IndexOf(tags, otherTag) < 0) return;
        if (!soundEligible) return;
        if (!(ImpactValue(other) > forceToInvoke)) return;
        if (sounds.Length > 0 && AS_hit != null)
        {
            var clip = sounds[GameRandom.Range(0, sounds.Length)];
            if (clip != null) { AS_hit.Clip = clip; AS_hit.Play(); }
        }
        StartCooldown();
    }

    /// <summary>
    /// How hard the contact was: the sum of the x and y speeds (signed, then made positive) times
    /// the mass, or the product of both masses when both sides move. 1 when nobody has a body.
    /// </summary>
    internal float ImpactValue(Rigidbody? other)
    {
        if (forceToInvoke == 0f) return 1f;
        var own = cachedRigid != null && cachedRigid.IsAlive ? cachedRigid : null;
        if (own != null && other != null)
        {
            var d = own.Velocity - other.Velocity;
            return MathF.Abs(d.X + d.Y) * own.Mass * other.Mass;
        }
        var moving = own ?? other;
        if (moving == null) return 1f;
        var v = moving.Velocity;
        return MathF.Abs(v.X + v.Y) * moving.Mass;
    }

    void StartCooldown()
    {
        soundEligible = false;
        cooldown?.Stop();
        cooldown = Invoke(() => soundEligible = true, Cooldown);
    }
}
