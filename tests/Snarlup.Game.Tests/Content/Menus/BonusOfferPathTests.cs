using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content;
using Snarlup.Game.Tests.Content.Scenes;

namespace Snarlup.Game.Tests.Content.Menus;

/// <summary>
/// From the menu's play button through the score-bonus offer into a first round, on the real
/// scenes, window and break: however the offer ends, no hold on the input outlives it.
/// </summary>
public sealed class BonusOfferPathTests : GameTestBase, IClassFixture<JunctionSoundBankFixture>
{
    const float Step = 1f / 60f;
    readonly JunctionSoundBankFixture sounds;
    readonly ScriptedInput input = new();

    public BonusOfferPathTests(JunctionSoundBankFixture sounds) => this.sounds = sounds;

    protected override GameHostOptions Options(int seed)
    {
        var o = base.Options(seed);
        o.Input = input;
        return o;
    }

    public enum Ending { Watched, Closed, VideoFailed, WatchedFromBonusButton }

    HeadlessApplicationServices App => (HeadlessApplicationServices)Host.Application;
    static PopupManager Popups => PopupManager.Instance;

    void Seconds(float s) => Host.RunFrames((int)MathF.Ceiling(s / Step), Step);

    void Click(Camera camera, Component part)
    {
        var p = camera.WorldToScreenPoint(part.Transform.Position);
        var at = new Vector2(p.X, p.Y);
        input.Then(s => { s.MousePosition = at; s.SetMouseButton(0, true); }).Then(s => s.SetMouseButton(0, false));
        Host.RunFrames(3, Step);
    }

    /// <summary>The shown button of the bonus window's current mode ("Confirm" or the window's "Close").</summary>
    static Button BonusButton(PopupController window, string name)
        => window.multiplierBonusPopup!.GetComponentsInChildren<Button>(true).First(b => b.Name == name && b.GameObject.ActiveInHierarchy);

    UIScript_Menu OpenMenu()
    {
        GameContent.Register(Host, sounds.Bank);
        // Started up long enough ago for the first video to have loaded.
        _ = ADManager.Instance;
        InitialMenuPanelController.landingActive = false;
        InitialMenuPanelController.mainActive = true;
        Assert.True(SceneManager.LoadScene(SceneNames.MenuScenes[0]));
        Seconds(6f);
        Assert.False(Host.Input.Blocked);
        return GameObject.FindObjectOfType<UIScript_Menu>()!;
    }

    /// <summary>Watches the offered video to its end and confirms the window that says the bonus arrived.</summary>
    void WatchToTheEnd()
    {
        var offer = Popups.Current!;
        Click(offer.uiCamera!, BonusButton(offer, "Confirm"));
        var sitting = GameObject.FindObjectOfType<SponsoredBreakOverlay>();
        Assert.NotNull(sitting);
        Seconds(SponsoredBreakOverlay.BreakSeconds + 0.2f);
        var arrived = Popups.Current!;
        Assert.Equal(PopupType.Multiplier_Video_Complete, arrived.Type);
        Seconds(0.5f);
        Click(arrived.uiCamera!, BonusButton(arrived, "Confirm"));
    }

    [Theory]
    [InlineData(Ending.Watched)]
    [InlineData(Ending.Closed)]
    [InlineData(Ending.VideoFailed)]
    [InlineData(Ending.WatchedFromBonusButton)]
    public void However_the_bonus_offer_ends_the_first_round_s_tutorial_answers_and_then_the_round_has_the_input(Ending ending)
    {
        var menu = OpenMenu();
        if (ending == Ending.WatchedFromBonusButton)
        {
            menu.BonusPressed();
            Seconds(1f);
            WatchToTheEnd();
            Seconds(1f);
            // The offer was made outside play: the menu stays, free, and play goes straight on.
            Assert.Equal(SceneNames.MenuScenes[0], Host.ActiveSceneName);
            Assert.False(Host.Input.Blocked);
            menu.PlayGame();
        }
        else
        {
            menu.PlayGame();
            Seconds(1f);
            var offer = Popups.Current!;
            Assert.Equal(PopupType.Multiplier_Video, offer.Type);
            switch (ending)
            {
                case Ending.Watched: WatchToTheEnd(); break;
                case Ending.Closed: Click(offer.uiCamera!, BonusButton(offer, "Close")); break;
                case Ending.VideoFailed:
                    App.IsInternetReachable = false;
                    Click(offer.uiCamera!, BonusButton(offer, "Confirm"));
                    break;
            }
        }
        Seconds(2f);
        Assert.Equal(SceneNames.GameTraditional, Host.ActiveSceneName);

        if (ending == Ending.VideoFailed)
        {
            // The alert saying why came along into the round and has the clicks until answered.
            var alert = ModalDialog.Instance!;
            Assert.Equal("Failed to show video", alert.Title);
            Click(alert.DialogCamera!, alert.Buttons[0]);
            Assert.False(ModalDialog.IsOpen);
        }

        var aim = Popups.Current!;
        Assert.Equal(PopupType.Tutorial_1, aim.Type);
        // The window's own hold is the only one left.
        Assert.Equal(1, Host.Input.BlockCount);
        Seconds(1f);
        Click(aim.uiCamera!, aim.rightButton!);
        Assert.Equal(PopupType.Tutorial_2, Popups.Current?.Type);
        Seconds(1f);
        Click(aim.uiCamera!, aim.rightButton!);
        Seconds(1f);
        Assert.False(Popups.CurrentPopup);
        Assert.False(Host.Input.Blocked);
    }

    [Fact]
    public void A_break_closed_before_its_end_pays_nothing_and_leaves_the_menu_free()
    {
        var menu = OpenMenu();
        menu.PlayGame();
        Seconds(1f);
        var offer = Popups.Current!;
        Click(offer.uiCamera!, BonusButton(offer, "Confirm"));
        var sitting = GameObject.FindObjectOfType<SponsoredBreakOverlay>()!;
        Assert.True(Host.Input.Blocked);
        Seconds(1f);
        Click(sitting.BreakCamera!, sitting.CloseButton!);
        Seconds(SponsoredBreakOverlay.BreakSeconds);
        Assert.False(BonusScoreController.HasRemainingBonusTime);
        Assert.False(Popups.CurrentPopup);
        Assert.Equal(SceneNames.MenuScenes[0], Host.ActiveSceneName);
        Assert.False(Host.Input.Blocked);
    }
}
