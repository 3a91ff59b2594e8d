using Snarlup.Engine;
using Snarlup.Game.Content.Menus;

namespace Snarlup.Game.Content.Autoplay;

/// <summary>
/// Plays the whole game by itself (<c>--autoplay</c> from start-up): presses the screens' real
/// buttons as a finger would (the landing's start, play, the crash display's continue, then
/// play again or back to the menu in turn), visits the shop now and then to buy and choose what
/// the coins allow, answers popups and dialogs, and ends the run after the rounds asked for. The
/// rounds themselves are played by the junction's own autoplay.
/// </summary>
public sealed class ScreenAutoplay : Behaviour
{
    /// <summary>Real seconds between presses, so each screen has come in before the next press.</summary>
    public float pressInterval = 0.7f;
    /// <summary>Every this many plays, the shop comes first.</summary>
    public int shopEvery = 3;
    /// <summary>Rounds to play before the run ends; 0 plays on.</summary>
    public int rounds = 1;

    RunLog? log;
    float sinceLastPress;
    int leaves;
    int shopVisitedAfter = -1;
    bool quitting;

    // The round screens' buttons, as labelled.
    const string Continue = "CONTINUE";
    const string Retry = "RETRY";
    const string PlayAgain = "PLAY AGAIN";
    const string BackToMenu = "MENU";
    const string VehiclesTab = "VEHICLES";
    const string ScenesTab = "SCENES";
    int shopSteps;
    bool otherTabSeen;

    // Wall clock of the last press of PLAY, to time the way into the round.
    long playPressedAt;
    bool timingPlay;

    /// <summary>Wall-clock milliseconds from each press of PLAY that loaded a round to that round's first frame.</summary>
    public List<double> PlayToFirstFrameMs { get; } = new();

    /// <summary>Presses made so far, by label (for tests and the log).</summary>
    public List<string> Presses { get; } = new();

    /// <summary>Starts the driver for a run of <paramref name="roundsToPlay"/> rounds; it survives scene loads.</summary>
    public static ScreenAutoplay Start(GameHost host, int roundsToPlay)
    {
        var go = new GameObject("Screen autoplay") { KeepAcrossLoads = true };
        var d = go.AddComponent<ScreenAutoplay>();
        d.rounds = roundsToPlay;
        d.log = RunLog.For(host);
        d.log.RoundAdded += d.OnRoundAdded;
        return d;
    }

    void OnRoundAdded(RoundSummary round)
    {
        int n = log!.Rounds.Count;
        var host = GameHost.Current!;
        Log.Info($"Autoplay: round {n} {round.Ended}, score {round.Score}, coins {round.Coins}, balance {CurrencyManager.GetCurrency()}; "
            + $"resident {Environment.WorkingSet / (1024 * 1024)} MiB, {host.Objects.Count} objects");
        if (rounds > 0 && n >= rounds && !quitting)
        {
            quitting = true;
            Application.Quit();
        }
    }

    protected override void OnDestroyed()
    {
        if (log != null) log.RoundAdded -= OnRoundAdded;
    }

    protected override void OnFrame()
    {
        if (timingPlay && GameManager.Existing != null)
        {
            timingPlay = false;
            double ms = System.Diagnostics.Stopwatch.GetElapsedTime(playPressedAt).TotalMilliseconds;
            PlayToFirstFrameMs.Add(ms);
            Log.Info($"Autoplay: PLAY to the round's first frame {ms:0} ms");
        }
        sinceLastPress += Time.UnscaledDeltaTime;
        if (quitting || sinceLastPress < pressInterval) return;
        if (AnswerPopupOrDialog() || Menu() || Round()) sinceLastPress = 0f;
    }

    bool AnswerPopupOrDialog()
    {
        if (PopupManager.Existing?.Current is { } popup)
        {
            Presses.Add("popup " + popup.Type);
            RoundRecorder.Note(RoundTapKind.ScreenPopup);
            AutoplayFinger.PressPopup(popup);
            return true;
        }
        if (ModalDialog.IsOpen)
        {
            // An alert's first button is its safe answer ("OK", "No", "Cancel").
            Presses.Add("dialog " + ModalDialog.Instance!.Title);
            RoundRecorder.Note(RoundTapKind.ScreenDialog);
            ModalDialog.Instance.Press(0);
            return true;
        }
        return false;
    }

