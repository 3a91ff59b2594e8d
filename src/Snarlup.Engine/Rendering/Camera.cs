using System.Numerics;

namespace Snarlup.Engine;

/// <summary>
/// A view into the world. The engine works out every matrix; the backend draws each enabled
/// camera in depth order.
/// </summary>
/// <remarks>
/// <para>Conventions the renderer must follow:</para>
/// <list type="bullet">
/// <item>World and view space are left-handed: +X right, +Y up, +Z forward. The camera looks along
/// its own +Z. <see cref="ViewMatrix"/> maps world to that view space.</item>
/// <item><see cref="ProjectionMatrix"/> maps view space to OpenGL clip space: x and y right and up,
/// z from -1 at the near plane to +1 at the far plane, w = view depth. Nothing is mirrored, so a
/// triangle that is counter-clockwise seen from its front in the world is counter-clockwise on
/// screen: keep OpenGL's defaults (front face CCW, cull back faces).</item>
/// <item>Matrices use the System.Numerics row-vector convention: clip = v * Model * View * Projection.
/// Their memory layout is OpenGL's column-major layout, so they can go to glUniformMatrix4fv as they
/// are; raylib's Matrix struct stores rows first, so for raylib pass
/// <c>Matrix4x4.Transpose(model * ViewProjectionMatrix)</c>.</item>
/// <item>Screen points are pixels from the bottom-left of the window; <see cref="PixelRect"/> is the
/// viewport in those pixels (OpenGL's glViewport takes it directly).</item>
/// </list>
/// </remarks>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    float fieldOfView = 60f;
    float orthographicSize = 5f;
    float nearClip = 0.3f;
    float farClip = 1000f;
    Rect rect = new(0, 0, 1, 1);
    bool registered;

    /// <summary>Vertical field of view in degrees (1..179).</summary>
    public float FieldOfView { get => fieldOfView; set => fieldOfView = Math.Clamp(value, 1f, 179f); }
    public bool Orthographic { get; set; }
    /// <summary>Half the view's height in world units, for an orthographic camera.</summary>
    public float OrthographicSize { get => orthographicSize; set => orthographicSize = MathF.Max(1e-4f, value); }
    public float NearClip { get => nearClip; set => nearClip = MathF.Max(1e-4f, value); }
    public float FarClip { get => farClip; set => farClip = value; }
    /// <summary>Lower depth renders first; a higher one draws on top.</summary>
    public float Depth { get; set; }
    /// <summary>Layer bits this camera draws (bit n for layer n).</summary>
    public int CullingMask { get; set; } = Layers.AllMask;
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color BackgroundColor { get; set; } = Color.Hex("#B8D4E8");
    /// <summary>Whether scene fog applies to what this camera draws.</summary>
    public bool UseFog { get; set; } = true;
    public bool Enabled { get; set; } = true;
    /// <summary>
    /// When set, the camera draws into this texture instead of the screen (shop pictures, icons):
    /// its viewport is the texture's size, and the backend fills the pixels and bumps the version.
    /// </summary>
    public Texture2D? TargetTexture { get; set; }

    /// <summary>Normalised viewport (x, y, width, height from the bottom-left), clamped to the screen.</summary>
    public Rect Rect
    {
        get => rect;
        set
        {
            float x0 = Math.Clamp(value.XMin, 0f, 1f), y0 = Math.Clamp(value.YMin, 0f, 1f);
            float x1 = Math.Clamp(value.XMax, 0f, 1f), y1 = Math.Clamp(value.YMax, 0f, 1f);
            rect = Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
        }
    }

    /// <summary>The viewport in pixels from the bottom-left of the screen (or of the target texture).</summary>
    public Rect PixelRect
    {
        get
        {
            float w, h;
            if (TargetTexture is { } t) { w = t.Width; h = t.Height; }
            else { var s = GameObject.Host!.Screen; w = s.Width; h = s.Height; }
            return new Rect(rect.X * w, rect.Y * h, rect.Width * w, rect.Height * h);
        }
    }

    /// <summary>Width over height of the viewport.</summary>
    public float Aspect
    {
        get
        {
            var p = PixelRect;
            return p.Height > 0f && p.Width > 0f ? p.Width / p.Height : 1f;
        }
    }

    /// <summary>True if this camera draws objects on <paramref name="layer"/>.</summary>
    public bool DrawsLayer(int layer) => layer is >= 0 and <= 31 && (CullingMask & (1 << layer)) != 0;

    // ---- matrices ----

    /// <summary>The camera's pose in the world, without scale.</summary>
    public Matrix4x4 CameraToWorld => Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>World to view space (left-handed, looking along +Z).</summary>
    public Matrix4x4 ViewMatrix
        => Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>View space to OpenGL clip space (z -1..1, w = view depth for perspective).</summary>
    public Matrix4x4 ProjectionMatrix => Orthographic
        ? OrthographicMatrix(orthographicSize, Aspect, nearClip, farClip)
        : PerspectiveMatrix(fieldOfView, Aspect, nearClip, farClip);

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>Left-handed perspective into OpenGL clip space.</summary>
    public static Matrix4x4 PerspectiveMatrix(float fovDegrees, float aspect, float near, float far)
    {
        float fy = 1f / MathF.Tan(fovDegrees * Mathf.Deg2Rad * 0.5f);
        float range = far - near;
        return new Matrix4x4(
            fy / aspect, 0, 0, 0,
            0, fy, 0, 0,
            0, 0, (far + near) / range, 1,
            0, 0, -2f * far * near / range, 0);
    }

    /// <summary>Left-handed orthographic box into OpenGL clip space.</summary>
    public static Matrix4x4 OrthographicMatrix(float halfHeight, float aspect, float near, float far)
    {
        float range = far - near;
        return new Matrix4x4(
            1f / (halfHeight * aspect), 0, 0, 0,
            0, 1f / halfHeight, 0, 0,
            0, 0, 2f / range, 0,
            0, 0, -(far + near) / range, 1);
    }

    // ---- conversions ----

    /// <summary>Viewport point (0..1 across this camera's rect) with z = distance along the camera's forward.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, ViewMatrix);
        float depth = v.Z;
        float hx, hy;
        if (Orthographic) { hy = orthographicSize; hx = hy * Aspect; }
        else
        {
            // Behind the eye the projection flips; the sign of depth carries that, as usual.
            float t = MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
            float d = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
            hy = t * d; hx = hy * Aspect;
        }
        return new Vector3(0.5f + 0.5f * v.X / hx, 0.5f + 0.5f * v.Y / hy, depth);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float depth = viewport.Z;
        float hy = Orthographic ? orthographicSize : MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f) * depth;
        float hx = hy * Aspect;
        var view = new Vector3((viewport.X * 2f - 1f) * hx, (viewport.Y * 2f - 1f) * hy, depth);
        return Vector3.Transform(view, CameraToWorld);
    }

    /// <summary>Screen pixels from the bottom-left, with z = distance along the camera's forward.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var vp = WorldToViewportPoint(world);
        var p = PixelRect;
        return new Vector3(p.X + vp.X * p.Width, p.Y + vp.Y * p.Height, vp.Z);
    }

    /// <summary>The world point under a screen pixel at z world units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewport(screen));

    Vector3 ScreenToViewport(Vector3 screen)
    {
        var p = PixelRect;
        float w = p.Width > 0f ? p.Width : 1f, h = p.Height > 0f ? p.Height : 1f;
        return new Vector3((screen.X - p.X) / w, (screen.Y - p.Y) / h, screen.Z);
    }

    /// <summary>A ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, nearClip));
        if (Orthographic) return new Ray(near, Vector3.Transform(Vector3.UnitZ, Transform.Rotation));
        return new Ray(near, near - Transform.Position);
    }

    public Ray ViewportPointToRay(Vector2 viewport) => ViewportPointToRay(new Vector3(viewport, 0f));

    /// <summary>A ray from the near plane through a screen pixel (from the bottom-left); z is ignored.</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewport(screen));
    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    /// <summary>Whether any part of a world box may be in view (tested against the six frustum planes).</summary>
    public bool CanSee(Bounds worldBounds)
    {
        var m = ViewProjectionMatrix;
        var c = worldBounds.Center; var e = worldBounds.Extents;
        // Gribb-Hartmann planes for row vectors: columns of the matrix.
        return PlaneKeeps(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41, c, e)
            && PlaneKeeps(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41, c, e)
            && PlaneKeeps(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42, c, e)
            && PlaneKeeps(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42, c, e)
            && PlaneKeeps(m.M14 + m.M13, m.M24 + m.M23, m.M34 + m.M33, m.M44 + m.M43, c, e)
            && PlaneKeeps(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43, c, e);
    }

    static bool PlaneKeeps(float a, float b, float c, float d, Vector3 center, Vector3 ext)
    {
        float dist = a * center.X + b * center.Y + c * center.Z + d;
        float radius = MathF.Abs(a) * ext.X + MathF.Abs(b) * ext.Y + MathF.Abs(c) * ext.Z;
        return dist + radius >= 0f;
    }

    // ---- registry ----

    /// <summary>The first enabled, active camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            var host = GameHost.Current;
            if (host == null) return null;
            foreach (var c in host.Registry<Camera>())
                if (c.Enabled && c.GameObject.Tag == MainCameraTag) return c;
            return null;
        }
    }

    /// <summary>Every enabled, active camera, lowest depth first (a new array each call).</summary>
    public static Camera[] AllCameras
    {
        get
        {
            var list = new List<Camera>();
            if (GameHost.Current is { } host) GetAllCameras(host, list);
            return list.ToArray();
        }
    }

    /// <summary>Fills <paramref name="into"/> with the host's enabled cameras in render order, without allocating.</summary>
    public static void GetAllCameras(GameHost host, List<Camera> into)
    {
        into.Clear();
        foreach (var c in host.Registry<Camera>()) if (c.Enabled) into.Add(c);
        // Stable insertion sort: equal depths keep creation order, and there are only a few cameras.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].Depth > c.Depth) { into[j + 1] = into[j]; j--; }
            into[j + 1] = c;
        }
    }

    internal override void HandleActivated()
    {
        if (registered) return;
        registered = true;
        GameObject.Host!.Registry<Camera>().Add(this);
    }

    internal override void HandleDeactivated()
    {
        if (!registered) return;
        registered = false;
        GameObject.Host!.Registry<Camera>().Remove(this);
    }

    internal override void HandleDestroyed() => HandleDeactivated();
}
