using System.Reflection;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// A plain object made once, on first access, through T's private parameterless constructor.
/// </summary>
public abstract class SingletonBase<T> where T : class
{
    public static T Instance => SingletonFactory.Get();

    static class SingletonFactory
    {
        static T? instance;
        static GameHost? owner;
        static readonly object gate = new();

        internal static T Get()
        {
            lock (gate)
            {
                // One object per run; a run is one host, so a new host (a test) starts afresh.
                var host = GameHost.Current;
                if (instance == null || (host != null && !ReferenceEquals(owner, host)))
                {
                    instance = Create();
                    owner = host;
                    SingletonResets.Register(typeof(T), Reset);
                }
                return instance;
            }
        }

        static void Reset()
        {
            lock (gate) { instance = null; owner = null; }
        }

        static T Create()
        {
            var ctor = typeof(T).GetConstructor(BindingFlags.Instance | BindingFlags.NonPublic, null, Type.EmptyTypes, null);
            if (ctor == null)
            {
                var missing = new MissingMethodException(typeof(T).FullName, ".ctor");
                throw new TypeLoadException(
                    string.Format("The type '{0}' must have a private constructor to be used in the Singleton pattern.", typeof(T).FullName),
                    missing);
            }
            return (T)ctor.Invoke(null);
        }
    }
}
