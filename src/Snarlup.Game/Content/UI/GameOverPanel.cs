using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.UI;

/// <summary>
/// The game-over screen, a receipt of the round: the title (crash or jam), then score, damage, the
/// bonus when it ran and the coins, each stamped in turn by <see cref="Controller_GameOver"/>;
/// below them the places where the mission rows stand, and a torn edge. The credits card slides in
/// beside it once the stamps are done: the balance, any new best, the chart of recent rounds, and
/// the buttons.
/// </summary>
public static class GameOverPanel
{
    public const string CrashTitle = "CRASH!";
    public const string JamTitle = "JAMMED!";
    public const float ReceiptWidth = 460f;
    public const float ReceiptHeight = 600f;
    public const int MissionRowCount = 3;
    const float RowLeft = -ReceiptWidth * 0.5f + 34f;
    const float FigureX = 100f;

    /// <summary>What the panel was built with, for the HUD wiring and the tests.</summary>
    public sealed record Parts(Panel Panel, Controller_GameOver Stamps, Panel Credits, Button Retry, Button Menu, Button Shop,
        IReadOnlyList<Transform> MissionRows, RoundHistoryChart Chart);

    public static Parts Build(UiBuilder ui, Transform parent, UIScript_Game actions, float z)
    {
        // The panel stands at the screen's own depth and its parts in front: the shake puts the
        // receipt back at its world depth, which is then the same as its local one.
        var panelObject = ui.Group("Game over panel", parent, Vector3.Zero);
        ui.Veil(panelObject.Transform, "Veil", z + 20f);

        // The receipt sits left of centre; the credits card takes the right.
        var receiptHolder = ui.Group("Receipt holder", panelObject.Transform, new Vector3(-170f, 18f, 0f));
        var shakeObject = ui.Group("Receipt shake", receiptHolder.Transform);
        var shake = shakeObject.AddComponent<CameraShakeUI>();
        shake.maximumMagnitude = 0.5f;
        shake.decreaseRate = 3f;
        var body = ui.Group("Receipt", shakeObject.Transform, new Vector3(0f, 0f, z));
        var receipt = body.Transform;
        ui.PlateOn(body, new Vector2(ReceiptWidth, ReceiptHeight), UiLook.Navy, 20f);
        TornEdge(ui, receipt);

        var title = Title(ui, receipt);
        var text = TextManager.Instance;
        var stamps = panelObject.AddComponent<Controller_GameOver>();
        stamps.go_score = Row(ui, receipt, "Score", "SCORE", 170f, UiLook.Text, out text.GOscore);
        stamps.go_damage = Row(ui, receipt, "Damage", "DAMAGE", 105f, UiLook.Text, out text.GOdamage);
        text.GOdamage.Text = "$0";
        stamps.go_bonus = Row(ui, receipt, "Bonus", "BONUS", 40f, UiLook.Gold, out var bonus);
        bonus.Text = "x2";
        stamps.go_cash = Row(ui, receipt, "Coins", "COINS", -25f, UiLook.Gold, out text.GOcash);
        // Without a bonus the row reads "NONE" once the stamps have passed it.
        var none = ui.Text(receipt, "No bonus", "NONE", UiLook.BodySize, new Vector3(FigureX, 40f, -2f * UiBuilder.Lift), UiLook.Text.WithAlpha(0.45f));
        none.GameObject.SetActive(false);
        var noneLook = receipt.GameObject.AddComponent<ShowWhen>();
        noneLook.target = none.GameObject;
        var damageFigure = stamps.go_damage.Transform;
        noneLook.condition = () => !stamps.HasBonusEnabled && damageFigure.LocalScale.X >= 1f && stamps.CurrentStamp != stamps.go_damage;
        stamps.shake = shake;
        stamps.AS_crash = ui.Sound(panelObject, Sounds.SoundNames.Stamp);
        stamps.AS_kerching = ui.Sound(panelObject, Sounds.SoundNames.Kerching);
        stamps.AS_noBonus = ui.Sound(panelObject, Sounds.SoundNames.NoBonus);
        text.AS_coinLoop = ui.Sound(panelObject, Sounds.SoundNames.CoinLoop, loop: true);
        text.AS_coinEnd = ui.Sound(panelObject, Sounds.SoundNames.Coin);
        stamps.particles_stamp = GameHost.Current?.Templates.Get(UiBurst.StampTemplate);
        stamps.particles_final = GameHost.Current?.Templates.Get(UiBurst.CoinTemplate);
        Dashes(ui, receipt, -70f);

        // The mission rows stand under their heading; the mission screens fill them.
        ui.Text(receipt, "Missions label", "MISSIONS", UiLook.SmallSize, new Vector3(RowLeft, -98f, -UiBuilder.Lift),
            UiLook.Text.WithAlpha(0.7f), alignment: TextAlignment.Left);
        var rows = new List<Transform>();
        for (int i = 0; i < MissionRowCount; i++)
            rows.Add(ui.Group("Mission row " + (i + 1), receipt, new Vector3(0f, -140f - i * 56f, -UiBuilder.Lift)).Transform);

        var credits = Credits(ui, panelObject.Transform, z, actions, out var retry, out var menu, out var shop, out var chart, out var bonusTimer);
        stamps.panel_credits = credits;
        stamps.bonusRemainingTimer = bonusTimer;

        var panel = ui.Panel(panelObject, -Vector3.UnitY);
        GameNav.Instance.gameoverPanel = panel;
        GameNav.Instance.gameOverTitle = title;
        panelObject.SetActive(false);
        return new Parts(panel, stamps, credits, retry, menu, shop, rows, chart);
    }

