namespace Snarlup.Game;

/// <summary>Forgets every plain single instance made so far, so a test starts from nothing.</summary>
internal static class SingletonResets
{
    static readonly Dictionary<Type, Action> resets = new();

    internal static void Register(Type type, Action reset)
    {
        lock (resets) resets[type] = reset;
    }

    internal static void ResetAllForTests()
    {
        Action[] all;
        lock (resets) all = resets.Values.ToArray();
        foreach (var r in all) r();
    }
}
