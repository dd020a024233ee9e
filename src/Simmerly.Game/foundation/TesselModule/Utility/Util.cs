using Cooking.DataHelper;
using System.Numerics;
using Simmerly.Engine;
using TesselModule.Preferences;

namespace TesselModule.Utility;

/// <summary>Small helpers shared by the whole game.</summary>
public static class Util
{
    public const string ObjectFileExtension = ".qx";

    private const int MaxRedraws = 8;

    /// <summary>Where <see cref="SetBool"/> and <see cref="GetBool"/> keep their values; the game installs the stored ones.</summary>
    public static IPreferences Preferences { get => GameContext.Current.Preferences; set => GameContext.Current.Preferences = value; }

    /// <summary>Tells whether the device reports any network; this build has no network services, so none by default.</summary>
    public static Func<bool> Reachability { get => GameContext.Current.Reachability; set => GameContext.Current.Reachability = value; }

    /// <summary>The object file of <paramref name="name"/> in the folder <paramref name="path"/>.</summary>
    public static string ObjectFilePath(string path, string name) => path + "/" + name + ObjectFileExtension;

    /// <summary>Writes the record JSON of <paramref name="data"/> into its object file, creating the folder when needed.</summary>
    public static void SavePersident<T>(string path, string name, T data)
    {
        Directory.CreateDirectory(path);
        ObjectFile.Write(ObjectFilePath(path, name), RecordJson.ToJson(data));
    }

    /// <summary>
    /// Overwrites the members of <paramref name="data"/> named in its object file. A missing file
    /// changes nothing; a file that is not an object file throws and leaves <paramref name="data"/> as it was.
    /// </summary>
    public static void LoadPersident<T>(string path, string name, T data) where T : class
    {
        var file = ObjectFilePath(path, name);
        if (!File.Exists(file)) return;
        var json = ObjectFile.Read(file);
        try
        {
            RecordJson.Populate(json, data);
        }
        catch (Newtonsoft.Json.JsonException ex)
        {
            throw new InvalidDataException("'" + file + "' holds no readable record: " + ex.Message, ex);
        }
    }

    public static bool ExistsFile(string path, string name) => File.Exists(ObjectFilePath(path, name));

    /// <summary>Deletes the object file if it exists; failures are logged, never thrown.</summary>
    public static void Delete(string path, string name)
    {
        try
        {
            var file = ObjectFilePath(path, name);
            if (!File.Exists(file)) return;
            File.Delete(file);
            Log.Warning("File  " + file + " Deleted Successful!");
        }
        catch (Exception ex)
        {
            Log.Exception("Deleting object file '" + name + "'", ex);
        }
    }

    /// <summary>The enumerator named exactly <paramref name="value"/> (case-sensitive); 0 for any other text.</summary>
    public static T ParseEnumType<T>(string? value) where T : struct, Enum =>
        value is not null && EnumNames<T>.byName.TryGetValue(value, out var found) ? found : default;

    public static bool IsNullOrEmpty<T>(IEnumerable<T>? collection) => collection is null || !collection.Any();

    public static bool Compare<T>(T x, T y) => EqualityComparer<T>.Default.Equals(x, y);

    public static bool Exists<T>(IEnumerable<T>? collection, T value)
    {
        if (collection is null) return false;
        foreach (var item in collection)
            if (Compare(item, value)) return true;
        return false;
    }

    /// <summary>A new list of the elements in random order (a fresh clock-seeded generator).</summary>
    public static List<T> Shuffle<T>(IEnumerable<T> source)
    {
        var random = new Random();
        return source.Select(item => (key: random.Next(), item)).OrderBy(static p => p.key).Select(static p => p.item).ToList();
    }

