using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Snarlup.Engine;
using Snarlup.Game;
using Texture2D = Raylib_cs.Texture2D;
using Image = Raylib_cs.Image;

namespace Snarlup.Desktop;

/// <summary>
/// The instant replay in the window. When the game-over screen comes in it hands the round file to
/// a second copy of the program (<see cref="CrashReplayChild"/>), which plays the round up to a
/// few seconds before the contact without drawing and waits; asked to play, it shows the pictures
/// that copy draws, slowed, until the wreckage settles, a click or Escape. The round on screen is
/// frozen meanwhile and goes on as it was: nothing of it, its saves or its records is touched.
/// </summary>
public sealed class CrashReplayPlayer : IInstantReplayService, IDisposable
{
    readonly DesktopOptions options;
    readonly FontSet fonts;
    Process? child;
    string? file;
    RoundFile? round;
    int from, contact;
    int prepared;
    long requestedAt;

    public CrashReplayPlayer(DesktopOptions options, FontSet fonts)
    {
        this.options = options;
        this.fonts = fonts;
    }

    /// <summary>The game asked for the replay during the last frame.</summary>
    public bool Requested { get; private set; }

    /// <summary>Seconds from the press to the first replayed picture on screen, for the last replay shown.</summary>
    public double? LastStartSeconds { get; private set; }

    /// <summary>When set, the replay's pictures at its start, its contact and its end are saved here (for looking at them).</summary>
    public string? PictureFolder { get; set; }

