using System.Globalization;

namespace Glimmerpop.Desktop.Hosting;

/// <summary>Command-line options of the desktop host.</summary>
public sealed class HostOptions
{
    public string? ScreenshotPath { get; private set; }
    public int Frames { get; private set; } = 60;
    public string? DataDir { get; private set; }
    public int? Level { get; private set; }
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;
    public int? Seed { get; private set; }
    public bool DebugBoard { get; private set; }
    public string? Input { get; private set; }

    /// <summary>The level the autoplay bot plays (--autoplay N); null for a normal game.</summary>
    public int? Autoplay { get; private set; }

    /// <summary>With --autoplay: no window, fixed frames as fast as possible, the result printed.</summary>
    public bool Headless { get; private set; }

    /// <summary>Shows the art review screen instead of the game.</summary>
    public bool Gallery { get; private set; }

    /// <summary>The art review page: 1 bubbles and effects, 2 the game scene's pieces, 3 the guide.</summary>
    public int GalleryPage { get; private set; } = 1;
    public List<string> Errors { get; } = new();

    public const int LastGalleryPage = 5;

    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (arg)
            {
                case "--screenshot": o.ScreenshotPath = Next(); break;
                case "--frames": o.Frames = o.ReadInt(arg, Next(), 1) ?? o.Frames; break;
                case "--data-dir": o.DataDir = Next(); break;
                case "--level": o.Level = o.ReadInt(arg, Next(), 1); break;
                case "--seed": o.Seed = o.ReadInt(arg, Next(), int.MinValue); break;
                case "--width": o.Width = o.ReadInt(arg, Next(), 90) ?? o.Width; break;
                case "--height": o.Height = o.ReadInt(arg, Next(), 160) ?? o.Height; break;
                case "--debug-board": o.DebugBoard = true; break;
                case "--input": o.Input = Next(); break;
                case "--autoplay": o.Autoplay = o.ReadInt(arg, Next(), 1); break;
                case "--headless": o.Headless = true; break;
                case "--gallery":
                    o.Gallery = true;
                    if (i + 1 < args.Count && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int page))
                    {
                        i++;
                        if (page is >= 1 and <= LastGalleryPage) o.GalleryPage = page;
                        else o.Errors.Add($"--gallery pages are 1 to {LastGalleryPage}");
                    }
                    break;
                default: o.Errors.Add($"unknown option {arg}"); break;
            }
        }
        if (o.Headless && o.Autoplay == null) o.Errors.Add("--headless needs --autoplay N");
        return o;
    }

    private int? ReadInt(string name, string? text, int min)
    {
        if (text != null && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= min) return v;
        Errors.Add($"{name} needs a whole number of at least {min}");
        return null;
    }
}
