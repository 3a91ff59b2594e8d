using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Landmarks;

/// <summary>
/// Sounds a contact by how sharply the watched body's speed changed since the last frame: a
/// bigger jolt is louder, a small one silent, a body at rest never.
/// </summary>
public sealed class CollisionVelocityAudio : Behaviour
{
    /// <summary>Whose contacts it listens to.</summary>
    public CollisionEvents? collisionEvents;
    public AudioClip?[] collisionSounds = [];
    /// <summary>Change of speed that maps to silent (x) .. full volume (y).</summary>
    public Vector2 velocityAudioRange = new(20f, 60f);
    /// <summary>Volume ceiling.</summary>
    public float maxAudioVolume = 1f;
    /// <summary>The body whose speed is watched.</summary>
    public Rigidbody? cachedRigidbody;
    public AudioSource? collisionAudioSource;
    /// <summary>The body's velocity at the last frame.</summary>
    public Vector3 recordedVelocity;

    protected override void OnFirstFrame()
    {
        if (collisionEvents != null) collisionEvents.onCollisionEnter += Contact;
    }

    protected override void OnDestroyed()
    {
        if (collisionEvents != null) collisionEvents.onCollisionEnter -= Contact;
    }

    protected override void OnFrame()
    {
        if (cachedRigidbody != null && cachedRigidbody.IsAlive) recordedVelocity = cachedRigidbody.Velocity;
    }

    void Contact(Collision collision) => Jolted();

    /// <summary>A contact: plays a clip at the volume the change of speed earns, if any.</summary>
    internal void Jolted()
    {
        if (collisionAudioSource == null || cachedRigidbody == null) return;
        if (collisionAudioSource.IsPlaying) return;
        float d = (recordedVelocity - cachedRigidbody.Velocity).Length();
        float min = velocityAudioRange.X, max = velocityAudioRange.Y;
        if (!(d > min)) return;
        if (recordedVelocity.LengthSquared() < 1e-10f) return;
        float t = max == min ? 0f : Math.Clamp((d - min) / (max - min), 0f, 1f);
        if (collisionSounds.Length == 0) return;
        var clip = collisionSounds[GameRandom.Range(0, collisionSounds.Length)];
        if (clip == null) return;
        collisionAudioSource.Volume = MathF.Max(0f, MathF.Min(t, maxAudioVolume));
        collisionAudioSource.Clip = clip;
        collisionAudioSource.Play();
    }
}
