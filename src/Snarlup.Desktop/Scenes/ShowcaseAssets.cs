using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>The showcase's textures and its sound, made in code.</summary>
public static class ShowcaseAssets
{
    /// <summary>Asphalt grain: the palette's road grey with a little speckle.</summary>
    public static Texture2D Asphalt()
    {
        var t = new Texture2D(64, 64, "Asphalt");
        var basis = Color.Hex("#3A3D42");
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                float n = Hash(x, y) * 0.16f - 0.08f;
                t.Pixels[y * 64 + x] = new Color(basis.R + n, basis.G + n, basis.B + n);
            }
        t.Apply();
        return t;
    }

    /// <summary>One length of road: dark lanes, white dashes down the middle, kerb lines at the sides.</summary>
    public static Texture2D RoadMarkings()
    {
        const int w = 64, h = 64;
        var t = new Texture2D(w, h, "Road");
        var asphalt = Color.Hex("#34373C"); var white = Color.Hex("#F2F2EE"); var yellow = Color.Hex("#F2C230");
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = asphalt * (0.95f + Hash(x, y) * 0.1f);
                if (x is >= 31 and <= 32 && y < h / 2) c = white;
                if (x is 3 or 5 || x is 58 or 60) c = yellow;
                t.Pixels[y * w + x] = c;
            }
        t.Apply();
        return t;
    }

    /// <summary>Brick courses for the building block.</summary>
    public static Texture2D Brick()
    {
        const int s = 32;
        var t = new Texture2D(s, s, "Brick");
        var brick = Color.Hex("#8B4A3C"); var mortar = Color.Hex("#D9CFB8");
        for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
            {
                int row = y / 8, shift = row % 2 == 0 ? 0 : 8;
                bool joint = y % 8 == 0 || (x + shift) % 16 == 0;
                t.Pixels[y * s + x] = joint ? mortar : brick * (0.9f + Hash(x / 4 + row * 7, row) * 0.2f);
            }
        t.Apply();
        return t;
    }

    /// <summary>A two-second loop of soft bell notes (a few inharmonic partials each, decaying).</summary>
    public static AudioClip ChimeLoop()
    {
        const int rate = AudioClip.DefaultSampleRate;
        int frames = rate * 2;
        var data = new float[frames];
        (float at, float freq)[] notes = { (0f, 523.25f), (0.5f, 659.25f), (1f, 783.99f), (1.5f, 659.25f) };
        float[] partials = { 1f, 2.76f, 5.4f }, weights = { 1f, 0.45f, 0.2f };
        foreach (var (at, freq) in notes)
        {
            int start = (int)(at * rate);
            for (int i = 0; i < frames; i++)
            {
                // Each note rings on past the loop point; it wraps so the loop joins without a click.
                int idx = (start + i) % frames;
                float t = i / (float)rate;
                float env = MathF.Exp(-t * 3.2f) * MathF.Min(1f, t * 400f);
                float v = 0f;
                for (int p = 0; p < partials.Length; p++)
                    v += weights[p] * MathF.Sin(MathF.Tau * freq * partials[p] * t) * MathF.Exp(-t * p * 2f);
                data[idx] += v * env;
            }
        }
        float peak = 0f;
        foreach (var v in data) peak = MathF.Max(peak, MathF.Abs(v));
        if (peak > 0f) for (int i = 0; i < frames; i++) data[i] *= 0.5f / peak;
        return AudioClip.Create("ShowcaseChime", data, 1, rate);
    }

    static float Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