    /// <summary>
    /// Splits min(<paramref name="maxValueOf"/> × <paramref name="numberDevide"/>, <paramref name="param"/>)
    /// into <paramref name="numberDevide"/> random parts that add up to it, each kept within the
    /// bounds where the total allows; fewer than one per part gives all ones.
    /// </summary>
    public static List<int> GenerateRandom(int param, int minValueOf, int maxValueOf, int numberDevide)
    {
        if (numberDevide <= 0) return new List<int>();
        var total = Math.Min(maxValueOf * numberDevide, param);
        if (total < numberDevide) return Enumerable.Repeat(1, numberDevide).ToList();

        var random = GameContext.Current.Random;
        var parts = new int[numberDevide];
        var sum = 0L;
        for (var attempt = 0; attempt < MaxRedraws && sum == 0; attempt++)
        {
            sum = 0;
            for (var i = 0; i < numberDevide; i++)
            {
                parts[i] = random.Range(0, total);
                sum += parts[i];
            }
        }

        if (sum == 0)
        {
            // Every draw came out 0: start from the minimums and let the balancing below spread the rest.
            Array.Fill(parts, Math.Max(minValueOf, 1));
        }
        else
        {
            var ratio = (float)sum / total;
            var raised = false;
            for (var i = 0; i < numberDevide; i++)
            {
                var value = (int)(parts[i] / ratio);
                if (value == 0)
                {
                    value = 1;
                    raised = true;
                }
                else if (value > minValueOf)
                {
                    if (raised) value--;
                    if (value > maxValueOf) value = maxValueOf;
                }
                parts[i] = value;
            }
        }

        var diff = total - parts.Sum();
        Balance(parts, ref diff, minValueOf, maxValueOf);
        return Shuffle(parts);
    }

    private static void Balance(int[] parts, ref int diff, int minValueOf, int maxValueOf)
    {
        // A full pass without a move means the bounds cannot take the rest: stop rather than spin.
        var idle = 0;
        for (var i = 0; diff != 0 && idle < parts.Length; i = (i + 1) % parts.Length)
        {
            if (diff > 0 && parts[i] < maxValueOf)
            {
                parts[i]++;
                diff--;
                idle = 0;
            }
            else if (diff < 0 && parts[i] != minValueOf)
            {
                parts[i]--;
                diff++;
                idle = 0;
            }
            else
            {
                idle++;
            }
        }
        if (diff != 0) Log.Warning("Random split could not place " + diff + " within " + minValueOf + ".." + maxValueOf + ".");
    }

    /// <summary>Seconds as "{0}h{1}m{2}s", "{0}m{1}s" or "{0}s"; the hours are those within a day.</summary>
    public static string ConvertTimeRemain(int timeValue)
    {
        var span = TimeSpan.FromSeconds(timeValue);
        if (span.Hours > 0) return string.Format("{0}h{1}m{2}s", span.Hours, span.Minutes, span.Seconds);
        if (span.Minutes > 0) return string.Format("{0}m{1}s", span.Minutes, span.Seconds);
        return string.Format("{0}s", span.Seconds);
    }

    /// <summary>One of the texts, chosen with equal chance; the empty text when there is none.</summary>
    public static string GetRandomNotificationContent(string[]? listContent)
    {
        if (listContent is null || listContent.Length == 0) return "";
        return listContent[new Random().Next(listContent.Length)];
    }

    /// <summary>Stores 1 for true and 0 for false under <paramref name="key"/>.</summary>
    public static void SetBool(string key, bool state) => Preferences.SetInt(key, state ? 1 : 0);

    /// <summary>True exactly when the stored integer is 1; a missing key reads false.</summary>
    public static bool GetBool(string key) => Preferences.GetInt(key, 0) == 1;

    /// <summary>Whether the device reports any network; no request is made.</summary>
    public static bool HasInternet()
    {
        try
        {
            return Reachability();
        }
        catch (Exception ex)
        {
            Log.Exception("Network reachability", ex);
            return false;
        }
    }

    /// <summary>The world point of the target's rectangle at its pivot.</summary>
    public static Vector2 ConvertRectTransform(RectTransform target)
    {
        var world = target.Position;
        var rect = target.Rect;
        var pivot = target.Pivot;
        return new Vector2(world.X + rect.X + pivot.X * rect.Width, world.Y + rect.Y + pivot.Y * rect.Height);
    }

    /// <summary>Where the pivot point of <paramref name="from"/> lies in the space of <paramref name="to"/>.</summary>
    public static Vector2 SwitchToRectTransform2(RectTransform from, RectTransform to)
    {
        var local = to.InverseTransformPoint(ConvertRectTransform(from));
        var rect = to.Rect;
        var pivot = to.Pivot;
        return local - new Vector2(rect.X + pivot.X * rect.Width, rect.Y + pivot.Y * rect.Height);
    }

    private static class EnumNames<T> where T : struct, Enum
    {
        public static readonly Dictionary<string, T> byName = Build();

        private static Dictionary<string, T> Build()
        {
            var names = Enum.GetNames<T>();
            var values = Enum.GetValues<T>();
            var map = new Dictionary<string, T>(names.Length, StringComparer.Ordinal);
            for (var i = 0; i < names.Length; i++) map[names[i]] = values[i];
            return map;
        }
    }
}
