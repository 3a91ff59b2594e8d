using System.Numerics;
using Raylib_cs;
using Snarlup.Engine;
using Color = Snarlup.Engine.Color;
using Material = Snarlup.Engine.Material;

namespace Snarlup.Desktop;

/// <summary>
/// The one shader for meshes: a warm directional key light and a cool soft ambient, material colour ×
/// vertex colour × texture (with offset and scale), emission, an unlit switch and distance fog.
/// Always drawn instanced: one transform per instance, view × projection in <c>mvp</c>. The cut-out
/// variant drops see-through texels of opaque surfaces; the plain one never discards, so the
/// rasteriser can reject hidden pixels before shading them.
/// </summary>
public sealed class LitShader : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;

        uniform mat4 mvp;
        uniform mat4 matView;
        uniform vec2 texOffset;
        uniform vec2 texScale;

        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        // The view-space position, not its length: lengths do not interpolate across big triangles.
        out vec3 fragView;

        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            // For rotation × scale, the inverse transpose is M × S^-2: dividing by each axis's squared
            // scale keeps normals right on stretched boxes and wedges, without a matrix inverse per vertex.
            mat3 m = mat3(instanceTransform);
            vec3 s2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            fragNormal = normalize(m * (vertexNormal / max(s2, vec3(1e-8))));
            fragTexCoord = vertexTexCoord * texScale + texOffset;
            fragColor = vertexColor;
            fragView = (matView * world).xyz;
            gl_Position = mvp * world;
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragView;

        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform int unlit;
        uniform int opaque;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform int fogOn;
        uniform vec3 fogColor;
        uniform vec2 fogRange;

        out vec4 finalColor;

        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * fragColor * baseColor;
        #ifdef CUTOUT
            if (albedo.a < 0.5) discard;
        #endif
            vec3 rgb = albedo.rgb;
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                float key = max(dot(n, -lightDirection), 0.0);
                // Soft sky light: full from above, dimmer on faces that look down.
                float sky = 0.78 + 0.22 * n.y;
                // Weighted so a top face in full sun comes out near its own colour, not blown out,
                // and faces turned from the sun keep about half of it: flat shading that reads.
                rgb *= ambientColor * (sky * 0.9) + lightColor * (key * 0.55);
            }
            rgb += emission;
            if (fogOn == 1)
            {
                float f = clamp((length(fragView) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                rgb = mix(rgb, fogColor, f);
            }
            finalColor = vec4(rgb, opaque == 1 ? 1.0 : albedo.a);
        }
        """;

    readonly int baseColor, emission, unlit, opaque, texOffset, texScale;
    readonly int lightDirection, lightColor, ambientColor, fogOn, fogColor, fogRange;

    public LitShader(bool cutout = false)
    {
        Cutout = cutout;
        var fragment = cutout ? FragmentSource.Replace("#version 330\n", "#version 330\n#define CUTOUT\n", StringComparison.Ordinal) : FragmentSource;
        Shader = Raylib.LoadShaderFromMemory(VertexSource, fragment);
        IsValid = Raylib.IsShaderValid(Shader);
        if (!IsValid) { Log.Error("The mesh shader did not compile; meshes will not be drawn"); return; }
        unsafe
        {
            // raylib's instanced draw sends per-instance transforms to the attribute at this slot.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
            Shader.Locs[(int)ShaderLocationIndex.MatrixView] = Raylib.GetShaderLocation(Shader, "matView");
        }
        baseColor = Loc("baseColor"); emission = Loc("emission"); unlit = Loc("unlit"); opaque = Loc("opaque");
        texOffset = Loc("texOffset"); texScale = Loc("texScale");
        lightDirection = Loc("lightDirection"); lightColor = Loc("lightColor"); ambientColor = Loc("ambientColor");
        fogOn = Loc("fogOn"); fogColor = Loc("fogColor"); fogRange = Loc("fogRange");
    }

    public Shader Shader;
    public bool IsValid { get; }
    public bool Cutout { get; }

    int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>What stays the same for a whole camera: light and fog.</summary>
    public void SetScene(Vector3 keyDirection, Color keyColor, Color ambient, bool fog, Color fogTint, float fogStart, float fogEnd)
    {
        var dir = keyDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(keyDirection) : -Vector3.UnitY;
        Raylib.SetShaderValue(Shader, lightDirection, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColor, new Vector3(keyColor.R, keyColor.G, keyColor.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientColor, new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogOn, fog ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, fogColor, new Vector3(fogTint.R, fogTint.G, fogTint.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogRange, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>What changes per material.</summary>
    public void SetMaterial(Material m)
    {
        Raylib.SetShaderValue(Shader, baseColor, m.Color.ToVector4(), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, emission, new Vector3(m.Emission.R, m.Emission.G, m.Emission.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, unlit, m.Unlit ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, opaque, m.BlendMode == Snarlup.Engine.BlendMode.Opaque ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, texOffset, m.TextureOffset, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, texScale, m.TextureScale, ShaderUniformDataType.Vec2);
    }

    public void Dispose()
    {
        if (IsValid) Raylib.UnloadShader(Shader);
    }
}