    bool Menu()
    {
        var nav = MenuNav.Existing;
        if (nav == null || nav.PanelManager == null || nav.PanelManager.IsTransitioning) return false;
        var current = nav.CurrentPanel;
        if (current == null) return false;
        switch (current.Name)
        {
            case "Landing":
                return Press(LandingPanels.Start);
            case "Menu":
                int played = log!.Rounds.Count;
                if (shopEvery > 0 && played % shopEvery == shopEvery - 1 && shopVisitedAfter != played)
                {
                    shopVisitedAfter = played;
                    return Press(MainMenuPanel.Shop);
                }
                // The first press may bring the bonus offer instead; it is answered, and the next press plays.
                if (!Press(MainMenuPanel.Play)) return false;
                if (PopupManager.Existing?.CurrentPopup != true) { playPressedAt = System.Diagnostics.Stopwatch.GetTimestamp(); timingPlay = true; }
                return true;
            case "Shop":
                return Shop();
            case "Options":
            case "Missions":
                return Press(MenuKit.Back);
        }
        return false;
    }

    // One visit: buy what the coins allow, one entry a press, on both tabs; play in a bought scene; then back.
    bool Shop()
    {
        if (shopSteps++ > 12) return LeaveShop();
        int coins = CurrencyManager.GetCurrency();
        var entries = GameObject.FindObjectsOfType<UIScript_ShopItem>();
        foreach (var entry in entries)
        {
            if (entry.IsUnlocked || entry.Price < 1 || entry.Price > coins) continue;
            Presses.Add("shop " + entry.Name);
            Log.Info($"Autoplay: buying {entry.Name} for {entry.Price} of {coins} coins");
            entry.Click_Main();
            return true;
        }
        var shop = ShopItemHandler.Instance;
        foreach (var entry in entries)
        {
            // A scene bought but not chosen, that this build can play: choose it.
            if (entry.type != UIScript_ShopItem.Type.Level || !entry.IsUnlocked || shop.IsLevelSelected(entry.LevelType)) continue;
            var scene = SceneNames.GameSceneFor(entry.LevelType);
            if (scene == null || !GameHost.Current!.Scenes.Contains(scene) || entry.LevelType == ShopItemHandler.Levels.Traditional) continue;
            Log.Info($"Autoplay: choosing {entry.LevelType}");
            entry.Click_Main();
            return true;
        }
        if (!otherTabSeen)
        {
            otherTabSeen = true;
            var tab = ShopListController.Existing?.Type == ShopType.City ? VehiclesTab : ScenesTab;
            if (Press(tab)) return true;
        }
        return LeaveShop();
    }

    bool LeaveShop()
    {
        shopSteps = 0;
        otherTabSeen = false;
        return Press(MenuKit.Back);
    }

    bool Round()
    {
        var gm = GameManager.Existing;
        if (gm == null || !gm.GameOver) return false;
        if (Press(Continue)) return true;
        // Past the receipt: play again and back to the menu in turn.
        bool again = leaves % 2 == 0;
        bool pressed = again ? Press(Retry) || Press(PlayAgain) : Press(BackToMenu) || MenuAction();
        pressed = pressed || Press(Retry) || Press(PlayAgain) || Press(BackToMenu);
        if (pressed) leaves++;
        return pressed;
    }

    // A receipt without a menu button still has the round's menu action (the back key's way out).
    bool MenuAction()
    {
        if (!GameManager.Existing!.GameOver || GameObject.FindObjectOfType<UIScript_Game>() is not { } actions) return false;
        if (Find(Retry) == null && Find(PlayAgain) == null) return false;
        Presses.Add("menu action");
        Log.Info("Autoplay: menu action");
        actions.Menu();
        return true;
    }

    /// <summary>Presses the shown button with that label: through the touch button when it has one, as a finger would.</summary>
    bool Press(string label)
    {
        if (Find(label) == null) return false;
        Presses.Add(label);
        Log.Info($"Autoplay: pressing {label} in {SceneManager.ActiveSceneName}");
        RoundRecorder.Note(RoundTapKind.ScreenButton, label: label);
        return PressLabelled(label);
    }

    /// <summary>Presses the visible, enabled button with this label as a finger would; false when there is none.</summary>
    public static bool PressLabelled(string label)
    {
        var button = Find(label);
        if (button == null) return false;
        var touch = button.GetComponent<KVButton>();
        if (touch != null)
        {
            touch.TouchDown();
            touch.TouchUp();
        }
        else
        {
            button.TouchDown();
            button.TouchUp();
        }
        return true;
    }

    static Button? Find(string label)
    {
        foreach (var b in GameHost.Current!.Registry<Button>())
        {
            if (!b.Interactable || !b.IsActiveAndEnabled || b.Label == null) continue;
            if (string.Equals(b.Label.Text, label, StringComparison.OrdinalIgnoreCase) && b.Label.Visible) return b;
        }
        return null;
    }
}
