using System.Diagnostics;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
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
        var tables = new Dictionary<Module, MethodTable?>();
        try
        {
            foreach (var type in types)
            {
                // Open generic types and interfaces have no code of their own to compile.
                if (type.ContainsGenericParameters || type.IsInterface) continue;
                // The methods are found in the assembly's tables by their tokens: asking the type for them would make
                // (and cache for good) an object for each method, garbage the collector would pause the splash for.
                if (!type.IsConstructedGenericType && TableOf(type.Module, tables) is { } table && table.Methods(type) is { } tokens)
                {
                    foreach (var token in tokens) if (TryPrepare(type.Module, token)) count++;
                    continue;
                }
                const BindingFlags all = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
                foreach (var method in type.GetMethods(all)) if (TryPrepare(method)) count++;
                foreach (var constructor in type.GetConstructors(all)) if (TryPrepare(constructor)) count++;
            }
        }
        finally
        {
            foreach (var table in tables.Values) table?.Dispose();
        }
        Log.Debug("Start-up code compiled on a worker: " + count + " methods in " + watch.ElapsedMilliseconds + " ms.");
        return count;
    }

    private static MethodTable? TableOf(Module module, Dictionary<Module, MethodTable?> tables)
    {
        if (!tables.TryGetValue(module, out var table)) tables[module] = table = MethodTable.Open(module);
        return table;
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
        catch (Exception ex) when (Unpreparable(ex))
        {
            // A method the runtime cannot compile ahead of its first call is simply compiled then.
            return false;
        }
    }

    private static bool TryPrepare(Module module, int token)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(module.ModuleHandle.ResolveMethodHandle(token));
            return true;
        }
        catch (Exception ex) when (Unpreparable(ex))
        {
            return false;
        }
    }

    private static bool Unpreparable(Exception ex) =>
        ex is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException or MissingMemberException or FileNotFoundException or InvalidOperationException;

    /// <summary>The method table of an assembly's file, read outside the managed heap.</summary>
    private sealed class MethodTable : IDisposable
    {
        private readonly PEReader file;
        private readonly MetadataReader reader;
        private readonly List<int> tokens = new();

        private MethodTable(PEReader file)
        {
            this.file = file;
            reader = file.GetMetadataReader();
        }

        /// <summary>The table of <paramref name="module"/>'s file, or null when it has none that can be read.</summary>
        public static MethodTable? Open(Module module)
        {
            var path = module.FullyQualifiedName;
            if (!Path.IsPathRooted(path) || !File.Exists(path)) return null;
            PEReader? file = null;
            try
            {
                file = new PEReader(File.OpenRead(path));
                return file.HasMetadata ? new MethodTable(file) : Fail(file);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or BadImageFormatException or InvalidOperationException)
            {
                Log.Debug("The methods of '" + path + "' are found by reflection: " + ex.Message);
                file?.Dispose();
                return null;
            }
        }

        private static MethodTable? Fail(PEReader file)
        {
            file.Dispose();
            return null;
        }

        /// <summary>
        /// The tokens of the methods of <paramref name="type"/> that can be compiled on their own (neither abstract nor
        /// generic, with a body of intermediate code), or null when the type is not in this table (the list is the table's own, filled anew at each call).
        /// </summary>
        public List<int>? Methods(Type type)
        {
            var handle = MetadataTokens.EntityHandle(type.MetadataToken);
            if (handle.Kind != HandleKind.TypeDefinition) return null;
            var definition = reader.GetTypeDefinition((TypeDefinitionHandle)handle);
            tokens.Clear();
            foreach (var methodHandle in definition.GetMethods())
            {
                var method = reader.GetMethodDefinition(methodHandle);
                if ((method.Attributes & (MethodAttributes.Abstract | MethodAttributes.PinvokeImpl)) != 0) continue;
                if ((method.ImplAttributes & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) continue;
                if (method.GetGenericParameters().Count > 0) continue;
                tokens.Add(MetadataTokens.GetToken(methodHandle));
            }
            return tokens;
        }

        public void Dispose() => file.Dispose();
    }
}
