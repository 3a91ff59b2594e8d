using System.Reflection;
using System.Runtime.CompilerServices;

namespace Snarlup.Desktop;

/// <summary>
/// Compiles the game's code on background threads while the window opens, so the first explosion,
/// popup or score of a round does not stall a frame while its methods are compiled. An assembly
/// that was compiled ahead (the Release build) is left alone: its code is there already, and
/// walking it would only cost memory and cores at the start.
/// </summary>
public static class JitWarmup
{
    const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Starts compiling the given assemblies; the returned task ends when all are done.</summary>
    public static Task Start(params Assembly[] assemblies)
    {
        var types = new List<Type>();
        foreach (var a in assemblies) if (!CompiledAhead(a)) types.AddRange(TypesOf(a));
        // A few threads: enough to finish while the first scene loads, few enough to leave the
        // rasteriser its cores.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 4, 1, 4) };
        return Task.Run(() => Parallel.ForEach(types, options, t => Prepare(t)));
    }

    /// <summary>Whether the assembly's file carries machine code compiled ahead (a ReadyToRun image).</summary>
    public static bool CompiledAhead(Assembly a)
    {
        try
        {
            if (string.IsNullOrEmpty(a.Location)) return false;
            using var file = File.OpenRead(a.Location);
            using var pe = new System.Reflection.PortableExecutable.PEReader(file);
            return pe.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException) { return false; }
    }

    static IEnumerable<Type> TypesOf(Assembly a)
    {
        try { return a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>(); }
    }

    /// <summary>Compiles every method of a type that can be compiled without choosing type arguments.</summary>
    public static int Prepare(Type type)
    {
        if (type.ContainsGenericParameters) return 0;
        int prepared = 0;
        MethodBase[] methods;
        try { methods = [.. type.GetMethods(Declared), .. type.GetConstructors(Declared)]; }
        catch (Exception e) when (e is TypeLoadException or FileNotFoundException) { return 0; }
        foreach (var m in methods)
        {
            // Type initialisers run code; abstract, generic and native methods have nothing to compile.
            if (m.IsAbstract || m.ContainsGenericParameters || m.IsStatic && m.IsConstructor) continue;
            if ((m.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) continue;
            if ((m.Attributes & MethodAttributes.PinvokeImpl) != 0) continue;
            try { RuntimeHelpers.PrepareMethod(m.MethodHandle); prepared++; }
            catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException
                or FileNotFoundException or InvalidProgramException or NotSupportedException or MissingMethodException) { }
        }
        return prepared;
    }
}
