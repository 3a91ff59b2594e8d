using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// Frames a moving target: the further it gets from the usual 58 units, the lower the camera
/// drops and the narrower its view.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    const float BaseDistance = 58f;
    const float BaseFieldOfView = 54f;
    const float BaseHeight = 55.38206f;

    public GameObject? target;
    public Camera? camera;

    protected override void OnCreated() => camera = GetComponent<Camera>();

    protected override void OnFrame()
    {
        if (camera == null || !camera.Enabled || target == null || !target.IsAlive) return;
        var t = Transform;
        var aim = target.Transform.Position - new Vector3(0f, 0f, 20f);
        if ((aim - t.Position).LengthSquared() > 0f) t.Rotation = Mathf.LookRotation(aim - t.Position, Vector3.UnitY);
        float d = Vector3.Distance(t.Position, target.Transform.Position) - BaseDistance;
        camera.FieldOfView = BaseFieldOfView - 27f * d / 70f;
        var p = t.Position;
        t.Position = new Vector3(p.X, BaseHeight - 23f * d / 70f, p.Z);
    }
}
