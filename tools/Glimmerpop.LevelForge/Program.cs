namespace Glimmerpop.LevelForge;

/// <summary>
/// Level tools: "generate" designs and writes the campaign, "validate [DIR]" checks every level file
/// under DIR/Data/level, "winrates" lets the autoplay bot play a range of levels on every core and
/// writes the difficulty report, "tune" sets moves and stars from what the bot measured, and
/// "mapbuttons [DIR]" writes the map's button and dot tables.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            return Dispatch(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
    }

    private static int Dispatch(string[] args)
    {
        if (args.Length >= 1 && args[0] == "validate" && args.Length <= 2)
            return ValidateCommand.Run(args.Length == 2 ? args[1] : ForgeOptions.FindRoot(Directory.GetCurrentDirectory()));
        if (args.Length >= 1 && args[0] == MapButtonsCommand.Name && args.Length <= 2)
            return MapButtonsCommand.Run(args.Length == 2 ? args[1] : ForgeOptions.FindRoot(Directory.GetCurrentDirectory()));
        if (args.Length >= 1 && args[0] == GenerateCommand.Name) return GenerateCommand.Run(args[1..]);
        if (args.Length >= 1 && args[0] == WinratesCommand.Name) return WinratesCommand.Run(args[1..]);
        if (args.Length >= 1 && args[0] == TuneCommand.Name) return TuneCommand.Run(args[1..]);
        if (args.Length >= 1 && args[0] == PlayWorker.Name) return PlayWorker.Run(args[1..]);
        Console.Error.WriteLine("usage: Glimmerpop.LevelForge generate [--seed S] [--root DIR]");
        Console.Error.WriteLine("       Glimmerpop.LevelForge validate [DIR]   (DIR holds Data/, default: the repository)");
        Console.Error.WriteLine("       Glimmerpop.LevelForge winrates [--levels A-B] [--seeds N] [--workers N] [--root DIR]");
        Console.Error.WriteLine("       Glimmerpop.LevelForge tune [--levels A-B] [--seeds N] [--workers N] [--rounds N] [--root DIR]");
        Console.Error.WriteLine("       Glimmerpop.LevelForge mapbuttons [DIR]   (writes DIR/Data/GameData/MapBtnConfig*.csv)");
        return 2;
    }
}