    public bool Prepare(RoundFile round, int fromFrame, int contactFrame)
    {
        Stop();
        this.round = round;
        try
        {
            file = Path.Combine(Path.GetTempPath(), $"snarlup-replay-{Environment.ProcessId}-{++prepared}.round");
            round.Save(file);
            var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
            {
                UseShellExecute = false,
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
            };
            // Run through the muxer, the program is its dll; as an executable of its own, it is itself.
            if (Path.GetFileNameWithoutExtension(start.FileName).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
                start.ArgumentList.Add(typeof(CrashReplayPlayer).Assembly.Location);
            start.ArgumentList.Add("--crash-replay");
            start.ArgumentList.Add(file);
            start.ArgumentList.Add("--crash-frames");
            start.ArgumentList.Add(FormattableString.Invariant($"{fromFrame}:{contactFrame}:{options.CrashReplaySpeed}"));
            if (options.Mute) start.ArgumentList.Add("--mute");
            child = Process.Start(start);
            from = fromFrame;
            contact = contactFrame;
            Log.Info($"Instant replay: readying the round from frame {fromFrame} (first contact at {contactFrame})");
            return child != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception)
        {
            Log.Warning($"The instant replay cannot be readied: {e.Message}");
            Stop();
            return false;
        }
    }

    public void Play()
    {
        if (child == null) return;
        Requested = true;
        requestedAt = Stopwatch.GetTimestamp();
    }

    /// <summary>Shows the replay until it ends or the player skips it; the caller's frames wait meanwhile.</summary>
    public void Show(GameWindow window)
    {
        Requested = false;
        if (child == null || file == null) return;
        Texture2D texture = default;
        try
        {
            // Almost always ready long before the press; if not, a plain card stands until it is.
            while (!File.Exists(file + ".ready"))
            {
                if (child.HasExited || window.CloseRequested || Skipped()) return;
                Draw(texture, waiting: true);
            }
            child.StandardInput.WriteLine("go");
            child.StandardInput.Flush();
            var reader = new BinaryReader(child.StandardOutput.BaseStream);
            var clock = Stopwatch.StartNew();
            double nextAt = 0;
            int shown = 0;
            byte[]? pixels = null;
            bool ended = false;
            while (!ended)
            {
                if (clock.Elapsed.TotalSeconds >= nextAt)
                {
                    if (reader.ReadInt32() != CrashReplayChild.FrameRecord) break;
                    int frame = reader.ReadInt32();
                    float dt = reader.ReadSingle();
                    bool afterContact = reader.ReadInt32() != 0;
                    int w = reader.ReadInt32(), h = reader.ReadInt32();
                    if (pixels == null || pixels.Length != w * h * 4) pixels = new byte[w * h * 4];
                    reader.BaseStream.ReadExactly(pixels, 0, w * h * 4);
                    texture = Upload(texture, pixels, w, h);
                    // The next picture is drawn over there while this one is shown here.
                    child.StandardInput.WriteLine("next");
                    child.StandardInput.Flush();
                    nextAt += dt / options.CrashReplaySpeed;
                    Draw(texture, waiting: false);
                    if (shown == 0) LastStartSeconds = Stopwatch.GetElapsedTime(requestedAt).TotalSeconds;
                    SavePicture(pixels, w, h, shown == 0 ? "start" : afterContact && frame == contact ? "contact" : null);
                    shown++;
                    if (child.HasExited) ended = true;
                }
                else Draw(texture, waiting: false);
                if (window.CloseRequested || Skipped()) break;
                if (child.StandardOutput.BaseStream is { } s && child.HasExited) ended = true;
            }
            if (pixels != null && texture.Id != 0) SavePicture(pixels, texture.Width, texture.Height, "end");
            Log.Info(FormattableString.Invariant($"Instant replay: {shown} frames from frame {from}, first shown {LastStartSeconds:0.000} s after the press"));
        }
        catch (Exception e) when (e is IOException or EndOfStreamException or InvalidOperationException)
        {
            Log.Warning($"The instant replay stopped: {e.Message}");
        }
        finally
        {
            if (texture.Id != 0) Raylib.UnloadTexture(texture);
            Stop();
            // Another copy gets ready at once, so the crash can be watched again.
            if (round != null) Prepare(round, from, contact);
        }
    }

    // A click or Escape ends it, on letting go, so the game does not see the press.
    static bool Skipped() => Raylib.IsMouseButtonReleased(MouseButton.Left) || Raylib.IsKeyReleased(KeyboardKey.Escape);

    static unsafe Texture2D Upload(Texture2D texture, byte[] pixels, int w, int h)
    {
        if (texture.Id == 0 || texture.Width != w || texture.Height != h)
        {
            if (texture.Id != 0) Raylib.UnloadTexture(texture);
            var blank = Raylib.GenImageColor(w, h, Raylib_cs.Color.Black);
            texture = Raylib.LoadTextureFromImage(blank);
            Raylib.UnloadImage(blank);
        }
        fixed (byte* p = pixels) Raylib.UpdateTexture(texture, p);
        return texture;
    }

    void Draw(Texture2D texture, bool waiting)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        if (texture.Id != 0)
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(0, 0, sw, sh), Vector2.Zero, 0f, Raylib_cs.Color.White);
        // A broadcast-style tag in the corner, and how to leave.
        float size = 34f;
        var font = fonts.For(size, bold: true);
        Raylib.DrawRectangleRounded(new Rectangle(24, 20, 190, 54), 0.4f, 8, new Raylib_cs.Color(206, 36, 40, 235));
        Raylib.DrawTextEx(font, "REPLAY", new Vector2(46, 30), size, fonts.Spacing(size), Raylib_cs.Color.White);
        float small = 22f;
        string hint = waiting ? "GETTING THE REPLAY READY" : "CLICK OR ESC TO SKIP";
        var measure = fonts.Measure(hint, small);
        Raylib.DrawTextEx(fonts.For(small), hint, new Vector2(sw - measure.X - 28, sh - 44), small, fonts.Spacing(small), new Raylib_cs.Color(255, 255, 255, 220));
        Raylib.EndDrawing();
    }

    unsafe void SavePicture(byte[] pixels, int w, int h, string? moment)
    {
        if (PictureFolder == null || moment == null) return;
        Directory.CreateDirectory(PictureFolder);
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.ExportImage(image, Path.Combine(PictureFolder, $"replay-{moment}.png"));
        }
    }

    void Stop()
    {
        var c = child;
        child = null;
        if (c != null)
        {
            try
            {
                if (!c.HasExited)
                {
                    try { c.StandardInput.WriteLine("stop"); c.StandardInput.Close(); } catch (IOException) { }
                    // Our own child: it is asked first, and ended by its id only if it does not go.
                    if (!c.WaitForExit(1000)) c.Kill();
                }
            }
            catch (InvalidOperationException) { }
            c.Dispose();
        }
        if (file != null)
        {
            try { File.Delete(file); File.Delete(file + ".ready"); } catch (IOException) { }
            file = null;
        }
    }

    /// <summary>The round is left (another scene loads): its replay goes with it.</summary>
    public void Forget()
    {
        round = null;
        Stop();
    }

    public void Dispose() => Forget();
}
