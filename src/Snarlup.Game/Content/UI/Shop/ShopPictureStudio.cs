using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Vehicles;

namespace Snarlup.Game.Content.UI.Shop;

/// <summary>
/// Photographs every vehicle kind and scene once for the shop. The subjects are posed far below the
/// world on the studio layer; a few cameras, each drawing into a film texture, take them a batch at
/// a time: once a batch's films have come back from the GPU the cameras stop, the shots are laid on
/// their plates, and the cameras move on to the next batch. The same films serve every batch, so the
/// GPU keeps only that many render targets. When all are taken the studio goes. Without a renderer
/// (headless) no studio opens and the drawn stand-ins stay.
/// </summary>
public sealed class ShopPictureStudio : Behaviour
{
    /// <summary>Where the studio stands, far below anything a scene's cameras look at.</summary>
    public static readonly Vector3 Origin = new(0f, -4000f, 0f);
    public const float Spacing = 600f;
    public const float FieldOfView = 24f;
    /// <summary>Three-quarter from above, in front and to the right.</summary>
    public static readonly Vector3 ViewFrom = Vector3.Normalize(new Vector3(0.62f, 0.62f, 0.85f));
    public static readonly Color Clear = Color.Hex("#FF00FF");
    /// <summary>Cameras (and films) working at once. Each film is a double-size picture kept in memory and
    /// on the GPU while the studio works; three still take all the pictures within about 20 frames, and
    /// the menu's start peaks some 25 MiB lower than with eight.</summary>
    public const int BatchSize = 3;
    /// <summary>Frames to wait for a batch's films before giving up on the pictures.</summary>
    public const int PatienceFrames = 30;
    /// <summary>Shots laid on their plates in one frame, so the work never stalls a frame for long.</summary>
    public const int ComposedPerFrame = 3;

    sealed record Framing(Vector3 Target, float Distance, float Reach, Texture2D Open, Texture2D Locked);

    readonly List<Framing> poses = new();
    readonly List<Camera> cameras = new();
    readonly List<Texture2D> films = new();
    readonly int[] startVersions = new int[BatchSize];
    ShopPictures? pictures;
    int next;
    int batchCount;
    int waited;
    // Shots of the batch laid on their plates so far; below 0 while its films are still out.
    int composed = -1;

    /// <summary>Puts a studio in the scene when the pictures still need taking and something will draw them.</summary>
    public static ShopPictureStudio? OpenIfNeeded(GameHost host)
    {
        var pictures = ShopPictures.For(host);
        if (pictures.Rendered || host.Options.Renderer == null) return null;
        var go = new GameObject("Shop Picture Studio") { Layer = GameLayers.ShopStudioLayer };
        go.Transform.Position = Origin;
        return go.AddComponent<ShopPictureStudio>();
    }

    protected override void OnFirstFrame()
    {
        pictures = ShopPictures.For(GameHost.Current!);
        int slot = 0;
        var assets = new VehicleAssets();
        foreach (var kind in VehicleKinds.All)
        {
            var stand = Stand(slot++);
            var subject = Child("Subject " + kind.Type, stand);
            VehicleTemplates.BuildLook(subject, kind, assets.Model(kind), assets);
            HideGlows(subject);
            Pose(stand, new Vector3(0f, kind.Size.Y * 0.5f, kind.CenterZ), kind.Size * 0.5f, pictures.Vehicle(kind.Type, false), pictures.Vehicle(kind.Type, true));
        }
        foreach (var scene in ShopPictures.PicturedScenes)
        {
            var stand = Stand(slot++);
            var (mesh, vehicles) = SceneDioramas.Build(scene);
            var ground = Child("Diorama " + scene, stand);
            var r = ground.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = new Material(Color.White, "Diorama");
            foreach (var (type, at, yaw) in vehicles)
            {
                var kind = VehicleKinds.All.First(k => k.Type == type);
                var car = Child("Car " + type, stand);
                car.Transform.LocalPosition = at;
                car.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
                VehicleTemplates.BuildLook(car, kind, assets.Model(kind), assets);
                HideGlows(car);
            }
            Pose(stand, SceneDioramas.FrameCentre, SceneDioramas.FrameHalf, pictures.Scene(scene, false), pictures.Scene(scene, true));
        }
        for (int i = 0; i < BatchSize; i++)
        {
            films.Add(new Texture2D(ShopPictures.Width * 2, ShopPictures.Height * 2, "ShopFilm" + i) { Smooth = false });
            var cam = Child("Camera " + i, GameObject).AddComponent<Camera>();
            cam.FieldOfView = FieldOfView;
            cam.ClearFlags = CameraClearFlags.SolidColor;
            cam.BackgroundColor = Clear;
            cam.UseFog = false;
            cam.CullingMask = GameLayers.ShopStudioMask;
            cam.Depth = -100f;
            cam.Enabled = false;
            cameras.Add(cam);
        }
        StartBatch();
    }

