using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// The facade over the preference store that all progress goes through. Flags are stored as 1 and 0 and read
/// as true only for exactly 1; lists are stored as the JSON text of their wrapper.
/// </summary>
public static class LocalSave
{
    private static PreferenceStore Store => GameEngine.Current.Prefs;

    // Passed as the default to tell a value of another kind from a stored value equal to the caller's default.
    private static readonly string OtherKind = new('?', 1);

    /// <summary>The stored integer, or the default; a value of another kind reads as the default, with a warning.</summary>
    public static int GetInt(string key, int defaultValue)
    {
        var value = Store.GetInt(key, defaultValue);
        if (value == defaultValue && Store.HasKey(key) && Store.GetInt(key, ~defaultValue) != defaultValue) WrongKind(key, "an integer");
        return value;
    }

    public static int GetInt(object obj, int defaultValue) => GetInt(obj.ToString()!, defaultValue);

    /// <summary>
    /// The stored integer read into [<paramref name="min"/>, <paramref name="max"/>]: a value outside (a hand-edited
    /// or damaged save) is brought to the nearest bound with a warning, so no later arithmetic sees it.
    /// </summary>
    public static int GetInt(string key, int defaultValue, int min, int max)
    {
        var stored = GetInt(key, defaultValue);
        var value = Math.Clamp(stored, min, max);
        if (value != stored) Log.Warning("LocalSave: stored " + key + " " + stored + " is out of range; using " + value);
        return value;
    }

    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetInt(object obj, int value) => Store.SetInt(obj.ToString()!, value);

    /// <summary>The stored float, or the default; a value of another kind reads as the default, with a warning.</summary>
    public static float GetFloat(string key, float defaultValue)
    {
        var value = Store.GetFloat(key, float.NaN);
        if (!float.IsNaN(value)) return value;
        if (Store.HasKey(key)) WrongKind(key, "a number");
        return defaultValue;
    }

    /// <summary>The stored float read into [<paramref name="min"/>, <paramref name="max"/>], as the integer form does.</summary>
    public static float GetFloat(string key, float defaultValue, float min, float max)
    {
        var stored = GetFloat(key, defaultValue);
        var value = Math.Clamp(stored, min, max);
        if (value != stored) Log.Warning("LocalSave: stored " + key + " " + stored.ToString(CultureInfo.InvariantCulture) + " is out of range; using " + value.ToString(CultureInfo.InvariantCulture));
        return value;
    }

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    /// <summary>The stored text, or the default; a value of another kind reads as the default, with a warning.</summary>
    public static string GetString(string key, string defaultValue)
    {
        var value = Store.GetString(key, OtherKind);
        if (!ReferenceEquals(value, OtherKind)) return value;
        if (Store.HasKey(key)) WrongKind(key, "a text");
        return defaultValue;
    }

    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>Stores a text given as characters; the store reuses one buffer per key, so this allocates nothing.</summary>
    public static void SetString(string key, ReadOnlySpan<char> value) => Store.SetString(key, value);
    public static bool GetBool(string key, bool defaultValue) => GetInt(key, defaultValue ? 1 : 0) == 1;
    public static void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>
    /// Stores a list as {"target":[…]}. The caller's source-generated JSON context describes the wrapper (with
    /// <c>IncludeFields</c> for record elements stored as objects of their fields), so no serialiser code is
    /// made at run time.
    /// </summary>
    public static void SetList<T>(string key, List<T> list, JsonTypeInfo<Serialization<T>> json) =>
        Store.SetString(key, JsonSerializer.Serialize(new Serialization<T>(list), json));

    /// <summary>The stored list; empty when missing, and empty with an error line when the text is damaged.</summary>
    public static List<T> GetList<T>(string key, JsonTypeInfo<Serialization<T>> json)
    {
        var text = GetString(key, "");
        if (string.IsNullOrEmpty(text)) return [];
        try
        {
            return JsonSerializer.Deserialize(text, json)?.ToList() ?? [];
        }
        catch (JsonException e)
        {
            Log.Error("LocalSave: damaged list under " + key + ": " + e.Message);
            return [];
        }
    }

    /// <summary>Room for any finite double written as whole digits with its sign (the largest has 309 digits).</summary>
    public const int WholeNumberTextCapacity = 320;

    /// <summary>
    /// Stores an amount as its whole-number text (halves away from zero, no exponent). A value that could not
    /// be read back (NaN, infinity) is refused and logged; the stored value stays.
    /// </summary>
    public static void SetDouble(string key, double value)
    {
        if (!double.IsFinite(value))
        {
            Log.Error("LocalSave: refused to store " + value + " under " + key);
            return;
        }
        Store.SetString(key, FormatWholeNumber(value, stackalloc char[WholeNumberTextCapacity]));
    }

    /// <summary>
    /// A finite amount rounded half away from zero, written with every digit into <paramref name="destination"/>
    /// (at least <see cref="WholeNumberTextCapacity"/> long). Every digit, because the "0" pattern keeps only 15
    /// significant ones: the largest amounts would then read back as infinity and larger ones change their value.
    /// </summary>
    public static ReadOnlySpan<char> FormatWholeNumber(double value, Span<char> destination)
    {
        Math.Round(value, MidpointRounding.AwayFromZero).TryFormat(destination, out var length, "F0", CultureInfo.InvariantCulture);
        return destination[..length];
    }

    /// <summary>The stored amount; 0 when missing, and 0 with an error line when the text does not parse.</summary>
    public static double GetDouble(string key)
    {
        Util.TryDoubleParse(GetString(key, "0"), out var value);
        return value;
    }

    private static void WrongKind(string key, string kind) =>
        Log.Warning("LocalSave: " + key + " does not hold " + kind + "; using the default");

    /// <summary>Hands the values to the background writer; quitting waits for it in the host.</summary>
    public static void SaveAll() => Store.Save();
    public static void DeleteAll() => Store.DeleteAll();
}
