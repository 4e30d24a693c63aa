using System.ComponentModel.DataAnnotations;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>
/// Reading and writing a JSON settings file next to the save, for every settings class kept there. A
/// missing file is written with the defaults. An empty or unreadable one is moved aside to
/// "NAME.corrupt-yyyyMMdd-HHmmss" (never deleted) and replaced by the defaults. Writes go to a temporary
/// file that is flushed and then renamed over the old one, so a full disk or a crash leaves the old file
/// whole. Numbers outside their [Range] are brought to the nearest end, and a null text becomes empty,
/// each with a log line: a setting added later only needs its attribute.
/// </summary>
public static class SettingsFile
{
    /// <summary>
    /// The settings of the file; the defaults when there is none or it cannot be used.
    /// <paramref name="writable"/> is false when the file must not be written over: it could not be read
    /// or moved aside, or the defaults could not be written in its place.
    /// </summary>
    public static T Load<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)] T>(string path, JsonTypeInfo<T> json, out bool writable) where T : class, new()
    {
        writable = false;
        if (!File.Exists(path)) return WriteDefaults(path, json, "no settings yet", out writable);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a file we may not read is not ours to move: it stays, and this run uses the defaults
            Log.Error($"settings {path} could not be read ({e.Message}); the defaults are used");
            return new T();
        }
        var settings = Parse(text, json, out var problem);
        if (settings != null)
        {
            writable = true;
            return Checked(settings, path);
        }
        var aside = MoveAside(path);
        Log.Error($"settings {path} {problem}; {(aside != null ? $"moved it to {aside} and " : "")}the defaults are used");
        return aside != null ? WriteDefaults(path, json, null, out writable) : new T();
    }

    /// <summary>Writes the settings through a temporary file and a rename; false (logged) when that fails.</summary>
    public static bool Save<T>(string path, T settings, JsonTypeInfo<T> json) where T : class => WriteAtomically(path, JsonSerializer.Serialize(settings, json));

    /// <summary>Replaces the file's text whole or not at all.</summary>
    public static bool WriteAtomically(string path, string text)
    {
        var temp = path + ".tmp";
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = new System.Text.UTF8Encoding(false).GetBytes(text);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"settings {path} could not be written ({e.Message}); the file on the disk is unchanged");
            TryDelete(temp);
            return false;
        }
    }

    private static T? Parse<T>(string text, JsonTypeInfo<T> json, out string problem) where T : class
    {
        problem = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "is empty";
            return null;
        }
        try
        {
            var settings = JsonSerializer.Deserialize(text, json);
            if (settings == null) problem = "hold no settings";
            return settings;
        }
        catch (JsonException e)
        {
            problem = $"could not be read ({e.Message})";
            return null;
        }
    }

    private static T WriteDefaults<T>(string path, JsonTypeInfo<T> json, string? why, out bool written) where T : class, new()
    {
        var settings = new T();
        written = Save(path, settings, json);
        if (written && why != null) Log.Debug($"settings {path}: {why}; wrote the defaults");
        return settings;
    }

    private static string? MoveAside(string path)
    {
        var stamp = EngineContext.Current.Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = path + ".corrupt-" + stamp;
        for (var n = 2; File.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"settings {path} could not be moved aside ({e.Message}); it stays as it is");
            return null;
        }
    }

    // Out-of-range numbers to the nearest end (not-a-number to the default), null texts to empty.
    private static T Checked<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)] T>(T settings, string path) where T : class, new()
    {
        T? defaults = null;
        foreach (var property in typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!property.CanRead || property.GetSetMethod() == null || property.IsDefined(typeof(System.Text.Json.Serialization.JsonIgnoreAttribute))) continue;
            var value = property.GetValue(settings);
            if (property.PropertyType == typeof(string))
            {
                if (value == null) property.SetValue(settings, "");
                continue;
            }
            if (property.GetCustomAttribute<RangeAttribute>() is not { } range || value == null) continue;
            var type = Nullable.GetUnderlyingType(property.PropertyType) ?? property.PropertyType;
            var number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
            var min = Convert.ToDouble(range.Minimum, CultureInfo.InvariantCulture);
            var max = Convert.ToDouble(range.Maximum, CultureInfo.InvariantCulture);
            if (double.IsFinite(number) && number >= min && number <= max) continue;
            defaults ??= new T();
            var fixedValue = double.IsFinite(number)
                ? Convert.ChangeType(Math.Clamp(number, min, max), type, CultureInfo.InvariantCulture)
                : property.GetValue(defaults);
            Log.Warning($"settings {path}: {Name(property)} {Format(value)} is outside {Format(range.Minimum)}..{Format(range.Maximum)}; {Format(fixedValue)} is used");
            property.SetValue(settings, fixedValue);
        }
        return settings;
    }

    private static string Name(PropertyInfo property) =>
        property.GetCustomAttribute<System.Text.Json.Serialization.JsonPropertyNameAttribute>()?.Name ?? property.Name;

    private static string Format(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "null";

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* nothing was written there */ }
    }
}
