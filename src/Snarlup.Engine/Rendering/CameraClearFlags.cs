namespace Snarlup.Engine;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour cleared to <see cref="RenderSettings.SkyColor"/>, depth cleared.</summary>
    Skybox,
    /// <summary>Colour cleared to the camera's background colour, depth cleared.</summary>
    SolidColor,
    DepthOnly,
    Nothing,
}
