namespace Snarlup.Engine;

/// <summary>Moves every live particle system once a frame, after the late frame.</summary>
internal sealed class ParticleSimulator
{
    readonly GameHost host;
    Texture2D? defaultTexture;

    internal ParticleSimulator(GameHost host) => this.host = host;

    // Storage of finished systems, by size, kept for the next: the shared array pool holds only a
    // few of each size, and a pile-up ends and starts a couple of hundred effects a second, so most
    // of what it was given back it dropped and had to make again.
    readonly Dictionary<int, Stack<Particle[]>> spareStorage = new();

    /// <summary>Room for exactly <paramref name="capacity"/> particles, used before if there is such.</summary>
    internal Particle[] RentStorage(int capacity)
    {
        if (spareStorage.TryGetValue(capacity, out var stack) && stack.Count > 0) return stack.Pop();
        return new Particle[capacity];
    }

    internal void ReturnStorage(Particle[] storage)
    {
        if (!spareStorage.TryGetValue(storage.Length, out var stack)) spareStorage[storage.Length] = stack = new Stack<Particle[]>();
        stack.Push(storage);
    }

    /// <summary>A soft white dot, made on first use and shared by systems without their own sprite.</summary>
    internal Texture2D DefaultTexture => defaultTexture ??= MakeSoftDot(64);

    internal void Update(float dt)
    {
        var systems = host.Registry<ParticleSystem>();
        // Index loop: a system deactivated by another's destruction would leave the list mid-walk.
        for (int i = 0; i < systems.Count; i++) systems[i].Simulate(dt);
    }

    static Texture2D MakeSoftDot(int size)
    {
        var tex = new Texture2D(size, size, "ParticleDot");
        float c = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x - c) / c, dy = (y - c) / c;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Mathf.Clamp01(1f - d);
                tex.Pixels[y * size + x] = new Color(1f, 1f, 1f, a * a * (3f - 2f * a));
            }
        tex.Apply();
        return tex;
    }
}
