namespace Glimmerpop.LevelForge;

/// <summary>Level tools: "validate [DIR]" checks every level file under DIR/Data/level.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length >= 1 && args[0] == "validate" && args.Length <= 2)
            return ValidateCommand.Run(args.Length == 2 ? args[1] : Directory.GetCurrentDirectory());
        Console.Error.WriteLine("usage: Glimmerpop.LevelForge validate [DIR]   (DIR holds Data/, default: the current folder)");
        return 2;
    }
}
