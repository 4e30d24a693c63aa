namespace Glimmerpop.Engine.Records;

/// <summary>Where the player's save lives on this machine.</summary>
public static class DataDirectory
{
    /// <summary>The name of the save file inside the data directory.</summary>
    public const string SaveFileName = "save.db";

    /// <summary>$XDG_DATA_HOME/glimmerpop, else ~/.local/share/glimmerpop.</summary>
    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "glimmerpop");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "glimmerpop");
    }

    /// <summary>The save file in the given data directory (the default one when none is given).</summary>
    public static string SavePath(string? directory = null) => Path.Combine(directory ?? Default(), SaveFileName);
}
