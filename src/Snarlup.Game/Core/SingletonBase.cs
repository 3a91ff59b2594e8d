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
        /// <summary>The instance and the host it was made for, swapped as one so a reader never sees half of a change.</summary>
        sealed class Made(T instance, GameHost? owner)
        {
            public readonly T Instance = instance;
            public readonly GameHost? Owner = owner;
        }

        static volatile Made? made;
        static readonly object gate = new();

        internal static T Get()
        {
            // Read on every frame by many behaviours: the lock is only taken to make the instance.
            var m = made;
            var host = GameHost.Current;
            if (m != null && (host == null || ReferenceEquals(m.Owner, host))) return m.Instance;
            lock (gate)
            {
                // One object per run; a run is one host, so a new host (a test) starts afresh.
                m = made;
                if (m == null || (host != null && !ReferenceEquals(m.Owner, host)))
                {
                    m = new Made(Create(), host);
                    made = m;
                    SingletonResets.Register(typeof(T), Reset);
                }
                return m.Instance;
            }
        }

        static void Reset()
        {
            lock (gate) { made = null; }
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
