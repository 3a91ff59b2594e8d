using System.Numerics;

namespace Snarlup.Engine;

/// <summary>
/// The engine's alert dialog: a title, a message and one or more buttons on a rounded navy
/// panel over a dimmed screen, on the stage's "Dialog" screen in front of everything. While it is open
/// it holds an input block; it reads the mouse and touches itself (Escape presses the first
/// button unless the scene routes the back key itself, Enter the last) and calls back with the pressed button's index and title. A dialog
/// asked for while one is open waits its turn. It lives across scene loads.
/// </summary>
public sealed class ModalDialog : Behaviour
{
    sealed record Request(string Title, string Message, string[] Buttons, Action<int, string>? OnPressed, bool AnswersEscape);

    public const string ScreenName = "Dialog";

    readonly Queue<Request> waiting = new();
    readonly List<Button> buttons = new();
    readonly UiPointer pointer = new() { RespectBlock = false };
    Request? current;
    bool registered;
    bool holdingBlock;
    int openedFrame = -1;
    GameObject? content;
    Sprite? backdrop;
    UiScreen? screen;
    int layer;

    public Camera? DialogCamera => screen?.Camera;
    public bool Open => current != null;
    public string Title => current?.Title ?? "";
    public string Message => current?.Message ?? "";
    public IReadOnlyList<string> ButtonTitles => current?.Buttons ?? Array.Empty<string>();
    public IReadOnlyList<Button> Buttons => buttons;
    /// <summary>Dialogs asked for while this one is open.</summary>
    public int Waiting => waiting.Count;

    /// <summary>
    /// Opens a dialog (or queues it behind the open one). No buttons gives a single "OK". A dialog
    /// that does not answer Escape leaves the back key to the scene, so one press acts once.
    /// </summary>
    public static ModalDialog? Show(string title, string message, string[]? buttonTitles, Action<int, string>? onPressed, bool answersEscape = true)
    {
        var host = GameHost.Current;
        if (host == null) { Log.Warning("No running host for a dialog"); return null; }
        var titles = buttonTitles is { Length: > 0 } ? (string[])buttonTitles.Clone() : new[] { "OK" };
        var dialog = For(host);
        dialog.Enqueue(new Request(title ?? "", message ?? "", titles, onPressed, answersEscape));
        return dialog;
    }

    /// <summary>Whether the current host has a dialog open.</summary>
    public static bool IsOpen => GameHost.Current is { } h && Existing(h) is { Open: true };

    /// <summary>The current host's dialog, if one was ever shown.</summary>
    public static ModalDialog? Instance => GameHost.Current is { } h ? Existing(h) : null;

    /// <summary>Closes the open dialog without an answer; the next waiting one opens.</summary>
    public static void Close()
    {
        if (GameHost.Current is { } h && Existing(h) is { } d) d.CloseCurrent();
    }

    static ModalDialog? Existing(GameHost host)
    {
        foreach (var d in host.Registry<ModalDialog>()) if (d.IsAlive) return d;
        return null;
    }

    static ModalDialog For(GameHost host)
    {
        var d = Existing(host);
        if (d != null) return d;
        var screen = host.UiStage.Screen(ScreenName, UiBand.System, keepAcrossLoads: true);
        var dialog = screen.GameObject.AddComponent<ModalDialog>();
        dialog.screen = screen;
        dialog.layer = screen.Layer;
        screen.Camera!.GameObject.SetActive(false);
        return dialog;
    }

    /// <summary>Answers the open dialog as if button <paramref name="index"/> was pressed.</summary>
    public void Press(int index)
    {
        var req = current;
        if (req == null || index < 0 || index >= req.Buttons.Length) return;
        CloseCurrent(showNext: false);
        try { req.OnPressed?.Invoke(index, req.Buttons[index]); }
        catch (Exception e) { GameHost.Caught(GameObject.Host, $"Dialog '{req.Title}' answer", e); }
        ShowNext();
    }

    void Enqueue(Request r)
    {
        waiting.Enqueue(r);
        if (current == null) ShowNext();
    }

    void ShowNext()
    {
        if (current != null || waiting.Count == 0) return;
        current = waiting.Dequeue();
        openedFrame = Time.FrameCount;
        if (!holdingBlock) { holdingBlock = true; GameObject.Host!.Input.Block(); }
        Build(current);
    }

    void CloseCurrent(bool showNext = true)
    {
        if (current == null) return;
        current = null;
        pointer.Cancel();
        if (content != null) content.SetActive(false);
        if (DialogCamera != null) DialogCamera.GameObject.SetActive(false);
        if (holdingBlock) { holdingBlock = false; GameObject.Host!.Input.Unblock(); }
        if (showNext) ShowNext();
    }

