namespace Snarlup.Desktop.Tests;

/// <summary>The mix reaches a sound card when there is one, and the game runs silently when there is none.</summary>
public class SoundDeviceTests
{
    static IReadOnlyDictionary<string, string> Alsa(string config) => new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = config };

    [WindowFact]
    public void With_a_sound_device_the_mix_is_streamed()
    {
        using var dir = new TempFolder();
        // A null ALSA device: a ready sound card that plays into nothing.
        var config = dir.File("alsa.conf");
        File.WriteAllText(config, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var r = ProgramRun.Run(new[] { "--scene", "Showcase", "--frames", "20", "--data-dir", dir.Path }, window: true, environment: Alsa(config));
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.Contains("Sound: streaming the mix", r.Stderr);
        Assert.DoesNotContain("No sound device", r.Stderr);
    }

    [WindowFact]
    public void Without_a_sound_device_the_game_runs_silently_and_says_so_once()
    {
        using var dir = new TempFolder();
        var config = dir.File("alsa.conf");
        // No devices at all.
        File.WriteAllText(config, "\n");
        var r = ProgramRun.Run(new[] { "--scene", "Showcase", "--frames", "20", "--data-dir", dir.Path }, window: true, environment: Alsa(config));
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.Single(r.Stderr.Split('\n'), l => l.Contains("No sound device: running silently"));
        Assert.DoesNotContain("Sound: streaming", r.Stderr);
    }
}
