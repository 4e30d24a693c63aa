namespace Glimmerpop.LevelForge;

/// <summary>
/// Level tools: "validate [DIR]" checks every level file under DIR/Data/level; "winrates" lets the
/// autoplay bot play a range of levels and prints how often it wins; "mapbuttons [DIR]" writes the map's
/// button and dot tables.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length >= 1 && args[0] == "validate" && args.Length <= 2)
            return ValidateCommand.Run(args.Length == 2 ? args[1] : Directory.GetCurrentDirectory());
        if (args.Length >= 1 && args[0] == MapButtonsCommand.Name && args.Length <= 2)
            return MapButtonsCommand.Run(args.Length == 2 ? args[1] : Directory.GetCurrentDirectory());
        if (args.Length >= 1 && args[0] == WinratesCommand.Name)
            return WinratesCommand.Run(args[1..]);
        Console.Error.WriteLine("usage: Glimmerpop.LevelForge validate [DIR]   (DIR holds Data/, default: the current folder)");
        Console.Error.WriteLine("       Glimmerpop.LevelForge winrates [--levels A-B] [--seeds N]");
        Console.Error.WriteLine("       Glimmerpop.LevelForge mapbuttons [DIR]   (writes DIR/Data/GameData/MapBtnConfig*.csv)");
        return 2;
    }
}
