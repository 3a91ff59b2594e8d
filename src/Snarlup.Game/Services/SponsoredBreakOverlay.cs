using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The full-screen sponsored break: counts down five seconds of real time, then pays out and
/// closes. The close button ends it early with nothing earned. It stands on a stage screen of its
/// own over the game (below system alerts) and holds the game's input while it is up.
/// </summary>
public sealed class SponsoredBreakOverlay : Behaviour
{
    public const float BreakSeconds = 5f;
    public const string CloseTitle = "CLOSE";

    public const string ScreenName = "SponsoredBreak";

    float secondsLeft = BreakSeconds;
    bool over;
    bool holdingBlock;
    int openedFrame;
    int layer;
    UiScreen? screen;
    readonly UiPointer pointer = new() { RespectBlock = false };
    Camera? breakCamera;
    Sprite? backdrop;
    Sprite? card;
    TextSprite? countdown;
    Button? closeButton;
    GameHost? host;

    /// <summary>Runs once when the countdown completes.</summary>
    public Action? Finished;

    public float SecondsLeft => secondsLeft;

    /// <summary>The whole seconds shown on the countdown.</summary>
    public int DisplayedSeconds => (int)MathF.Ceiling(MathF.Max(0f, secondsLeft));

    public bool IsOver => over;

    public Button? CloseButton => closeButton;
    public TextSprite? CountdownText => countdown;
    public Camera? BreakCamera => breakCamera;

    /// <summary>Opens a break on its own screen, kept across scene loads until it ends.</summary>
    public static SponsoredBreakOverlay Open()
    {
        var host = GameHost.Current ?? throw new InvalidOperationException("No running GameHost");
        // Above the game's screens, below the alert dialog.
        var screen = host.UiStage.Screen(ScreenName, UiBand.Overlay, keepAcrossLoads: true);
        return screen.GameObject.GetComponent<SponsoredBreakOverlay>() ?? screen.GameObject.AddComponent<SponsoredBreakOverlay>();
    }

    protected override void OnCreated()
    {
        host = GameHost.Current;
        openedFrame = Time.FrameCount;
        screen = GetComponent<UiScreen>();
        Build();
        host!.Input.Block();
        holdingBlock = true;
    }

    protected override void OnFrame()
    {
        if (over) return;
        // Real time: the break runs the same while the game is paused or in slow motion.
        secondsLeft -= Time.UnscaledDeltaTime;
        if (secondsLeft <= 0f)
        {
            secondsLeft = 0f;
            End();
            Finished?.Invoke();
            return;
        }
        if (countdown != null) countdown.Text = CountdownLine(DisplayedSeconds);
        // The click that opened the break must not also close it.
        if (Time.FrameCount != openedFrame && breakCamera != null && !ModalDialog.IsOpen)
            pointer.Update(host!.Input, p => closeButton != null && closeButton.ContainsScreenPoint(breakCamera, p) ? closeButton : null);
    }

    protected override void OnLateFrame()
    {
        if (screen == null) return;
        var view = screen.ViewSize;
        if (backdrop != null) backdrop.Size = view;
        if (closeButton != null) closeButton.Transform.LocalPosition = new Vector3(view.X * 0.5f - 110f, view.Y * 0.5f - 60f, 0f);
    }

    static string CountdownLine(int seconds) => seconds == 1 ? "Your reward in 1 second" : $"Your reward in {seconds} seconds";

    /// <summary>The close button: ends the break; before the countdown is done nothing is earned.</summary>
    public void Close()
    {
        if (over) return;
        End();
    }

    void End()
    {
        over = true;
        pointer.Cancel();
        ReleaseBlock();
        // On a phone the video app hands back and the resume handling restores the sound; here the break does.
        AppController.RestoreSoundAfterBackground();
        GameObject.Destroy(GameObject);
    }

    void ReleaseBlock()
    {
        if (!holdingBlock) return;
        holdingBlock = false;
        host?.Input.Unblock();
    }

    protected override void OnDestroyed() => ReleaseBlock();

    // ---- the look ----

    void Build()
    {
        if (screen == null) { Log.Warning("Sponsored break opened off the stage"); return; }
        layer = screen.Layer;
        breakCamera = screen.Camera;
        float sw = screen.ViewSize.X, sh = screen.ViewSize.Y;

        backdrop = Child("Backdrop", Vector3.Zero).AddComponent<Sprite>();
        backdrop.Size = new Vector2(sw, sh);
        backdrop.Color = Color.Hex("#0B1222");

        float cardW = MathF.Min(760f, sw - 120f), cardH = MathF.Min(420f, sh - 160f);
        card = Child("Card", Vector3.Zero).AddComponent<Sprite>();
        card.Size = new Vector2(cardW, cardH);
        card.Color = UiPalette.Navy;
        card.CornerRadius = 32f;
        card.Order = 1;

        var stripe = Child("Stripe", new Vector3(0f, cardH * 0.5f - 14f, 0f)).AddComponent<Sprite>();
        stripe.Size = new Vector2(cardW - 64f, 8f);
        stripe.Color = UiPalette.Accent;
        stripe.CornerRadius = 4f;
        stripe.Order = 2;

        Text("Title", "SPONSORED BREAK", 56f, cardW - 80f, new Vector3(0f, cardH * 0.5f - 90f, 0f));
        var body = Text("Message", "Thanks for keeping Snarlup London free.\nSit back for a moment and your reward is on its way.", 28f, cardW - 100f, new Vector3(0f, 0f, 0f));
        body.Bold = false;
        countdown = Text("Countdown", CountdownLine(DisplayedSeconds), 40f, cardW - 80f, new Vector3(0f, -cardH * 0.5f + 70f, 0f));
        countdown.Color = Color.Hex("#FFD7D4");

        var closeObject = Child("Close", new Vector3(sw * 0.5f - 110f, sh * 0.5f - 60f, 0f));
        var face = closeObject.AddComponent<Sprite>();
        face.Size = new Vector2(180f, 64f);
        face.Color = UiPalette.Navy * 1.6f;
        face.CornerRadius = 18f;
        face.Order = 3;
        var label = new GameObject("Label") { Layer = layer };
        label.Transform.SetParent(closeObject.Transform, false);
        var labelText = label.AddComponent<TextSprite>();
        labelText.Text = CloseTitle;
        labelText.CharacterSize = 28f;
        labelText.Order = 4;
        closeButton = closeObject.AddComponent<Button>();
        closeButton.Label = labelText;
        closeButton.Background = face;
        closeButton.HighlightColor = Color.Hex("#FFD7D4");
        closeButton.OnClick = Close;
    }

    GameObject Child(string name, Vector3 localPosition)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.SetParent(Transform, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    TextSprite Text(string name, string text, float size, float maxWidth, Vector3 at)
    {
        var t = Child(name, at).AddComponent<TextSprite>();
        t.Text = text;
        t.CharacterSize = size;
        t.MaxWidth = maxWidth;
        t.Order = 3;
        return t;
    }
}
