using System.Numerics;
using Raylib_cs;
using Snarlup.Engine;
using Color = Snarlup.Engine.Color;
using Material = Snarlup.Engine.Material;

namespace Snarlup.Desktop;

/// <summary>
/// The one shader for meshes: a warm directional key light and a cool soft ambient, material colour ×
/// vertex colour × texture (with offset and scale), emission, an unlit switch and distance fog.
/// Always drawn instanced: a transform, colour and emission per copy, view × projection in <c>mvp</c>.
/// </summary>
/// <remarks>
/// Software rendering pays per pixel, so the work sits per vertex where it can: the models are
/// flat-shaded (each face has its own normal), and lighting a face's corners lights the face
/// exactly. Fog uses the depth along the view, which interpolates exactly across big triangles.
/// Variants: with a texture or without (no texture fetch at all), and a cut-out one that drops
/// see-through texels; the others never discard, so hidden pixels are rejected before shading.
/// Each comes with fog and without: what lies wholly nearer than the fog's start is drawn without,
/// and then carries no depth to interpolate at every pixel.
/// </remarks>
public sealed class LitShader : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        in vec4 instanceColor;
        in vec4 instanceEmission;

        uniform mat4 mvp;
        uniform vec4 depthPlane;
        uniform vec2 texOffset;
        uniform vec2 texScale;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 eyePosition;
        uniform vec3 eyeForward;
        uniform int orthographic;
        uniform int unlit;

        // Few outputs: the rasteriser sets up every one of them for every triangle. Faceted meshes
        // share corners between faces, and each face takes the light of its last corner.
        FACE out vec4 fragLit;
        #ifdef FOG
        out float fragDepth;
        #endif
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        flat out vec3 fragEmission;
        #endif

        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            // For rotation × scale, the inverse transpose is M × S^-2: dividing by each axis's squared
            // scale keeps normals right on stretched boxes and wedges, without a matrix inverse.
            mat3 m = mat3(instanceTransform);
            vec3 s2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            vec3 n = normalize(m * (vertexNormal / max(s2, vec3(1e-8))));
            // The back of a double-sided face is lit as if it faced the other way. Faces are flat, so
            // the side the eye is on is the same at every corner.
            vec3 toEye = orthographic == 1 ? -eyeForward : eyePosition - world.xyz;
            if (dot(n, toEye) < 0.0) n = -n;
            vec3 light = vec3(1.0);
            if (unlit == 0)
            {
                // Soft sky light: full from above, dimmer on faces that look down. Weighted so a top
                // face in full sun comes out near its own colour and faces turned away keep about half.
                light = ambientColor * ((0.78 + 0.22 * n.y) * 0.9) + lightColor * (max(dot(n, -lightDirection), 0.0) * 0.55);
            }
            vec4 paint = vertexColor * instanceColor;
        #ifdef TEXTURED
            fragLit = vec4(paint.rgb * light, paint.a);
            fragEmission = instanceEmission.rgb;
            fragTexCoord = vertexTexCoord * texScale + texOffset;
        #else
            fragLit = vec4(paint.rgb * light + instanceEmission.rgb, paint.a);
        #endif
        #ifdef FOG
            fragDepth = dot(depthPlane, world);
        #endif
            gl_Position = mvp * world;
        }
        """;

    const string FragmentSource = """
        #version 330
        FACE in vec4 fragLit;
        #ifdef FOG
        in float fragDepth;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        #endif
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        flat in vec3 fragEmission;
        #endif

        uniform sampler2D texture0;
        uniform int opaque;

        out vec4 finalColor;

        void main()
        {
        #ifdef TEXTURED
            vec4 texel = texture(texture0, fragTexCoord);
            float alpha = texel.a * fragLit.a;
            vec3 rgb = texel.rgb * fragLit.rgb + fragEmission;
        #else
            float alpha = fragLit.a;
            vec3 rgb = fragLit.rgb;
        #endif
        #ifdef CUTOUT
            if (alpha < 0.5) discard;
        #endif
        #ifdef FOG
            float f = clamp((fragDepth - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            rgb = mix(rgb, fogColor, f);
        #endif
            finalColor = vec4(rgb, opaque == 1 ? 1.0 : alpha);
        }
        """;

    readonly int unlit, opaque, texOffset, texScale, depthPlane;
    readonly int lightDirection, lightColor, ambientColor, fogColor, fogRange, eyePosition, eyeForward, orthographic;
    // What the material uniforms hold now: each change costs the driver more than the comparison.
    int lastUnlit = -1, lastOpaque = -1;
    Vector2 lastOffset = new(float.NaN), lastScale = new(float.NaN);
    Matrix4x4 lastViewProjection;
    bool viewProjectionSet;

    public LitShader(bool textured, bool cutout = false, bool faceted = false, bool fogged = true)
    {
        Textured = textured;
        Cutout = cutout;
        Faceted = faceted;
        Fogged = fogged;
        var defines = (textured ? "#define TEXTURED\n" : "") + (cutout ? "#define CUTOUT\n" : "")
            + (faceted ? "#define FACE flat\n" : "#define FACE\n") + (fogged ? "#define FOG\n" : "");
        var vertex = VertexSource.Replace("#version 330\n", "#version 330\n" + defines, StringComparison.Ordinal);
        var fragment = FragmentSource.Replace("#version 330\n", "#version 330\n" + defines, StringComparison.Ordinal);
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        IsValid = Raylib.IsShaderValid(Shader);
        if (!IsValid) { Log.Error("The mesh shader did not compile; meshes will not be drawn"); return; }
        InstanceTransformSlot = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        InstanceColorSlot = Raylib.GetShaderLocationAttrib(Shader, "instanceColor");
        InstanceEmissionSlot = Raylib.GetShaderLocationAttrib(Shader, "instanceEmission");
        Mvp = Loc("mvp"); Texture0 = Loc("texture0");
        unlit = Loc("unlit"); opaque = Loc("opaque");
        texOffset = Loc("texOffset"); texScale = Loc("texScale"); depthPlane = Loc("depthPlane");
        lightDirection = Loc("lightDirection"); lightColor = Loc("lightColor"); ambientColor = Loc("ambientColor");
        fogColor = Loc("fogColor"); fogRange = Loc("fogRange");
        eyePosition = Loc("eyePosition"); eyeForward = Loc("eyeForward"); orthographic = Loc("orthographic");
        // Textures are only ever bound to the first unit.
        if (Texture0 >= 0) Raylib.SetShaderValue(Shader, Texture0, 0, ShaderUniformDataType.Int);
    }

    public Shader Shader;
    public int InstanceTransformSlot { get; } = -1;
    public int InstanceColorSlot { get; } = -1;
    public int InstanceEmissionSlot { get; } = -1;
    public int Mvp { get; } = -1;
    public int Texture0 { get; } = -1;
    public bool IsValid { get; }
    public bool Textured { get; }
    public bool Cutout { get; }
    public bool Faceted { get; }
    public bool Fogged { get; }

    int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>What stays the same for a whole camera: view depth, light and fog.</summary>
    public void SetScene(Camera camera, Matrix4x4 view, Vector3 keyDirection, Color keyColor, Color ambient, Color fogTint, float fogStart, float fogEnd)
    {
        viewProjectionSet = false;
        // Depth along the view of a world point: its dot with the view matrix's third column.
        Raylib.SetShaderValue(Shader, depthPlane, new Vector4(view.M13, view.M23, view.M33, view.M43), ShaderUniformDataType.Vec4);
        var dir = keyDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(keyDirection) : -Vector3.UnitY;
        Raylib.SetShaderValue(Shader, lightDirection, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColor, new Vector3(keyColor.R, keyColor.G, keyColor.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientColor, new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, new Vector3(fogTint.R, fogTint.G, fogTint.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogRange, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, eyePosition, camera.Transform.Position, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, eyeForward, camera.Transform.Forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, orthographic, camera.Orthographic ? 1 : 0, ShaderUniformDataType.Int);
    }

    /// <summary>What changes per material; only what differs from the last material is sent.</summary>
    public void SetMaterial(Material m)
    {
        int u = m.Unlit ? 1 : 0, o = m.BlendMode == Snarlup.Engine.BlendMode.Opaque ? 1 : 0;
        if (u != lastUnlit) { Raylib.SetShaderValue(Shader, unlit, u, ShaderUniformDataType.Int); lastUnlit = u; }
        if (o != lastOpaque) { Raylib.SetShaderValue(Shader, opaque, o, ShaderUniformDataType.Int); lastOpaque = o; }
        if (Textured)
        {
            if (m.TextureOffset != lastOffset) { Raylib.SetShaderValue(Shader, texOffset, m.TextureOffset, ShaderUniformDataType.Vec2); lastOffset = m.TextureOffset; }
            if (m.TextureScale != lastScale) { Raylib.SetShaderValue(Shader, texScale, m.TextureScale, ShaderUniformDataType.Vec2); lastScale = m.TextureScale; }
        }
    }

    /// <summary>With the shader bound: world to clip, sent once per camera unless it changes.</summary>
    public void SetViewProjection(Matrix4x4 transposed)
    {
        if (viewProjectionSet && transposed == lastViewProjection) return;
        Rlgl.SetUniformMatrix(Mvp, transposed);
        lastViewProjection = transposed;
        viewProjectionSet = true;
    }

    public void Dispose()
    {
        if (IsValid) Raylib.UnloadShader(Shader);
    }
}
