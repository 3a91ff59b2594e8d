namespace Snarlup.Engine;

/// <summary>What a contact callback receives.</summary>
public sealed class Collision
{
    public GameObject GameObject { get; internal set; } = null!;
}
