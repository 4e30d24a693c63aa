namespace Glimmerpop.Desktop.Hosting;

/// <summary>What the command line asked for (<see cref="HostCommandLine"/> fills it in).</summary>
public sealed class HostOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The frame a screenshot is taken at when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 60;

    public const int LastGalleryPage = 5;

    public string? DataDir { get; set; }
    public string? ScreenshotPath { get; set; }

    /// <summary>Frames to run before the host exits (with --screenshot: the frame that is pictured); null runs on.</summary>
    public int? Frames { get; set; }
    public int Width { get; set; } = DefaultWidth;
    public int Height { get; set; } = DefaultHeight;

    /// <summary>The whole log goes to the console too.</summary>
    public bool Verbose { get; set; }

    /// <summary>Where --write-icon writes the icon; null when the game is to run.</summary>
    public string? IconPath { get; set; }

    /// <summary>The command line gave the window size; the remembered one is then not used.</summary>
    public bool SizeGiven { get; set; }
    public int? Level { get; set; }
    public bool DebugBoard { get; set; }

    /// <summary>With <see cref="DebugBoard"/>: the showcase board instead of a level.</summary>
    public bool Showcase { get; set; }
    public string? Input { get; set; }
    public int? Seed { get; set; }

    /// <summary>Shows the art review pages instead of the game, starting at <see cref="GalleryPage"/>.</summary>
    public bool Gallery { get; set; }
    public int GalleryPage { get; set; } = 1;

    /// <summary>The level the autoplay bot plays (--autoplay N); null for a normal game.</summary>
    public int? Autoplay { get; set; }

    /// <summary>No window: fixed frames as fast as possible, nothing drawn.</summary>
    public bool Headless { get; set; }

    /// <summary>Print the game's state as one JSON line when the run ends.</summary>
    public bool DumpState { get; set; }

    /// <summary>Frames to measure once the scene takes input (--bench-frames N); null for a normal run.</summary>
    public int? BenchFrames { get; set; }

    /// <summary>Start from a new profile that has passed levels 1 to N (--profile-pass N).</summary>
    public int? ProfilePass { get; set; }

    /// <summary>The frame the run ends at: --frames, or the screenshot's default frame.</summary>
    public int? FrameLimit => Frames ?? (ScreenshotPath != null ? DefaultScreenshotFrames : null);
}
