using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Tests.Traffic;

namespace Snarlup.Game.Tests.Input;

/// <summary>
/// A round manager, a scripted touch screen and an orthographic UI camera at one world unit per
/// pixel: the screen's centre (640, 360) looks at the world's (0, 0).
/// </summary>
public abstract class InputTestBase : TrafficTestBase
{
    // Initialised before the base constructor asks for the host's options.
    protected readonly ScriptedInput Script = new();

    protected Camera UiCamera { get; }

    protected InputTestBase()
    {
        var camGo = GameObject.Create("UiCamera", new Vector3(0, 0, -50), Quaternion.Identity);
        UiCamera = camGo.AddComponent<Camera>();
        UiCamera.Orthographic = true;
        UiCamera.OrthographicSize = 360f;
        Touches = TouchManager.Instance;
    }

    protected TouchManager Touches { get; }

    protected override GameHostOptions Options(int seed) => new() { Seed = seed, Input = Script };

    /// <summary>A box the UI ray can hit, centred on a screen pixel.</summary>
    protected GameObject Target(string name, Vector2 screen, string tag, float size = 100f)
    {
        var go = GameObject.Create(name, new Vector3(screen.X - 640f, screen.Y - 360f, 0f), Quaternion.Identity);
        go.Tag = tag;
        go.AddComponent<BoxCollider>().Size = new Vector3(size, size, 10f);
        return go;
    }

    protected static Touch Finger(TouchPhase phase, Vector2 at, int id = 0) => new(id, phase, at, Vector2.Zero, 1);

    /// <summary>Runs one frame in which the screen reports these touches.</summary>
    protected void Frame(params Touch[] touches)
    {
        Script.Then(s => s.SetTouches(touches));
        Host.RunFrame(Step);
    }
}
