using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Vehicles;
using Levels = Snarlup.Game.ShopItemHandler.Levels;

namespace Snarlup.Game.Content.UI.Shop;

/// <summary>
/// Photographs every vehicle kind and scene once for the shop: each subject is posed far below the
/// world on the studio layer with its own camera drawing into a texture; once every shot has come
/// back from the GPU the pictures are laid on their plates and the studio goes. Without a renderer
/// (headless) it leaves at once and the drawn stand-ins stay.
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
    /// <summary>Frames to wait for the shots before giving up on them.</summary>
    public const int PatienceFrames = 30;

    /// <summary>Shots laid on their plates each frame once they are back, so no one frame takes them all.</summary>
    public const int ComposedPerFrame = 6;

    sealed record Shot(Camera Camera, Texture2D Film, int StartVersion, Texture2D Open, Texture2D Locked, bool Lockable);

    readonly List<Shot> shots = new();
    ShopPictures? pictures;
    int waited;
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
        var host = GameHost.Current!;
        pictures = ShopPictures.For(host);
        int slot = 0;
        var assets = new VehicleAssets();
        foreach (var kind in VehicleKinds.All)
        {
            var stand = Stand(slot++);
            var subject = Child("Subject " + kind.Type, stand);
            VehicleTemplates.BuildLook(subject, kind, assets.Model(kind), assets);
            var centre = new Vector3(0f, kind.Size.Y * 0.5f, kind.CenterZ);
            Photograph(stand, centre, kind.Size * 0.5f, pictures.Vehicle(kind.Type, false), pictures.Vehicle(kind.Type, true), true);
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
            }
            var half = new Vector3(SceneDioramas.Extent * 0.5f, SceneDioramas.Height * 0.5f, SceneDioramas.Extent * 0.5f);
            Photograph(stand, new Vector3(0f, SceneDioramas.Height * 0.5f, 0f), half, pictures.Scene(scene, false), pictures.Scene(scene, true), true);
        }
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

    /// <summary>A camera framing a box (centre and half-size, in the stand's space) into a film twice the picture's size.</summary>
    void Photograph(GameObject stand, Vector3 centre, Vector3 half, Texture2D open, Texture2D locked, bool lockable)
    {
        var film = new Texture2D(ShopPictures.Width * 2, ShopPictures.Height * 2, open.Name + "Film") { Smooth = false };
        var go = Child("Camera", stand);
        var cam = go.AddComponent<Camera>();
        cam.TargetTexture = film;
        cam.FieldOfView = FieldOfView;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = Clear;
        cam.UseFog = false;
        cam.CullingMask = GameLayers.ShopStudioMask;
        cam.Depth = -100f;
        float distance = FitDistance(half, film.Width / (float)film.Height);
        cam.NearClip = MathF.Max(0.5f, distance - half.Length() * 2f);
        cam.FarClip = distance + half.Length() * 2f;
        var target = stand.Transform.Position + centre;
        go.Transform.Position = target + ViewFrom * distance;
        go.Transform.LookAt(target);
        shots.Add(new Shot(cam, film, film.Version, open, locked, lockable));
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

    protected override void OnFrame()
    {
        if (pictures == null) return;
        if (composed < 0)
        {
            waited++;
            bool allBack = true;
            foreach (var s in shots) allBack &= s.Film.Version != s.StartVersion;
            if (!allBack)
            {
                if (waited <= PatienceFrames) return;
                Log.Warning("Shop pictures: the studio's shots never came back; the drawn stand-ins stay");
                GameObject.Destroy(GameObject);
                return;
            }
            // Every film is filled: the cameras stop, and the plates are laid over the next frames.
            foreach (var s in shots) s.Camera.Enabled = false;
            composed = 0;
            return;
        }
        for (int n = 0; n < ComposedPerFrame && composed < shots.Count; n++, composed++)
        {
            var s = shots[composed];
            PicturePlate.Compose(PicturePlate.FromShot(s.Film, Clear), s.Open, s.Locked, s.Lockable ? pictures.Padlock : null);
        }
        if (composed < shots.Count) return;
        pictures.Rendered = true;
        GameObject.Destroy(GameObject);
    }
}
