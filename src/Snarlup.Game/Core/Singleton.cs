namespace Snarlup.Game;

/// <summary>The smallest use of <see cref="SingletonBase{T}"/>: nothing but the private constructor.</summary>
public sealed class Singleton : SingletonBase<Singleton>
{
    Singleton() { }
}
