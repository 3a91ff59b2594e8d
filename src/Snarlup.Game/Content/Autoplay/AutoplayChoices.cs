using Snarlup.Engine;

namespace Snarlup.Game.Content.Autoplay;

/// <summary>
/// How the autoplay answers a popup, as a player might: a discount it can pay for is taken more
/// often than missed, a sponsored break is watched or declined about evenly, and everything else
/// gets its main button. The draws come from their own source seeded by the run's seed, so a run
/// answers the same way each time without moving the game's own random sequence.
/// </summary>
public sealed class AutoplayChoices
{
    const string ResourcePath = "Game/AutoplayChoices";
    /// <summary>Share of affordable offers taken.</summary>
    public const double TakeOffer = 0.6;
    /// <summary>Share of sponsored-break offers watched.</summary>
    public const double WatchBreak = 0.5;
    /// <summary>Share of collected missions shared before moving on.</summary>
    public const double ShareMission = 0.5;

    readonly Random draws;

    /// <summary>Set while the autoplay is after tap bombs: every bomb offer is watched.</summary>
    public bool AfterBombs { get; set; }

    public AutoplayChoices(int seed) => draws = new Random(seed);

    /// <summary>The host's chooser, seeded from the run's seed on first asking.</summary>
    public static AutoplayChoices For(GameHost host)
    {
        if (host.Resources.Contains(ResourcePath) && host.Resources.Load<AutoplayChoices>(ResourcePath) is { } made) return made;
        // Apart from the game's seed, so the answers do not repeat the game's first draws.
        made = new AutoplayChoices(unchecked((GameOptions.Current.Seed ?? 1) * 7919 + 17));
        host.Resources.Register(ResourcePath, made);
        return made;
    }

    /// <summary>The answer to give the open window: <see cref="AutoplayFinger.Main"/> or <see cref="AutoplayFinger.Decline"/>.</summary>
    public string Answer(PopupController popup)
    {
        switch (popup.Type)
        {
            case PopupType.Shop_Offer:
                // The offer is only taken with more coins than its price; otherwise it is missed.
                bool affordable = CurrencyManager.GetCurrency() > PopupEvaluation.Instance.OfferedItem.discountedPrice;
                return affordable && draws.NextDouble() < TakeOffer ? AutoplayFinger.Main : AutoplayFinger.Decline;
            case PopupType.Bomb_Video when AfterBombs:
                return AutoplayFinger.Main;
            case PopupType.Multiplier_Video:
            case PopupType.Bomb_Video:
                // Past the video limit the window only says so: its main button closes it.
                if (ADManager.Instance.HasViewedMaxVideos) return AutoplayFinger.Main;
                return draws.NextDouble() < WatchBreak ? AutoplayFinger.Main : AutoplayFinger.Decline;
            default:
                return AutoplayFinger.Main;
        }
    }

    /// <summary>What the autoplay may do on the main menu before it plays.</summary>
    public enum Extra { None, Bombs, Bonus, Missions, Share }

    /// <summary>One of the menu's other buttons, or none (as often as each of them).</summary>
    public Extra MenuExtra() => (Extra)draws.Next(0, 5);

    /// <summary>Whether to share a collected mission before moving on to the next.</summary>
    public bool Share() => draws.NextDouble() < ShareMission;

    /// <summary>Which network a share goes to.</summary>
    public SocialNetworkingManager.SocialType Network()
        => draws.Next(0, 2) == 0 ? SocialNetworkingManager.SocialType.Twitter : SocialNetworkingManager.SocialType.Facebook;
}
