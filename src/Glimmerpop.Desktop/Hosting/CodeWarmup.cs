using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Glimmerpop.Engine.Core;

namespace Glimmerpop.Desktop.Hosting;

/// <summary>
/// Compiles the game's own code on a background thread once the first frame is on screen. The runtime
/// otherwise compiles a method the first time it runs, and the first shot, burst, drop or win runs a
/// hundred new methods at once: ten milliseconds and more taken from that frame. Generic methods (made
/// per type argument) and methods without a body are left to the runtime. It takes about a quarter of a
/// second of one core, at the lowest priority, while the title shows.
/// </summary>
public static class CodeWarmup
{
    private static readonly Assembly[] Compiled =
    [
        typeof(EngineContext).Assembly, typeof(GameStartup).Assembly, typeof(CodeWarmup).Assembly,
        // the physics comes as plain code too (the runtime's own is compiled ahead); the window and save
        // libraries are left out: they add memory and little of them runs first in play
        typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly,
    ];

    private static int _started;

    /// <summary>Set to 1, the code is left to be compiled as it first runs (for measuring what the warm-up buys).</summary>
    public const string OffVariable = "GLIMMERPOP_NO_CODE_WARMUP";

    public static void Start()
    {
        // a native build has nothing left to compile
        if (!RuntimeFeature.IsDynamicCodeCompiled) return;
        if (Environment.GetEnvironmentVariable(OffVariable) == "1") return;
        if (Interlocked.Exchange(ref _started, 1) == 1) return;
        var thread = new Thread(CompileAll) { IsBackground = true, Name = "code warm-up", Priority = ThreadPriority.Lowest };
        thread.Start();
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "runs only where code is compiled at run time, which is never trimmed")]
    private static void CompileAll()
    {
        var clock = Stopwatch.StartNew();
        int methods = 0;
        foreach (var assembly in Compiled)
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var type in types) methods += CompileType(type);
        }
        Log.Debug($"code warm-up: {methods} methods compiled in {clock.Elapsed.TotalMilliseconds:0} ms");
    }

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    // The painters run at loading (and not at all once their pictures are kept on disk) and the gallery
    // is a tool: compiling them would only take memory.
    private static readonly string[] LeftOut = ["Glimmerpop.Desktop.Art", "Glimmerpop.Desktop.Gallery"];

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "runs only where code is compiled at run time, which is never trimmed")]
    private static int CompileType(Type type)
    {
        if (type.ContainsGenericParameters) return 0;
        foreach (var prefix in LeftOut)
            if (type.Namespace?.StartsWith(prefix, StringComparison.Ordinal) == true) return 0;
        int compiled = 0;
        MethodBase[] methods;
        try { methods = [.. type.GetMethods(Declared), .. type.GetConstructors(Declared)]; }
        catch (Exception) { return 0; }
        foreach (var method in methods)
        {
            if (method.IsAbstract || method.ContainsGenericParameters || (method.IsStatic && method.IsConstructor)) continue;
            if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) continue;
            if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) continue;
            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
                compiled++;
            }
            catch (Exception)
            {
                // a method the runtime will not compile ahead is compiled when it first runs, as before
            }
        }
        return compiled;
    }
}
