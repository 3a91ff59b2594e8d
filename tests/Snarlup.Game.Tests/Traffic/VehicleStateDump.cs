using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Snarlup.Engine;

namespace Snarlup.Game.Tests.Traffic;

/// <summary>
/// Everything that can be read of a vehicle, as lines: each object's flags and pose, every field of
/// each of its behaviours (whoever declared it), and what its engine components show (body, shapes,
/// renderers and their materials, sound players, particles). Two vehicles that would go on to do the
/// same thing give the same lines; references inside the vehicle are written as paths, so a reused
/// vehicle compares with a new one.
/// </summary>
internal static class VehicleStateDump
{
    public static List<string> Of(GameObject root)
    {
        var lines = new List<string>();
        Walk(root, root, lines);
        return lines;
    }

    /// <summary>The first line where two dumps part, or null when they are the same.</summary>
    public static string? FirstDifference(List<string> a, List<string> b)
    {
        for (int i = 0; i < Math.Max(a.Count, b.Count); i++)
        {
            string x = i < a.Count ? a[i] : "(none)", y = i < b.Count ? b[i] : "(none)";
            if (x != y) return $"line {i}:\n  new:    {x}\n  reused: {y}";
        }
        return null;
    }

    static void Walk(GameObject root, GameObject go, List<string> lines)
    {
        var path = PathOf(root, go);
        var t = go.Transform;
        lines.Add($"{path} active={go.ActiveSelf}/{go.ActiveInHierarchy} alive={go.IsAlive} layer={go.Layer} tag={go.Tag} "
                  + $"at={F(t.Position)} rot={F(t.Rotation)} local={F(t.LocalPosition)} {F(t.LocalRotation)} {F(t.LocalScale)}");
        foreach (var c in go.Components)
        {
            if (c is Transform) continue;
            var head = $"{path}:{c.GetType().Name}";
            if (c is Behaviour b)
            {
                lines.Add($"{head} enabled={b.Enabled} running={b.IsActiveAndEnabled}");
                for (var type = c.GetType(); type != null && type != typeof(Behaviour); type = type.BaseType)
                    foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                        lines.Add($"{head}.{f.Name}={Format(root, f.GetValue(c))}");
            }
            else
                foreach (var p in c.GetType().GetProperties(BindingFlags.Instance | BindingFlags.Public))
                {
                    // Reading OwnMaterial would make the copy it stands for.
                    if (p.GetIndexParameters().Length > 0 || p.PropertyType.IsByRefLike || p.DeclaringType == typeof(Component) || p.Name == nameof(MeshRenderer.OwnMaterial)) continue;
                    object? value;
                    try { value = p.GetValue(c); }
                    catch (TargetInvocationException e) { value = "throws " + e.InnerException?.GetType().Name; }
                    lines.Add($"{head}.{p.Name}={Format(root, value)}");
                }
        }
        foreach (var child in t.Children) Walk(root, child.GameObject, lines);
    }

    static string PathOf(GameObject root, GameObject go)
    {
        var parts = new List<string>();
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            parts.Add(t.GameObject.Name);
            if (t.GameObject == root) return string.Join("/", Enumerable.Reverse(parts));
        }
        return "outside:" + go.Name;
    }

    static string Format(GameObject root, object? v) => v switch
    {
        null => "null",
        string s => '"' + s + '"',
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        Vector3 x => F(x),
        Quaternion q => F(q),
        GameObject g => "obj " + PathOf(root, g),
        Component c => c.GetType().Name + " on " + (c.IsAlive ? PathOf(root, c.GameObject) : "(gone)"),
        Material m => $"material {m.Name} colour={m.Color} emission={m.Emission} texture={m.MainTexture?.Name ?? "none"} "
                      + $"offset={m.TextureOffset} scale={m.TextureScale} {m.BlendMode} unlit={m.Unlit} twoSided={m.DoubleSided} "
                      + string.Join(",", m.NamedColors.OrderBy(kv => kv.Key).Select(kv => kv.Key + "=" + kv.Value)),
        Mesh mesh => "mesh " + mesh.Name,
        Texture2D tex => "texture " + tex.Name,
        AudioClip clip => "clip " + clip.Name,
        Template template => "template " + template.Name,
        Sequence s => "sequence running=" + s.IsRunning,
        Delegate => "delegate",
        IEnumerable e => "[" + string.Join(", ", e.Cast<object?>().Select(x => Format(root, x))) + "]",
        Enum or bool or int or long or uint or ulong or short or byte => Convert.ToString(v, CultureInfo.InvariantCulture)!,
        _ when v.GetType().IsValueType => v.ToString() ?? "",
        _ => v.GetType().Name,
    };

    static string F(Vector3 v) => $"({R(v.X)} {R(v.Y)} {R(v.Z)})";
    static string F(Quaternion q) => $"({R(q.X)} {R(q.Y)} {R(q.Z)} {R(q.W)})";
    static string R(float f) => f.ToString("R", CultureInfo.InvariantCulture);
}
