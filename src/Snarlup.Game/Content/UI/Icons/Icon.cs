namespace Snarlup.Game.Content.UI.Icons;

/// <summary>The icons of the kit, each a texture under <see cref="IconKit.Path"/>.</summary>
public enum Icon
{
    Coin,
    Bomb,
    Clock,
    Pause,
    SoundOn,
    SoundOff,
    Padlock,
    ArrowLeft,
    ArrowRight,
    TabVehicles,
    TabScenes,
    Question,
    Tick,
    TickBox,
}