    protected internal override void OnFrame()
    {
        if (current == null || Time.FrameCount == openedFrame) return;
        var input = GameObject.Host!.Input;
        if (current.AnswersEscape && input.GetKeyDown(Key.Escape)) { Press(0); return; }
        if (input.GetKeyDown(Key.Enter)) { Press(current.Buttons.Length - 1); return; }
        var cam = DialogCamera;
        if (cam == null) return;
        pickOn ??= ButtonAt;
        pointer.Update(input, pickOn);
    }

    // Made once: a new closure every frame the dialog is up would be garbage.
    Func<Vector2, Button?>? pickOn;

    Button? ButtonAt(Vector2 p)
    {
        var cam = DialogCamera;
        if (cam == null) return null;
        foreach (var b in buttons) if (b.ContainsScreenPoint(cam, p)) return b;
        return null;
    }

    protected internal override void OnLateFrame()
    {
        if (current == null || screen == null) return;
        if (backdrop != null) backdrop.Size = screen.ViewSize;
    }

    // ---- building the look ----

    void Build(Request r)
    {
        if (content != null) GameObject.Destroy(content);
        buttons.Clear();
        content = Child("Content", Transform, Vector3.Zero);

        var view = screen!.ViewSize;
        float sw = view.X, sh = view.Y;
        float width = MathF.Min(640f, sw - 80f);
        float pad = 40f;

        backdrop = content.AddComponent<Sprite>();
        backdrop.Size = new Vector2(sw, sh);
        backdrop.Color = UiPalette.Backdrop;

        var title = Text(content, "Title", r.Title, size: 40f, maxWidth: width - 2f * pad, order: 3);
        var message = Text(content, "Message", r.Message, size: 28f, maxWidth: width - 2f * pad, order: 3);
        message.Bold = false;
        float titleH = r.Title.Length > 0 ? title.Measure().Y : 0f;
        float messageH = r.Message.Length > 0 ? message.Measure().Y : 0f;
        const float buttonH = 72f, gap = 24f;
        float height = pad + titleH + (titleH > 0f && messageH > 0f ? gap : 0f) + messageH + pad + buttonH + pad;

        // A lighter rim keeps the panel apart from navy screens behind it.
        var rim = Child("Rim", content.Transform, Vector3.Zero).AddComponent<Sprite>();
        rim.Size = new Vector2(width + 8f, height + 8f);
        rim.Color = Color.Hex("#4A6AA8");
        rim.CornerRadius = 32f;
        rim.Order = 1;
        var panel = Child("Panel", content.Transform, Vector3.Zero).AddComponent<Sprite>();
        panel.Size = new Vector2(width, height);
        panel.Color = UiPalette.Navy;
        panel.CornerRadius = 28f;
        panel.Order = 2;

        float top = height * 0.5f - pad;
        title.Transform.LocalPosition = new Vector3(0f, top - titleH * 0.5f, 0f);
        top -= titleH + (titleH > 0f && messageH > 0f ? gap : 0f);
        message.Transform.LocalPosition = new Vector3(0f, top - messageH * 0.5f, 0f);

        int n = r.Buttons.Length;
        float bw = MathF.Min(240f, (width - 2f * pad - (n - 1) * gap) / n);
        float rowY = -height * 0.5f + pad + buttonH * 0.5f;
        float rowW = n * bw + (n - 1) * gap;
        for (int i = 0; i < n; i++)
        {
            var go = Child("Button" + i, content.Transform, new Vector3(-rowW * 0.5f + bw * 0.5f + i * (bw + gap), rowY, 0f));
            var face = go.AddComponent<Sprite>();
            face.Size = new Vector2(bw, buttonH);
            face.Color = i == n - 1 ? UiPalette.Accent : UiPalette.Navy * 1.6f;
            face.CornerRadius = 18f;
            face.Order = 3;
            var label = Text(go, "Label", r.Buttons[i], size: 30f, maxWidth: bw - 16f, order: 4);
            var button = go.AddComponent<Button>();
            button.Label = label;
            button.Background = face;
            button.HighlightColor = Color.Hex("#FFD7D4");
            int index = i;
            button.OnClick = () => Press(index);
            buttons.Add(button);
        }
        screen.Camera!.GameObject.SetActive(true);
    }

    GameObject Child(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    TextSprite Text(GameObject parent, string name, string text, float size, float maxWidth, int order)
    {
        var t = Child(name, parent.Transform, Vector3.Zero).AddComponent<TextSprite>();
        t.Text = text;
        t.CharacterSize = size;
        t.MaxWidth = maxWidth;
        t.Order = order;
        return t;
    }

    internal override void HandleActivated()
    {
        base.HandleActivated();
        if (registered) return;
        registered = true;
        GameObject.Host!.Registry<ModalDialog>().Add(this);
    }

    internal override void HandleDestroyed()
    {
        if (registered) { registered = false; GameObject.Host!.Registry<ModalDialog>().Remove(this); }
        current = null;
        waiting.Clear();
        if (holdingBlock) { holdingBlock = false; GameObject.Host!.Input.Unblock(); }
    }
}