    static AnimatedSprite Title(UiBuilder ui, Transform receipt)
    {
        // The title's animated sprite is the red badge; which word stands on it follows the animation played.
        var badge = ui.Group("Title", receipt, new Vector3(0f, ReceiptHeight * 0.5f - 62f, -UiBuilder.Lift));
        ui.PlateOn(badge, new Vector2(ReceiptWidth - 60f, 84f), UiLook.Accent, 24f);
        var title = badge.AddComponent<AnimatedSprite>();
        title.AddAnimation("Crash", new[] { new SpriteFrame(null, SpriteFrame.WholeTexture) }, 0f);
        title.AddAnimation("Jam", new[] { new SpriteFrame(null, SpriteFrame.WholeTexture) }, 0f);
        var crash = ui.Text(badge.Transform, "Crash title", CrashTitle, 60f, new Vector3(0f, 0f, -UiBuilder.Lift));
        var jam = ui.Text(badge.Transform, "Jam title", JamTitle, 60f, new Vector3(0f, 0f, -UiBuilder.Lift));
        var words = badge.AddComponent<TitleWords>();
        words.title = title;
        words.words = new List<GameObject> { crash.GameObject, jam.GameObject };
        return title;
    }

    static GameObject Row(UiBuilder ui, Transform receipt, string name, string label, float y, Color figureColour, out TextSprite figure)
    {
        ui.Text(receipt, name + " label", label, UiLook.BodySize, new Vector3(RowLeft, y, -UiBuilder.Lift),
            UiLook.Gold, alignment: TextAlignment.Left);
        // The figure scales about its own centre when it is stamped, so it sits on its own object.
        var holder = ui.Group(name, receipt, new Vector3(FigureX, y, -3f * UiBuilder.Lift));
        figure = ui.Text(holder.Transform, name + " figure", "0", 44f, Vector3.Zero, figureColour);
        Dots(ui, receipt, y - 26f);
        return holder;
    }

    // The dotted rule under a receipt line.
    static void Dots(UiBuilder ui, Transform receipt, float y)
    {
        var line = ui.Group("Dots", receipt, new Vector3(0f, y, -UiBuilder.Lift));
        const int n = 40;
        float span = ReceiptWidth - 68f;
        for (int i = 0; i < n; i++)
            ui.Plate(line.Transform, "Dot", new Vector3(-span * 0.5f + span * i / (n - 1), 0f, 0f), new Vector2(4f, 4f), UiLook.Text.WithAlpha(0.25f), 2f);
    }

    static void Dashes(UiBuilder ui, Transform receipt, float y)
    {
        var line = ui.Group("Dashes", receipt, new Vector3(0f, y, -UiBuilder.Lift));
        const int n = 16;
        float span = ReceiptWidth - 68f;
        for (int i = 0; i < n; i++)
            ui.Plate(line.Transform, "Dash", new Vector3(-span * 0.5f + span * i / (n - 1), 0f, 0f), new Vector2(14f, 4f), UiLook.Text.WithAlpha(0.5f), 2f);
    }

    // A row of turned squares along the bottom: the paper torn off the roll.
    static void TornEdge(UiBuilder ui, Transform receipt)
    {
        var edge = ui.Group("Torn edge", receipt, new Vector3(0f, -ReceiptHeight * 0.5f, 0f));
        const float tooth = 20f;
        int n = (int)(ReceiptWidth / tooth);
        for (int i = 0; i < n; i++)
        {
            var s = ui.Plate(edge.Transform, "Tooth", new Vector3(-ReceiptWidth * 0.5f + tooth * (i + 0.5f), 0f, 0f), new Vector2(tooth * 0.72f, tooth * 0.72f), UiLook.Navy, 2f);
            s.Transform.LocalRotation = Mathf.Euler(0f, 0f, 45f);
        }
    }

