using BenchmarkDotNet.Attributes;
using Snarlup.Game.Content.Sounds;

namespace Snarlup.Bench;

/// <summary>Start-up cost of synthesising the whole sound bank.</summary>
[MemoryDiagnoser]
public class SoundBankBenchmarks
{
    [Benchmark]
    public void GenerateAllInParallel() => new SoundBank().GenerateAll();
}
