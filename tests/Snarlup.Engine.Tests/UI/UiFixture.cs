using System.Numerics;

namespace Snarlup.Engine.Tests.UI;

/// <summary>Every character is half the character size wide, so widths are easy to reason about.</summary>
public sealed class MonoMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float size) => new(text.Length * size * 0.5f, size);
}

/// <summary>A 1280x720 host with a UI camera that shows one world unit per pixel, centred on the origin.</summary>
public class UiFixture : IDisposable
{
    public const int UiLayer = 5;
    public readonly GameHost Host;
    public readonly ScriptedInput Input = new();
    public readonly Camera Camera;

    public UiFixture()
    {
        Log.ToConsole = false;
        Host = new GameHost(new GameHostOptions { Seed = 1, ScreenWidth = 1280, ScreenHeight = 720, TextMeasurer = new MonoMeasurer(), Input = Input });
        var go = GameObject.Create("UiCamera", new Vector3(0, 0, -100), Quaternion.Identity);
        go.Layer = UiLayer;
        Camera = go.AddComponent<Camera>();
        Camera.Orthographic = true;
        Camera.OrthographicSize = 360f;
        Camera.CullingMask = 1 << UiLayer;
    }

    public virtual void Dispose() => Host.Dispose();

    public static GameObject Ui(string name, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(name) { Layer = UiLayer };
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        return go;
    }

    public static Sprite SpriteAt(string name, Vector3 position, Vector2 size, Transform? parent = null)
    {
        var s = Ui(name, position, parent).AddComponent<Sprite>();
        s.Size = size;
        return s;
    }

    public List<UiDraw> Collect(Camera? camera = null)
    {
        var list = new UiDrawList();
        UiRenderer.Collect(camera ?? Camera, list);
        return list.Items.ToList();
    }

    /// <summary>Screen pixels (from the bottom-left) of a world point under the UI camera.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
