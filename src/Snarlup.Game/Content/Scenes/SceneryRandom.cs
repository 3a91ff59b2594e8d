namespace Snarlup.Game.Content.Scenes;

/// <summary>
/// The scene author's dice: a small seeded generator for the look of the street (house heights,
/// door colours), kept apart from the game's random source so scenery never shifts the round's draws.
/// </summary>
public sealed class SceneryRandom
{
    uint state;

    public SceneryRandom(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    uint NextUInt()
    {
        // xorshift32
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>An integer from <paramref name="min"/> to <paramref name="max"/>, the top excluded.</summary>
    public int Next(int min, int max) => max <= min ? min : min + (int)(NextUInt() % (uint)(max - min));

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + (max - min) * (NextUInt() & 0xFFFFFF) / (float)0xFFFFFF;
}
