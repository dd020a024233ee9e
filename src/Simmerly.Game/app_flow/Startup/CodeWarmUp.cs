using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Simmerly.Engine;

namespace Simmerly.Game.Startup;

/// <summary>
/// Compiles, on a worker while the logo shows, the code the start-up sequence runs on the main thread when it makes
/// the run's services (the engine's scene objects and UI, the popups, the tutorial director, the loading screen, the
/// menu's data service, the cloud and social services). Nothing is run: each method is only compiled, so a service's
/// first making no longer pays for compiling its code in a splash frame.
/// </summary>
public static class CodeWarmUp
{
    /// <summary>The namespaces of the game's own code the start-up sequence runs (every type of the engine is taken too).</summary>
    public static readonly IReadOnlyList<string> gameNamespaces =
    [
        "Cooking.UI",
        "Cooking.Controller",
        "Cooking.DataHelper",
        "TesselModule.Tutorial",
        "TesselModule.Loading",
        "Simmerly.Game.Startup",
        "Simmerly.Game.PlayerData.Social",
    ];

    /// <summary>Begins compiling on a worker; the task's result is the number of methods compiled.</summary>
    public static Task<int> Begin() => Task.Run(() => Prepare(Types()));

    /// <summary>The engine's types and the game's types in <see cref="gameNamespaces"/>.</summary>
    public static IEnumerable<Type> Types()
    {
        foreach (var type in typeof(EngineContext).Assembly.GetTypes()) yield return type;
        foreach (var type in typeof(CodeWarmUp).Assembly.GetTypes())
            if (type.Namespace is { } space && gameNamespaces.Any(n => space == n || space.StartsWith(n + ".", StringComparison.Ordinal))) yield return type;
    }

    /// <summary>Compiles every method of <paramref name="types"/> that can be compiled on its own; returns how many were.</summary>
    public static int Prepare(IEnumerable<Type> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        var watch = Stopwatch.StartNew();
        var count = 0;
        foreach (var type in types)
        {
            // Open generic types and interfaces have no code of their own to compile.
            if (type.ContainsGenericParameters || type.IsInterface) continue;
            const BindingFlags all = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
            foreach (var method in type.GetMethods(all)) if (TryPrepare(method)) count++;
            foreach (var constructor in type.GetConstructors(all)) if (TryPrepare(constructor)) count++;
        }
        Log.Debug("Start-up code compiled on a worker: " + count + " methods in " + watch.ElapsedMilliseconds + " ms.");
        return count;
    }

    private static bool TryPrepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return false;
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return false;
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return false;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException or MissingMemberException or FileNotFoundException or InvalidOperationException)
        {
            // A method the runtime cannot compile ahead of its first call is simply compiled then.
            return false;
        }
    }
}
