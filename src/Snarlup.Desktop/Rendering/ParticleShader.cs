using System.Numerics;
using Raylib_cs;
using Snarlup.Engine;
using Color = Snarlup.Engine.Color;

namespace Snarlup.Desktop;

/// <summary>Particle sprites: texture × vertex colour, fogged like the meshes behind them.</summary>
public sealed class ParticleShader : IDisposable
{
    // The rasteriser interpolates every varying at every pixel, and smoke covers the screen several
    // times over: a particle's colour is the same at all its corners, so it travels flat. So does its
    // fog: a sprite faces the camera, all its corners lie at one depth along the view.
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        flat out vec4 fragColor;
        #ifdef FOG
        uniform vec4 depthPlane;
        uniform vec2 fogRange;
        flat out float fragFog;
        #endif
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
        #ifdef FOG
            float depth = dot(depthPlane, vec4(vertexPosition, 1.0));
            fragFog = clamp((depth - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Blended smoke turns the fog's colour; added light fades to nothing, so it mixes towards black.
    const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        flat in vec4 fragColor;
        uniform sampler2D texture0;
        #ifdef FOG
        flat in float fragFog;
        uniform vec3 fogColor;
        #endif
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
        #ifdef FOG
            finalColor = vec4(mix(c.rgb, fogColor, fragFog), c.a);
        #else
            finalColor = c;
        #endif
        }
        """;

    /// <summary>One build of the shader and where its uniforms are.</summary>
    sealed class Program
    {
        public Shader Shader;
        public bool IsValid;
        public int DepthPlane = -1, Mvp = -1, FogColor = -1, FogRange = -1;

        public Program(bool fogged)
        {
            var defines = fogged ? "#version 330\n#define FOG\n" : "#version 330\n";
            Shader = Raylib.LoadShaderFromMemory(VertexSource.Replace("#version 330\n", defines, StringComparison.Ordinal),
                FragmentSource.Replace("#version 330\n", defines, StringComparison.Ordinal));
            IsValid = Raylib.IsShaderValid(Shader);
            if (!IsValid) return;
            DepthPlane = Raylib.GetShaderLocation(Shader, "depthPlane");
            Mvp = Raylib.GetShaderLocation(Shader, "mvp");
            FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
            FogRange = Raylib.GetShaderLocation(Shader, "fogRange");
            // Sprites are only ever bound to the first unit.
            int texture0 = Raylib.GetShaderLocation(Shader, "texture0");
            if (texture0 >= 0) Raylib.SetShaderValue(Shader, texture0, 0, ShaderUniformDataType.Int);
        }
    }

    // Sprites wholly nearer than the fog's start are drawn by the build without fog: the same pixels,
    // less work at each of them.
    readonly Program fogged = new(fogged: true), plain = new(fogged: false);
    Vector3 fogTint;

    public ParticleShader()
    {
        if (!IsValid) Log.Error("The particle shader did not compile; particles will not be drawn");
    }

    public bool IsValid => fogged.IsValid;

    /// <summary>The depth along the view where this camera's fog begins; infinity when it has none.</summary>
    public float FogFrom { get; private set; } = float.PositiveInfinity;

    public void SetScene(Matrix4x4 view, bool fog, Color fogTint, float fogStart, float fogEnd)
    {
        if (!IsValid) return;
        FogFrom = fog ? fogStart : float.PositiveInfinity;
        // Fog goes by depth along the view, as for the meshes.
        Raylib.SetShaderValue(fogged.Shader, fogged.DepthPlane, new Vector4(view.M13, view.M23, view.M33, view.M43), ShaderUniformDataType.Vec4);
        this.fogTint = new Vector3(fogTint.R, fogTint.G, fogTint.B);
        Raylib.SetShaderValue(fogged.Shader, fogged.FogColor, this.fogTint, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(fogged.Shader, fogged.FogRange, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Binds the build for sprites that reach back to <paramref name="back"/> along the view, with world
    /// to clip; the sprite goes on texture unit 0.
    /// </summary>
    public void Bind(float back, Matrix4x4 viewProjection)
    {
        var p = back > FogFrom || !plain.IsValid ? fogged : plain;
        Rlgl.EnableShader(p.Shader.Id);
        Rlgl.SetUniformMatrix(p.Mvp, Matrix4x4.Transpose(viewProjection));
    }

    /// <summary>Switches between blended and added light for the draws that follow (binds the fogged build).</summary>
    public void SetAdditive(bool on) => Raylib.SetShaderValue(fogged.Shader, fogged.FogColor, on ? Vector3.Zero : fogTint, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        if (fogged.IsValid) Raylib.UnloadShader(fogged.Shader);
        if (plain.IsValid) Raylib.UnloadShader(plain.Shader);
    }
}
