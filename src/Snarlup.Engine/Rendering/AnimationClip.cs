/*
 * Collects keyframe tracks under a name, with a wrap mode and a length that Animation reads while
 * playing. The typed Add methods pack their keys into Vector4 values, build an AnimationTrack and
 * pass it to AddTrack, which returns the clip so calls can be chained. Animation looks up one
 * target per track when Play starts, so a track added during play has no effect until the next
 * Play. The clip object is shared by its players, so changing its length or wrap mode reaches them
 * all.
 */
using System.Numerics;

namespace Snarlup.Engine;

/// <summary>
/// A named set of keyframe tracks on transforms. Build it once (content does, at start-up) and
/// add it to every <see cref="Animation"/> that plays it; clips hold no playback state.
/// </summary>
public sealed class AnimationClip
{
    readonly List<AnimationTrack> tracks = new();
    /// <summary>
    /// Null means the length follows the tracks.
    /// </summary>
    float? length;

    public AnimationClip(string name, WrapMode wrapMode = WrapMode.Once)
    {
        Name = name;
        WrapMode = wrapMode;
    }

    /// <summary>
    /// Animation files clips under this name, so it stays fixed after construction.
    /// </summary>
    public string Name { get; }
    public WrapMode WrapMode { get; set; }
    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>Seconds in one play: the last key's time unless set.</summary>
    public float Length
    {
        get
        {
            // A set length wins over the keys: with keys up to 2 s and a length of 1, a looping
            // clip wraps at 1 s and never reaches the later keys.
            if (length is { } l) return l;
            // With no tracks the result is 0, and a Once clip of length 0 ends as soon as it is
            // played.
            float end = 0f;
            foreach (var t in tracks) end = MathF.Max(end, t.EndTime);
            return end;
        }
        set => length = MathF.Max(0f, value);
    }

    /// <summary>
    /// Order matters: tracks are applied in the order added, so of two driving the same property of
    /// one target, the later wins.
    /// </summary>
    public AnimationClip AddTrack(AnimationTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        tracks.Add(track);
        return this;
    }

    public AnimationClip AddPosition(params (float Time, Vector3 Value)[] keys) => AddPosition("", KeyInterpolation.Linear, keys);
    public AnimationClip AddPosition(string path, params (float Time, Vector3 Value)[] keys) => AddPosition(path, KeyInterpolation.Linear, keys);
    public AnimationClip AddPosition(string path, KeyInterpolation interpolation, params (float Time, Vector3 Value)[] keys)
        => AddVectorTrack(path, AnimatedProperty.LocalPosition, interpolation, keys);

    /// <summary>
    /// Angles are blended as plain numbers before becoming a rotation, so keys of 0 and 360 pass
    /// through 180 halfway.
    /// </summary>
    public AnimationClip AddEuler(params (float Time, Vector3 Degrees)[] keys) => AddEuler("", KeyInterpolation.Linear, keys);
    public AnimationClip AddEuler(string path, params (float Time, Vector3 Degrees)[] keys) => AddEuler(path, KeyInterpolation.Linear, keys);
    public AnimationClip AddEuler(string path, KeyInterpolation interpolation, params (float Time, Vector3 Degrees)[] keys)
        => AddVectorTrack(path, AnimatedProperty.LocalEulerAngles, interpolation, keys);

    public AnimationClip AddRotation(params (float Time, Quaternion Value)[] keys) => AddRotation("", KeyInterpolation.Linear, keys);
    public AnimationClip AddRotation(string path, params (float Time, Quaternion Value)[] keys) => AddRotation(path, KeyInterpolation.Linear, keys);
    public AnimationClip AddRotation(string path, KeyInterpolation interpolation, params (float Time, Quaternion Value)[] keys)
    {
        // An empty key list reaches the AnimationTrack constructor, which throws
        // ArgumentException.
        var values = new (float, Vector4)[keys.Length];
        for (int i = 0; i < keys.Length; i++) values[i] = (keys[i].Time, new Vector4(keys[i].Value.X, keys[i].Value.Y, keys[i].Value.Z, keys[i].Value.W));
        return AddTrack(new AnimationTrack(path, AnimatedProperty.LocalRotation, interpolation, values));
    }

    public AnimationClip AddScale(params (float Time, Vector3 Value)[] keys) => AddScale("", KeyInterpolation.Linear, keys);
    public AnimationClip AddScale(string path, params (float Time, Vector3 Value)[] keys) => AddScale(path, KeyInterpolation.Linear, keys);
    public AnimationClip AddScale(string path, KeyInterpolation interpolation, params (float Time, Vector3 Value)[] keys)
        => AddVectorTrack(path, AnimatedProperty.LocalScale, interpolation, keys);

    AnimationClip AddVectorTrack(string path, AnimatedProperty property, KeyInterpolation interpolation, (float Time, Vector3 Value)[] keys)
    {
        var values = new (float, Vector4)[keys.Length];
        // W is only padding here; applying a vector track reads X, Y and Z.
        for (int i = 0; i < keys.Length; i++) values[i] = (keys[i].Time, new Vector4(keys[i].Value, 0f));
        return AddTrack(new AnimationTrack(path, property, interpolation, values));
    }

    public override string ToString() => $"AnimationClip {Name} ({Length:0.##} s, {WrapMode})";
}