    // While a double-score bonus runs, what is left of it; the badge hides itself without one.
    static GameObject BonusTimer(UiBuilder ui, Transform parent, Vector3 local)
    {
        var go = ui.Group("Bonus time", parent, local);
        ui.Text(go.Transform, "Bonus label", "DOUBLE SCORE", UiLook.SmallSize, new Vector3(-50f, 0f, 0f), UiLook.Gold);
        var timerObject = ui.Group("Bonus timer", go.Transform, new Vector3(80f, 0f, 0f));
        var timer = timerObject.AddComponent<UiTimer>();
        timer.timerText = ui.Text(timerObject.Transform, "Bonus left", "00:00", UiLook.BodySize, Vector3.Zero);
        go.AddComponent<BonusScoreUi>().timer = timer;
        return go;
    }

    static Panel Credits(UiBuilder ui, Transform panelObject, float z, UIScript_Game actions, out Button retry, out Button menu, out Button shop, out RoundHistoryChart chart, out GameObject bonusTimer)
    {
        var card = ui.Group("Credits", panelObject, new Vector3(300f, 18f, z));
        ui.PlateOn(card, new Vector2(420f, 600f), UiLook.Navy, 20f);
        var t = card.Transform;

        ui.Text(t, "Balance label", "BALANCE", UiLook.BodySize, new Vector3(0f, 262f, -UiBuilder.Lift), UiLook.Gold);
        var coin = ui.Group("Coin", t, new Vector3(-120f, 218f, -UiBuilder.Lift));
        ui.PlateOn(coin, new Vector2(40f, 40f), UiLook.GoldShade, 20f);
        ui.Plate(coin.Transform, "Face", new Vector3(0f, 0f, -UiBuilder.Lift), new Vector2(30f, 30f), UiLook.Gold, 15f);
        TextManager.Instance.GO_currency = ui.Text(t, "Balance", "0", 44f, new Vector3(20f, 218f, -UiBuilder.Lift));

        var records = ui.Group("Records", t, new Vector3(0f, 172f, -UiBuilder.Lift));
        var best = records.AddComponent<NewBestBadges>();
        best.score = ui.Text(records.Transform, "New best score", "NEW BEST SCORE!", UiLook.BodySize, Vector3.Zero, UiLook.Accent).GameObject;
        best.damage = ui.Text(records.Transform, "New best damage", "NEW BEST DAMAGE!", UiLook.BodySize, new Vector3(0f, -28f, 0f), UiLook.Accent).GameObject;

        bonusTimer = BonusTimer(ui, t, new Vector3(0f, 110f, -UiBuilder.Lift));

        ui.Text(t, "Chart label", "RECENT ROUNDS", UiLook.SmallSize, new Vector3(0f, 74f, -UiBuilder.Lift), UiLook.Text.WithAlpha(0.8f));
        chart = RoundHistoryChart.Build(ui, t, new Vector3(0f, 2f, -UiBuilder.Lift), new Vector2(340f, 104f));

        retry = ui.Button(t, "Retry", "RETRY", new Vector3(0f, -100f, -2f * UiBuilder.Lift), ButtonStyle.Main, actions.Retry, new Vector2(340f, 76f));
        menu = ui.Button(t, "Menu", "MENU", new Vector3(-88f, -196f, -2f * UiBuilder.Lift), ButtonStyle.Secondary, actions.Menu, new Vector2(164f, 68f));
        shop = ui.Button(t, "Shop", "SHOP", new Vector3(88f, -196f, -2f * UiBuilder.Lift), ButtonStyle.Secondary, actions.MenuVehicleShop, new Vector2(164f, 68f));
        // REPLAY shows the crash again; ROUNDS lists the kept rounds, each with its EXPORT (the round just booked first).
        var replay = ui.Button(t, "Replay", "REPLAY", new Vector3(-88f, -266f, -2f * UiBuilder.Lift), ButtonStyle.Secondary, null, new Vector2(164f, 44f));
        var replayer = replay.GameObject.AddComponent<InstantReplayButton>();
        replay.OnClick = replayer.Play;
        var rounds = ui.Button(t, "Rounds", "ROUNDS", new Vector3(88f, -266f, -2f * UiBuilder.Lift), ButtonStyle.Secondary, null, new Vector2(164f, 44f));

        var history = RoundHistoryPanel.Build(ui, panelObject, z - 40f);
        rounds.OnClick = history.Open;
        history.heldBack.AddRange(new[] { retry, menu, shop, replay, rounds });

        var panel = ui.Panel(card, Vector3.UnitX);
        card.SetActive(false);
        return panel;
    }
}
