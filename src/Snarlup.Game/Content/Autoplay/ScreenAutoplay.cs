using Snarlup.Engine;
using Snarlup.Game.Content.Menus;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Content.Autoplay;

/// <summary>
/// Plays the whole game by itself (<c>--autoplay</c> from start-up): presses the screens' real
/// buttons as a finger would (the landing's start, play, the crash display's continue, the mission
/// rows, then play again, back to the menu or to the shop in turn), visits the shop now and then to
/// buy and choose what the coins allow, answers popups (taking some offers, declining some breaks)
/// and dialogs, and ends the run after the rounds asked for. The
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
    const string ShopButton = "SHOP";
    const string VehiclesTab = "VEHICLES";
    const string ScenesTab = "SCENES";
    int shopSteps;
    bool sceneChosen;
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
        // A sponsored break is sat out: nothing beneath it is pressed until it has ended.
        if (BreakShowing()) { sinceLastPress = 0f; return; }
        if (AnswerPopupOrDialog() || Menu() || Round()) sinceLastPress = 0f;
    }

    static bool BreakShowing()
        => ADManager.Existing?.Service is SponsoredBreakAdvertService { Showing: { IsAlive: true, IsOver: false } };

    bool AnswerPopupOrDialog()
    {
        // An alert stands over everything, a popup included: it is answered first.
        if (ModalDialog.IsOpen)
        {
            // An alert's first button is its safe answer ("OK", "No", "Cancel").
            Presses.Add("dialog " + ModalDialog.Instance!.Title);
            RoundRecorder.Note(RoundTapKind.ScreenDialog);
            ModalDialog.Instance.Press(0);
            return true;
        }
        if (PopupManager.Existing?.Current is { } popup)
        {
            // A window on its way out has been answered; nothing else is pressed until it has gone.
            if (popup.Closing) return true;
            string answer = AutoplayChoices.For(GameHost.Current!).Answer(popup);
            Presses.Add("popup " + popup.Type + " " + answer);
            Log.Info($"Autoplay: answering {popup.Type} with {answer}");
            RoundRecorder.Note(RoundTapKind.ScreenPopup, label: answer);
            AutoplayFinger.PressPopup(popup, answer);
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
                // A player after bombs asks again, until the videos run out.
                if (bombAsksLeft > 0)
                {
                    bombAsksLeft--;
                    if (Press(MainMenuPanel.Bombs)) return true;
                }
                AutoplayChoices.For(GameHost.Current!).AfterBombs = false;
                // From the second visit on, now and then something else on the menu first: one a visit.
                if (played >= 1 && extrasAfter != played)
                {
                    extrasAfter = played;
                    if (MenuExtra()) return true;
                }
                // The first press may bring the bonus offer instead; it is answered, and the next press plays.
                if (!Press(MainMenuPanel.Play)) return false;
                if (PopupManager.Existing?.CurrentPopup != true) { playPressedAt = System.Diagnostics.Stopwatch.GetTimestamp(); timingPlay = true; }
                return true;
            case "Shop":
                return Shop();
            case "Options":
                if (shareFromOptions)
                {
                    shareFromOptions = false;
                    if (Press(MenuShare)) return true;
                }
                return Press(MenuKit.Back);
            case "Missions":
                return Press(MenuKit.Back);
        }
        return false;
    }

    int extrasAfter = -1;
    int bombAsksLeft;
    /// <summary>Times the bombs are asked for in a visit that asks for them: one more than the videos a scene allows.</summary>
    const int BombAsks = 4;
    bool shareFromOptions;
    // This build's options share to Facebook (the tweet button stands down).
    const string MenuShare = "FACEBOOK";

    /// <summary>The tap-bomb or double-score offer, the missions panel, or a share from the options, as the run's choices say.</summary>
    bool MenuExtra()
    {
        switch (AutoplayChoices.For(GameHost.Current!).MenuExtra())
        {
            case AutoplayChoices.Extra.Bombs:
                bombAsksLeft = BombAsks - 1;
                AutoplayChoices.For(GameHost.Current!).AfterBombs = true;
                return Press(MainMenuPanel.Bombs);
            case AutoplayChoices.Extra.Bonus: return Press(MainMenuPanel.Bonus);
            case AutoplayChoices.Extra.Missions: return Press(MainMenuPanel.Missions);
            case AutoplayChoices.Extra.Share:
                shareFromOptions = true;
                return Press(MainMenuPanel.Options);
            default: return false;
        }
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
        // One scene chosen a visit: choosing each in turn would only flip between them.
        foreach (var entry in sceneChosen ? new List<UIScript_ShopItem>() : entries)
        {
            // A scene bought but not chosen, that this build can play: choose it.
            if (entry.type != UIScript_ShopItem.Type.Level || !entry.IsUnlocked || shop.IsLevelSelected(entry.LevelType)) continue;
            var scene = SceneNames.GameSceneFor(entry.LevelType);
            if (scene == null || !GameHost.Current!.Scenes.Contains(scene) || entry.LevelType == ShopItemHandler.Levels.Traditional) continue;
            Log.Info($"Autoplay: choosing {entry.LevelType}");
            sceneChosen = true;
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
        sceneChosen = false;
        otherTabSeen = false;
        return Press(MenuKit.Back);
    }

    bool Round()
    {
        var gm = GameManager.Existing;
        if (gm == null || !gm.GameOver) return false;
        if (Press(Continue)) return true;
        if (MissionRows()) return true;
        // Past the receipt: play again, back to the menu and to the shop in turn (the shop from a round may make an offer).
        bool pressed = (leaves % 3) switch
        {
            0 => Press(Retry) || Press(PlayAgain),
            1 => Press(BackToMenu) || MenuAction(),
            _ => Press(ShopButton),
        };
        pressed = pressed || Press(Retry) || Press(PlayAgain) || Press(BackToMenu);
        if (pressed) leaves++;
        return pressed;
    }

    // Rows whose share has been decided, so each collected mission is shared at most once.
    readonly HashSet<MissionHandler> sharesDecided = new();
    float rowsWaited;
    /// <summary>Real seconds the receipt's completed missions are waited for before the round is left anyway.</summary>
    public float missionRowsPatience = 4f;

    /// <summary>
    /// The receipt's mission rows: collects a completed mission once its button is up, sometimes
    /// shares it, then moves on to the next; waits a little for collect buttons still fading in.
    /// </summary>
    bool MissionRows()
    {
        bool waiting = false;
        foreach (var row in GameObject.FindObjectsOfType<MissionHandler>())
        {
            if (!row.IsAlive || !row.isGameOver || !row.GameObject.ActiveInHierarchy) continue;
            if (row.btn_collect is { } collect && collect.Opacity > 1f && !row.collected)
                return PressRowButton(collect, "collect");
            if (row.btn_next is { } next && next.Opacity >= 1f)
            {
                if (sharesDecided.Add(row) && AutoplayChoices.For(GameHost.Current!).Share())
                {
                    var network = AutoplayChoices.For(GameHost.Current!).Network();
                    var share = network == SocialNetworkingManager.SocialType.Twitter ? row.btn_twitter : row.btn_fb;
                    if (share != null) return PressRowButton(share, "share " + network);
                }
                return PressRowButton(next, "next");
            }
            // Collected and fading to its next button, or on its way to the next mission; or complete with its collect still to come.
            if (row.collected || MissionSystem.GetMissionComplete(row.MissionIndex)) waiting = true;
        }
        if (!waiting) { rowsWaited = 0f; return false; }
        rowsWaited += sinceLastPress;
        return rowsWaited < missionRowsPatience;
    }

    bool PressRowButton(Button button, string what)
    {
        rowsWaited = 0f;
        string label = button.Label?.Text ?? what;
        Presses.Add("mission " + what);
        Log.Info($"Autoplay: mission row {what}");
        RoundRecorder.Note(RoundTapKind.ScreenButton, label: label);
        button.TouchDown();
        button.TouchUp();
        return true;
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
