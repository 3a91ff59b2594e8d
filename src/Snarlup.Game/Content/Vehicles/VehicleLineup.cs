using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.Vehicles;

/// <summary>
/// Scenes for judging the vehicles by eye: every kind parked in lanes under the default traffic
/// camera ("VehicleLineup"), and in rows seen flat from the side ("VehicleLineupSide").
/// </summary>
public static class VehicleLineup
{
    public const string SceneName = "VehicleLineup";
    public const string SideSceneName = "VehicleLineupSide";
    public const string WrecksSceneName = "VehicleLineupWrecks";

    internal static void Register(GameHost host, VehicleTemplateSet set)
    {
        host.Scenes.Register(SceneName, () => BuildTrafficView(set, wrecked: false));
        host.Scenes.Register(SideSceneName, () => BuildSideView(set));
        host.Scenes.Register(WrecksSceneName, () => BuildTrafficView(set, wrecked: true));
    }

    static readonly Vector3 TrafficCamera = new(0, 55, -58);
    const float TrafficFieldOfView = 54f;

    static void BuildTrafficView(VehicleTemplateSet set, bool wrecked)
    {
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = TrafficFieldOfView;
        cam.Transform.Position = TrafficCamera;
        cam.Transform.LookAt(Vector3.Zero);

        Slab("Road", new Vector3(0, -0.5f, 30), new Vector3(400, 1, 260), Color.Hex("#3A3D42"));
        // Lanes from the bottom of the picture back, each as long as the view is wide at its distance.
        var queue = new Queue<Template>(set.All);
        for (float z = -26f; queue.Count > 0; z += 17f)
        {
            var row = new List<(Template, float)>();
            float budget = VisibleHalfWidth(z) * 1.7f, used = 0f;
            while (queue.Count > 0)
            {
                float len = Length(queue.Peek());
                if (row.Count > 0 && used + 5f + len > budget) break;
                row.Add((queue.Peek(), len));
                used += (row.Count > 1 ? 5f : 0f) + len;
                queue.Dequeue();
            }
            Slab("Marking", new Vector3(0, 0.02f, z - 8.5f), new Vector3(300, 0.04f, 0.5f), Color.Hex("#F2F2EE"));
            Place(row, new Vector3(0, 0, z), 5f, wrecked);
        }
    }

    // Half the width the traffic camera sees on the road at a given z.
    static float VisibleHalfWidth(float z)
    {
        var view = Vector3.Normalize(-TrafficCamera);
        float depth = Vector3.Dot(new Vector3(0, 0, z) - TrafficCamera, view);
        return depth * MathF.Tan(TrafficFieldOfView * 0.5f * Mathf.Deg2Rad) * 16f / 9f;
    }

    static float Length(Template t) => t.Get<BoxCollider>()?.Size.Z ?? 12f;

    static void BuildSideView(VehicleTemplateSet set)
    {
        var rows = Rows(set, 105f, 4f);
        const float shelf = 15f;
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = rows.Count * shelf * 0.5f + 1f;
        cam.Transform.Position = new Vector3(0, (rows.Count - 1) * shelf * 0.5f + 5f, -150f);
        cam.Transform.Rotation = Quaternion.Identity;
        for (int r = 0; r < rows.Count; r++)
        {
            float y = (rows.Count - 1 - r) * shelf;
            Slab("Shelf", new Vector3(0, y - 0.25f, 0), new Vector3(160, 0.5f, 10), Color.Hex("#8C8C88"));
            Place(rows[r], new Vector3(0, y, 0), 4f);
        }
    }

    // Fills rows left to right until the next vehicle would pass the row's length.
    static List<List<(Template t, float length)>> Rows(VehicleTemplateSet set, float rowLength, float gap)
    {
        var rows = new List<List<(Template, float)>> { new() };
        float used = 0f;
        foreach (var t in set.All)
        {
            float len = Length(t);
            if (used > 0f && used + gap + len > rowLength) { rows.Add(new()); used = 0f; }
            rows[^1].Add((t, len));
            used += (used > 0f ? gap : 0f) + len;
        }
        return rows;
    }

    // Parks a row facing +x, centred on the row's middle, each box touching its neighbours' gaps.
    static void Place(List<(Template t, float length)> row, Vector3 middle, float gap, bool wrecked = false)
    {
        float total = row.Sum(e => e.length) + gap * (row.Count - 1);
        float x = middle.X + total * 0.5f;
        var facing = Mathf.Euler(0, 90f, 0);
        int shown = 0;
        foreach (var (t, len) in row)
        {
            float boxCentre = t.Get<BoxCollider>()?.Center.Z ?? 0f;
            // The box centre sits at the slot's middle, so the origin moves by the box's offset.
            var go = t.Instantiate(new Vector3(x - len * 0.5f - boxCentre, middle.Y, middle.Z), facing);
            var rb = go.GetComponent<Rigidbody>();
            if (rb != null) rb.IsKinematic = true;
            // Parked for show: no round runs here, so the vehicle's own start-up stays off and the
            // line-up shows one of its paints instead.
            var vc = go.GetComponent<VehicleController>();
            if (vc != null)
            {
                vc.Enabled = false;
                ShowPaint(go, vc, shown++);
            }
            // Lamps stay lit so they can be judged too.
            var flasher = go.GetComponent<IndicatorFlasher>();
            if (flasher != null) flasher.Enabled = false;
            if (wrecked && vc != null) ShowWreck(go, vc, shown);
            x -= len + gap;
        }
    }

    static void ShowPaint(GameObject go, VehicleController vc, int index)
    {
        var body = go.GetComponent<MeshRenderer>();
        if (body == null) return;
        if (vc.materialList.Count > 0) body.Material = vc.materialList[index % vc.materialList.Count];
        var colours = go.GetComponent<VehicleColours>()?.colours;
        if (colours is { Count: > 0 }) body.OwnMaterial!.Color = colours[(index * 3 + 1) % colours.Count];
    }

    // What a burnt-out wreck looks like: charred body, burnt wheels, one knocked off, lamps out.
    static void ShowWreck(GameObject go, VehicleController vc, int index)
    {
        var body = go.GetComponent<MeshRenderer>();
        if (body != null) body.Material = vc.materialDestroyed;
        go.GetComponent<CharredParts>()?.Char(go.Transform);
        int n = 0;
        foreach (var child in go.Transform.Children)
        {
            if (!child.Name.Contains("wheel", StringComparison.Ordinal)) continue;
            var r = child.GameObject.GetComponent<MeshRenderer>();
            if (r == null) continue;
            if (n++ == index % 4) r.Enabled = false;
            else r.Material = vc.materialWheelDestroyed;
        }
        go.GetComponent<IndicatorFlasher>()?.ShowLights(go.GetComponent<IndicatorFlasher>()!.indicatorLights, false);
        if (vc.shadow != null) vc.shadow.SetActive(false);
    }

    static void Slab(string name, Vector3 centre, Vector3 size, Color colour)
    {
        var go = new GameObject(name);
        go.Transform.Position = centre;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = new MeshBuilder().AddBox(Vector3.Zero, size).Build(name);
        r.Material = new Material(colour, name);
    }
}
