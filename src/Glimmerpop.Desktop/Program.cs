using Glimmerpop;
using Glimmerpop.Autoplay;
using Glimmerpop.Desktop.Gallery;
using Glimmerpop.Desktop.Hosting;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Records;

var options = HostOptions.Parse(args);
if (options.Errors.Count > 0)
{
    foreach (var error in options.Errors) Console.Error.WriteLine(error);
    Console.Error.WriteLine("usage: Glimmerpop.Desktop [--data-dir DIR] [--screenshot PATH --frames N] [--width W --height H] [--seed S] [--level N [--debug-board]] [--input SCRIPT] [--gallery [PAGE]] [--autoplay N [--seed S] [--headless]]");
    return 2;
}

var autoplaySeed = options.Seed ?? 1;
if (options.Autoplay is { } headlessLevel && options.Headless)
{
    Log.DebugEnabled = false;
    Console.WriteLine(AutoPlayRun.Headless(AppContext.BaseDirectory, headlessLevel, autoplaySeed).ToJson());
    return 0;
}

var dataDir = options.DataDir ?? DataDirectory.Default();
// the bot plays on a save of its own, in memory: the player's progress stays as it was
var context = options.Autoplay != null
    ? AutoPlayRun.NewContext(AppContext.BaseDirectory, autoplaySeed)
    : new EngineContext(AppContext.BaseDirectory, seed: options.Seed);
try
{
    Directory.CreateDirectory(dataDir);
}
catch (Exception e)
{
    Log.Error($"data directory {dataDir} could not be created: {e.Message}");
}
if (options.Autoplay == null) context.Records = RecordStore.Open(DataDirectory.SavePath(dataDir), context.Clock);
Log.Debug($"save: {context.Records.FilePath ?? "(in memory)"}");
// adverts and analytics: the desktop stand-ins, with their settings and event log next to the save
EngineContext.Current = context;
if (options.Autoplay == null) GameServices.Start(dataDir);

AutoPlayer? bot = null;
using var host = new DesktopHost(options, context);
if (options.Autoplay != null) host.frameDriver = () => bot?.Tick() ?? true;
int code = host.Run(() =>
{
    if (options.Autoplay is { } autoplayLevel)
    {
        bot = AutoPlayRun.Boot(context, autoplayLevel, autoplaySeed);
        return;
    }
    if (options.Gallery && options.GalleryPage == ShellGallery.Page) ShellGallery.Boot(context);
    else if (options.Gallery && options.GalleryPage == ExtrasGallery.Page) ExtrasGallery.Boot(context);
    else if (options.Gallery && options.GalleryPage > 1) GameArtGallery.Boot(context, options.GalleryPage);
    else if (options.Gallery) GalleryScene.Boot(context);
    else if (options.Level is { } level) GameStartup.BootLevel(context, level, options.DebugBoard);
    else GameStartup.Boot(context);
});
if (bot?.result is { } played) Console.WriteLine(played.ToJson());
context.Records.Dispose();
return code;
