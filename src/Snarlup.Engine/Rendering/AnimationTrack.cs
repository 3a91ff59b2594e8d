using System.Numerics;

namespace Snarlup.Engine;

/// <summary>Keys over time for one transform property of the animated object or a child.</summary>
public sealed class AnimationTrack
{
    readonly float[] times;
    readonly Vector4[] values;

    /// <summary>
    /// <paramref name="path"/> is "" for the object itself or a child path like "Arm/Scoop".
    /// Values are (x, y, z, 0) for vectors and (x, y, z, w) for quaternions. Keys are sorted by time.
    /// </summary>
    public AnimationTrack(string path, AnimatedProperty property, KeyInterpolation interpolation, IEnumerable<(float Time, Vector4 Value)> keys)
    {
        Path = path ?? "";
        Property = property;
        Interpolation = interpolation;
        ArgumentNullException.ThrowIfNull(keys);
        // Plain arrays and loops: queries over the key pairs had every start compile a set of framework methods for them.
        var sorted = keys is (float, Vector4)[] given ? ((float Time, Vector4 Value)[])given.Clone() : keys.ToArray();
        if (sorted.Length == 0) throw new ArgumentException("A track needs at least one key", nameof(keys));
        // Keys nearly always come in time order; an insertion sort keeps keys of equal time in the order given.
        for (int i = 1; i < sorted.Length; i++)
        {
            var key = sorted[i];
            int j = i - 1;
            for (; j >= 0 && sorted[j].Time.CompareTo(key.Time) > 0; j--) sorted[j + 1] = sorted[j];
            sorted[j + 1] = key;
        }
        times = new float[sorted.Length];
        values = new Vector4[sorted.Length];
        for (int i = 0; i < sorted.Length; i++) (times[i], values[i]) = sorted[i];
        if (property == AnimatedProperty.LocalRotation)
        {
            // Keep neighbouring quaternions in the same hemisphere so blends take the short way.
            for (int i = 1; i < values.Length; i++)
                if (Vector4.Dot(values[i - 1], values[i]) < 0f) values[i] = -values[i];
        }
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }
    public KeyInterpolation Interpolation { get; }
    public int KeyCount => times.Length;
    public float StartTime => times[0];
    public float EndTime => times[^1];

    /// <summary>The value at a time; before the first key or after the last, the end key holds.</summary>
    public Vector4 Sample(float t)
    {
        int n = times.Length;
        if (n == 1 || t <= times[0]) return values[0];
        if (t >= times[n - 1]) return values[n - 1];
        int i = 1;
        while (times[i] < t) i++;
        float span = times[i] - times[i - 1];
        float u = span > 0f ? (t - times[i - 1]) / span : 1f;
        switch (Interpolation)
        {
            case KeyInterpolation.Constant: return u >= 1f ? values[i] : values[i - 1];
            case KeyInterpolation.Smooth: u = u * u * (3f - 2f * u); break;
        }
        if (Property == AnimatedProperty.LocalRotation)
        {
            var a = values[i - 1]; var b = values[i];
            var q = Quaternion.Slerp(new Quaternion(a.X, a.Y, a.Z, a.W), new Quaternion(b.X, b.Y, b.Z, b.W), u);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }
        return Vector4.Lerp(values[i - 1], values[i], u);
    }

    internal void Apply(Transform target, float t)
    {
        var v = Sample(t);
        switch (Property)
        {
            case AnimatedProperty.LocalPosition: target.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case AnimatedProperty.LocalEulerAngles: target.LocalRotation = Mathf.Euler(v.X, v.Y, v.Z); break;
            case AnimatedProperty.LocalRotation: target.LocalRotation = new Quaternion(v.X, v.Y, v.Z, v.W); break;
            case AnimatedProperty.LocalScale: target.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
        }
    }
}
