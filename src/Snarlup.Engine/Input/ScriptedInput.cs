using System.Numerics;

namespace Snarlup.Engine;

/// <summary>Input for tests: queue what each coming frame sees.</summary>
public sealed class ScriptedInput : IInputBackend
{
    readonly Queue<Action<InputState>> frames = new();

    /// <summary>The next polled frame runs <paramref name="setup"/> on the state.</summary>
    public ScriptedInput Then(Action<InputState> setup) { frames.Enqueue(setup); return this; }

    /// <summary>A frame with nothing new.</summary>
    public ScriptedInput Idle(int count = 1) { for (int i = 0; i < count; i++) frames.Enqueue(_ => { }); return this; }

    /// <summary>A one-finger tap at a pixel: began this frame, ended the next. The mouse follows.</summary>
    public ScriptedInput Tap(Vector2 position)
    {
        Then(s => { s.MousePosition = position; s.SetMouseButton(0, true); s.SetTouches(new[] { new Touch(0, TouchPhase.Began, position, Vector2.Zero, 1) }); });
        Then(s => { s.SetMouseButton(0, false); s.SetTouches(new[] { new Touch(0, TouchPhase.Ended, position, Vector2.Zero, 1) }); });
        return this;
    }

    public ScriptedInput Key(Key key)
    {
        Then(s => s.SetKey(key, true));
        Then(s => s.SetKey(key, false));
        return this;
    }

    public int Pending => frames.Count;

    public void Poll(InputState state, GameHost host)
    {
        state.SetTouches(Array.Empty<Touch>());
        if (frames.Count > 0) frames.Dequeue()(state);
    }
}
