using System.Numerics;
using Raylib_cs;
using Snarlup.Engine;
using Color = Snarlup.Engine.Color;

namespace Snarlup.Desktop;

/// <summary>Particle quads: texture × vertex colour, fogged like the meshes behind them.</summary>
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
        uniform vec4 depthPlane;
        uniform int fogOn;
        uniform vec2 fogRange;
        out vec2 fragTexCoord;
        flat out vec4 fragColor;
        flat out float fragFog;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            float depth = dot(depthPlane, vec4(vertexPosition, 1.0));
            fragFog = fogOn == 1 ? clamp((depth - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0) : 0.0;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Blended smoke turns the fog's colour; added light fades to nothing, so it mixes towards black.
    const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        flat in vec4 fragColor;
        flat in float fragFog;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(mix(c.rgb, fogColor, fragFog), c.a);
        }
        """;

    readonly int depthPlane, mvp, texture0, fogOn, fogColor, fogRange;
    Vector3 fogTint;

    public ParticleShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsValid = Raylib.IsShaderValid(Shader);
        if (!IsValid) { Log.Error("The particle shader did not compile; particles will not be drawn"); return; }
        depthPlane = Raylib.GetShaderLocation(Shader, "depthPlane");
        mvp = Raylib.GetShaderLocation(Shader, "mvp");
        texture0 = Raylib.GetShaderLocation(Shader, "texture0");
        fogOn = Raylib.GetShaderLocation(Shader, "fogOn");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
    }

    public Shader Shader;
    public bool IsValid { get; }

    public void SetScene(Matrix4x4 view, bool fog, Color fogTint, float fogStart, float fogEnd)
    {
        // Fog goes by depth along the view, as for the meshes.
        Raylib.SetShaderValue(Shader, depthPlane, new Vector4(view.M13, view.M23, view.M33, view.M43), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, fogOn, fog ? 1 : 0, ShaderUniformDataType.Int);
        this.fogTint = new Vector3(fogTint.R, fogTint.G, fogTint.B);
        Raylib.SetShaderValue(Shader, fogColor, this.fogTint, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogRange, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>With the shader bound: world to clip, and the sprite on texture unit 0.</summary>
    public void SetViewProjection(Matrix4x4 viewProjection)
    {
        Rlgl.SetUniformMatrix(mvp, Matrix4x4.Transpose(viewProjection));
        int unit = 0;
        unsafe { Rlgl.SetUniform(texture0, &unit, (int)ShaderUniformDataType.Int, 1); }
    }

    /// <summary>Switches between blended and added light for the draws that follow.</summary>
    public void SetAdditive(bool on) => Raylib.SetShaderValue(Shader, fogColor, on ? Vector3.Zero : fogTint, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        if (IsValid) Raylib.UnloadShader(Shader);
    }
}
