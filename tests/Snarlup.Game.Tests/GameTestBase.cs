using Snarlup.Engine;

namespace Snarlup.Game.Tests;

/// <summary>
/// A headless host with an in-memory settings store and the game's static state reset.
/// Derive from it, or use <see cref="Restart"/> to see what a second run of the program sees.
/// </summary>
public abstract class GameTestBase : IDisposable
{
    readonly List<string> logLines = new();
    readonly Action<LogLevel, string> sink;
    string? dataFolder;

    protected GameHost Host { get; private set; }

    /// <summary>Warnings and errors logged since the test began.</summary>
    protected IReadOnlyList<string> LogLines => logLines;

    protected GameTestBase() : this(persistent: false) { }

    /// <param name="persistent">Keep the store in a temporary folder, so <see cref="Restart"/> reads it back.</param>
    protected GameTestBase(bool persistent, int seed = 1)
    {
        Log.ToConsole = false;
        sink = (level, line) => { if (level != LogLevel.Info) lock (logLines) logLines.Add(line); };
        Log.AddSink(sink);
        if (persistent)
        {
            dataFolder = Path.Combine(Path.GetTempPath(), "snarlup-game-tests-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dataFolder);
        }
        ResetGameStatics();
        Host = NewHost(seed);
    }

    /// <summary>The temporary data folder of a persistent test, or null.</summary>
    protected string? DataFolder => dataFolder;

    /// <summary>Options for the host; override to change the screen or the services.</summary>
    protected virtual GameHostOptions Options(int seed) => new() { Seed = seed, DataFolder = dataFolder };

    GameHost NewHost(int seed) => new(Options(seed));

    /// <summary>Ends this run and starts the program again on the same store.</summary>
    /// <summary>A wall clock the test moves by hand, installed on the current host.</summary>
    protected ManualWallClock UseManualClock(DateTime start)
    {
        var clock = new ManualWallClock(start);
        WallClock.Install(Host, clock);
        return clock;
    }

    protected void Restart(int seed = 1)
    {
        Host.Dispose();
        ResetGameStatics();
        Host = NewHost(seed);
    }

    /// <summary>Everything the game keeps in static memory, back to a fresh start.</summary>
    internal static void ResetGameStatics()
    {
        CurrencyManager.ResetForTests();
        ShopListController.ResetForTests();
        BonusScoreController.ResetForTests();
        Snarlup.Game.Missions.MissionSystem.ResetForTests();
        SingletonResets.ResetAllForTests();
        InitialMenuPanelController.ResetForTests();
        MenuNav.ResetForTests();
        UIScript_Menu.ResetForTests();
        Game.Missions.MissionSystem.ResetForTests();
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        ResetGameStatics();
        Log.RemoveSink(sink);
        if (dataFolder != null)
        {
            try { Directory.Delete(dataFolder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        GC.SuppressFinalize(this);
    }
}
