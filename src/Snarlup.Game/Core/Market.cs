namespace Snarlup.Game;

/// <summary>The store a build is made for.</summary>
public enum Market
{
    Google = 0,
    Amazon = 1,
}
