using Glimmerpop;
using Glimmerpop.Desktop.Gallery;
using Glimmerpop.Desktop.Hosting;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Records;

var options = HostOptions.Parse(args);
if (options.Errors.Count > 0)
{
    foreach (var error in options.Errors) Console.Error.WriteLine(error);
    Console.Error.WriteLine("usage: Glimmerpop.Desktop [--data-dir DIR] [--screenshot PATH --frames N] [--width W --height H] [--seed S] [--level N [--debug-board]] [--input SCRIPT] [--gallery]");
    return 2;
}

var dataDir = options.DataDir ?? DataDirectory.Default();
var context = new EngineContext(AppContext.BaseDirectory, seed: options.Seed);
try
{
    Directory.CreateDirectory(dataDir);
}
catch (Exception e)
{
    Log.Error($"data directory {dataDir} could not be created: {e.Message}");
}
context.Records = RecordStore.Open(DataDirectory.SavePath(dataDir), context.Clock);
Log.Debug($"save: {context.Records.FilePath ?? "(in memory)"}");

using var host = new DesktopHost(options, context);
int code = host.Run(() =>
{
    if (options.Gallery) GalleryScene.Boot(context);
    else if (options.Level is { } level) GameStartup.BootLevel(context, level, options.DebugBoard);
    else GameStartup.Boot(context);
});
context.Records.Dispose();
return code;
