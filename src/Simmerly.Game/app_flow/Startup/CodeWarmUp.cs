using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Simmerly.Engine;
using Simmerly.Engine.Async;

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

    /// <summary>
    /// The namespaces of the screens the title leads to (the menu and its upgrade screen), compiled after the start-up's
    /// code; nothing waits for them, they only spare the screens' first openings the compiling.
    /// </summary>
    public static readonly IReadOnlyList<string> laterNamespaces = ["Cooking.Menu", "Cooking.Upgrade"];

    /// <summary>
    /// Begins compiling on a worker: the start-up's code, then the later screens' code. The task's result is the number
    /// of the start-up's methods compiled (the later ones go on after it completes).
    /// </summary>
    public static Task<int> Begin()
    {
        var startUp = Task.Run(() => Prepare(Types()));
        startUp.ContinueWith(_ => Prepare(GameTypes(laterNamespaces)), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default)
            .Forget("compiling the menu's code");
        return startUp;
    }

    /// <summary>The engine's types and the game's types in <see cref="gameNamespaces"/>.</summary>
    public static IEnumerable<Type> Types()
    {
        foreach (var type in typeof(EngineContext).Assembly.GetTypes()) yield return type;
        foreach (var type in GameTypes(gameNamespaces)) yield return type;
    }

    /// <summary>The game's types in <paramref name="namespaces"/> (and the namespaces under them).</summary>
    public static IEnumerable<Type> GameTypes(IReadOnlyList<string> namespaces) =>
        typeof(CodeWarmUp).Assembly.GetTypes().Where(t => t.Namespace is { } space && namespaces.Any(n => space == n || space.StartsWith(n + ".", StringComparison.Ordinal)));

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
