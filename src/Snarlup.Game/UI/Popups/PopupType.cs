namespace Snarlup.Game;

/// <summary>The kinds of popup window. The names double as the main image's animation names.</summary>
public enum PopupType
{
    Shop_Classic = 0,
    Shop_Historic = 1,
    Shop_Tourist = 2,
    Shop_NewYork = 3,
    Tutorial_1 = 4,
    Tutorial_2 = 5,
    Tutorial_Crash = 6,
    Tutorial_Jam = 7,
    HiScore = 8,
    Twitter = 9,
    Shop_Offer = 10,
    Shop_Miss = 12,
    Shop_Tutorial = 13,
    Multiplier_Video = 14,
    Multiplier_Video_Complete = 15,
    Bomb_Video = 16,
    Bomb_Video_Complete = 17,
    Too_Many_Video_Views = 18,
    MAX = 19,
}
