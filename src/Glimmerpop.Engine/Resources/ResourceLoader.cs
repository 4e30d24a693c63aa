using Glimmerpop.Engine.Core;

namespace Glimmerpop.Engine.Resources;

/// <summary>
/// Maps resource names ("Data/level/Level_7", "Data/GameData/Bubble") to files under a root folder:
/// level texts are ".json", tables ".csv", anything else is tried as named, then with those endings.
/// </summary>
public sealed class ResourceLoader
{
    private static readonly string[] Endings = { ".json", ".csv", ".txt" };

    public ResourceLoader(string root) => Root = root;

    /// <summary>The folder that holds "Data/".</summary>
    public string Root { get; }

    /// <summary>The file a resource name stands for, or null when there is none.</summary>
    public string? Resolve(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        var relative = name.Replace('\\', '/').TrimStart('/');
        if (relative.Split('/').Any(part => part == "..")) return null;
        var basePath = Path.Combine(Root, relative);
        if (File.Exists(basePath)) return basePath;
        foreach (var ending in Endings)
        {
            var candidate = basePath + ending;
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>The text of a resource, or null when it does not exist or cannot be read.</summary>
    public string? LoadText(string name)
    {
        var path = Resolve(name);
        if (path == null) return null;
        try { return File.ReadAllText(path); }
        catch (Exception e)
        {
            Log.Error($"resource {name} could not be read: {e.Message}");
            return null;
        }
    }

    public bool Exists(string name) => Resolve(name) != null;
}