    /// <summary>Lit lamps and flames show only now and then in a round; at rest on the plate they are off.</summary>
    static void HideGlows(GameObject subject)
    {
        foreach (var r in subject.GetComponentsInChildren<MeshRenderer>(true))
            if (r.Material is { BlendMode: BlendMode.Additive }) r.GameObject.SetActive(false);
    }

    GameObject Stand(int slot)
    {
        var stand = Child("Stand " + slot, GameObject);
        stand.Transform.LocalPosition = new Vector3(slot * Spacing, 0f, 0f);
        return stand;
    }

    GameObject Child(string name, GameObject parent)
    {
        var go = new GameObject(name) { Layer = GameLayers.ShopStudioLayer };
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    /// <summary>Where a camera stands to frame a box (centre and half-size in the stand's space).</summary>
    void Pose(GameObject stand, Vector3 centre, Vector3 half, Texture2D open, Texture2D locked)
    {
        float aspect = ShopPictures.Width / (float)ShopPictures.Height;
        poses.Add(new Framing(stand.Transform.Position + centre, FitDistance(half, aspect), half.Length() * 2f, open, locked));
    }

    /// <summary>How far back the camera stands so every corner of the box is in view with a margin.</summary>
    static float FitDistance(Vector3 half, float aspect)
    {
        const float margin = 0.86f;
        var forward = -ViewFrom;
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        float tanV = MathF.Tan(FieldOfView * MathF.PI / 360f) * margin, tanH = tanV * aspect;
        float d = 0f;
        for (int i = 0; i < 8; i++)
        {
            var c = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            float x = MathF.Abs(Vector3.Dot(c, right)), y = MathF.Abs(Vector3.Dot(c, up)), z = Vector3.Dot(c, forward);
            d = MathF.Max(d, MathF.Max(x / tanH, y / tanV) - z);
        }
        return d;
    }

    void StartBatch()
    {
        batchCount = Math.Min(BatchSize, poses.Count - next);
        waited = 0;
        for (int i = 0; i < batchCount; i++)
        {
            var pose = poses[next + i];
            var cam = cameras[i];
            cam.NearClip = MathF.Max(0.5f, pose.Distance - pose.Reach);
            cam.FarClip = pose.Distance + pose.Reach;
            cam.Transform.Position = pose.Target + ViewFrom * pose.Distance;
            cam.Transform.LookAt(pose.Target);
            cam.TargetTexture = films[i];
            cam.Enabled = true;
            startVersions[i] = films[i].Version;
        }
        composed = -1;
    }

    protected override void OnFrame()
    {
        if (pictures == null || batchCount == 0) return;
        if (composed < 0)
        {
            bool allBack = true;
            for (int i = 0; i < batchCount; i++) allBack &= films[i].Version != startVersions[i];
            if (!allBack)
            {
                if (++waited <= PatienceFrames) return;
                Log.Warning("Shop pictures: the studio's shots never came back; the drawn stand-ins stay");
                GameObject.Destroy(GameObject);
                return;
            }
            // The films are filled: the cameras stop, so the films hold still while they are read.
            for (int i = 0; i < batchCount; i++) cameras[i].Enabled = false;
            composed = 0;
        }
        for (int n = 0; n < ComposedPerFrame && composed < batchCount; n++, composed++)
        {
            var pose = poses[next + composed];
            PicturePlate.Compose(PicturePlate.FromShot(films[composed], Clear), pose.Open, pose.Locked, pictures.Padlock);
        }
        if (composed < batchCount) return;
        next += batchCount;
        if (next < poses.Count)
        {
            StartBatch();
            return;
        }
        batchCount = 0;
        pictures.Rendered = true;
        GameObject.Destroy(GameObject);
    }
}
