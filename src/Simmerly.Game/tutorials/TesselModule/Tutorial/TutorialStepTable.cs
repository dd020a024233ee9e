using System.Reflection;
using Newtonsoft.Json;
using Root.Scripts;
using Simmerly.Engine;
using Simmerly.Engine.Content;
using Simmerly.Game.Content;

namespace TesselModule.Tutorial;

/// <summary>
/// Every tutorial step the game knows, keyed by address, and the step methods they may name. The steps are data
/// (the embedded table "tables/TutorialSteps.json"); the methods are code: the public parameterless methods of
/// <see cref="TutorialData"/> marked <see cref="TutorialStepMethodAttribute"/>, plus any added with
/// <see cref="AddMethod"/>. Rows that name an unknown method or carry bad values are left out with a log line.
/// </summary>
public sealed class TutorialStepTable
{
    public const string EmbeddedPath = "tables/TutorialSteps.json";

    private static readonly Lazy<IReadOnlyDictionary<string, Action<TutorialData>>> builtInMethods = new(FindBuiltInMethods);

    private readonly Dictionary<string, TutorialStepDefinition> steps = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action<TutorialData>> methods = new(StringComparer.Ordinal);

    public TutorialStepTable()
    {
        foreach (var (name, method) in builtInMethods.Value) methods[name] = method;
    }

    public int Count => steps.Count;

    public IEnumerable<TutorialStepDefinition> Steps => steps.Values;

    /// <summary>The method names steps may use.</summary>
    public IEnumerable<string> MethodNames => methods.Keys;

    /// <summary>The step methods written in <see cref="TutorialData"/>, by name.</summary>
    public static IReadOnlyDictionary<string, Action<TutorialData>> BuiltInMethods => builtInMethods.Value;

    /// <summary>The table of the embedded content; an unreadable table gives no steps and a log line.</summary>
    public static TutorialStepTable LoadEmbedded()
    {
        var table = new TutorialStepTable();
        string text;
        try
        {
            text = CountryDataLoader.ReadEmbedded(EmbeddedPath);
        }
        catch (ContentKeyNotFoundException ex)
        {
            Log.Error("No tutorial steps: " + ex.Message);
            return table;
        }
        table.AddJson(text);
        return table;
    }

    /// <summary>Adds the rows of a JSON array of steps; returns the problems of the rows left out.</summary>
    public List<string> AddJson(string json)
    {
        var problems = new List<string>();
        TutorialStepDefinition[]? rows;
        try
        {
            rows = JsonConvert.DeserializeObject<TutorialStepDefinition[]>(json);
        }
        catch (JsonException ex)
        {
            problems.Add("the step table is not a JSON array of steps: " + ex.Message);
            Log.Error("Tutorial steps: " + problems[0]);
            return problems;
        }
        foreach (var row in rows ?? Array.Empty<TutorialStepDefinition>())
        {
            if (row is null) continue;
            if (Add(row) is { } problem) problems.Add(problem);
        }
        if (problems.Count > 0) Log.Error("Tutorial steps left out:\n  " + string.Join("\n  ", problems));
        return problems;
    }

    /// <summary>Adds one step; returns why it was left out, or null.</summary>
    public string? Add(TutorialStepDefinition step)
    {
        ArgumentNullException.ThrowIfNull(step);
        if (step.Problem() is { } problem) return problem;
        if (!methods.ContainsKey(step.Method)) return "step '" + step.Address + "' names the unknown step method '" + step.Method + "'";
        if (!steps.TryAdd(step.Address, step)) return "step '" + step.Address + "' is listed twice";
        return null;
    }

    /// <summary>Adds a step method under <paramref name="name"/> (one already there is replaced).</summary>
    public void AddMethod(string name, Action<TutorialData> method)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        methods[name] = method ?? throw new ArgumentNullException(nameof(method));
    }

    public bool TryGet(string address, out TutorialStepDefinition step) => steps.TryGetValue(address, out step!);

    public bool HasMethod(string name) => methods.ContainsKey(name);

    /// <summary>A new step object for <paramref name="address"/>, its start event bound to its method.</summary>
    public TutorialData Create(string address, TutorialController director)
    {
        if (!steps.TryGetValue(address, out var step)) throw new ContentKeyNotFoundException(address, "No tutorial step has the address '" + address + "'.");
        var data = step.Create(director);
        var method = methods[step.Method];
        data.startEvent.Bind(() => method(data));
        return data;
    }

    /// <summary>Serves the steps to <paramref name="store"/> under their addresses ("tutorial/…").</summary>
    public void RegisterAssets(ContentStore store, TutorialController director)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.RegisterLoader<TutorialData>(TutorialController.AddressPrefix + "*", address => Create(address, director));
    }

    private static IReadOnlyDictionary<string, Action<TutorialData>> FindBuiltInMethods()
    {
        var found = new Dictionary<string, Action<TutorialData>>(StringComparer.Ordinal);
        foreach (var m in typeof(TutorialData).GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.GetCustomAttribute<TutorialStepMethodAttribute>() is null || m.GetParameters().Length != 0 || m.ReturnType != typeof(void)) continue;
            found[m.Name] = m.CreateDelegate<Action<TutorialData>>();
        }
        return found;
    }
}
