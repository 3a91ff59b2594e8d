using System.Runtime.InteropServices;

namespace Snarlup.Desktop.Tests;

public class JitWarmupTests
{
    static class Initialised
    {
        public static int Count;
    }

    // A type initialiser with a side effect: compiling ahead must not run it before the game would.
    sealed class WithTypeInitialiser
    {
        static WithTypeInitialiser() => Initialised.Count++;
        public int Twice(int x) => x * 2;
    }

    abstract class Mixed<T>
    {
        public abstract void Abstract();
        public static T Pass(T value) => value;
    }

    sealed class Closed : Mixed<int>
    {
        public override void Abstract() { }
        public static U Generic<U>(U u) => u;
        [DllImport("libc", EntryPoint = "getpid")] public static extern int Native();
        public void Plain() { }
    }

    [Fact]
    public void Compiling_ahead_does_not_run_type_initialisers()
    {
        int before = Initialised.Count;
        Assert.True(JitWarmup.Prepare(typeof(WithTypeInitialiser)) > 0);
        Assert.Equal(before, Initialised.Count);
    }

    [Theory]
    [InlineData(typeof(Mixed<>), 0)]     // open generic: nothing can be compiled
    [InlineData(typeof(Closed), 3)]      // Abstract override, Plain and the constructor; not Generic<U> or Native
    [InlineData(typeof(Mixed<int>), 2)]  // Pass and the constructor; not the abstract method
    public void Only_methods_with_a_body_and_no_open_type_arguments_are_compiled(Type type, int expected)
        => Assert.Equal(expected, JitWarmup.Prepare(type));

    [Fact]
    public async Task Warming_a_whole_assembly_finishes_without_faults()
    {
        var task = JitWarmup.Start(typeof(JitWarmup).Assembly);
        await task.WaitAsync(TimeSpan.FromMinutes(2));
        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void An_assembly_compiled_ahead_is_told_from_a_plain_one()
    {
        // The framework ships compiled ahead; the test build of the program does not.
        Assert.True(JitWarmup.CompiledAhead(typeof(object).Assembly));
        Assert.False(JitWarmup.CompiledAhead(typeof(JitWarmup).Assembly));
    }
}
