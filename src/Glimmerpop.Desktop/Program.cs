using Glimmerpop.Desktop.Hosting;
using Glimmerpop.Engine.Core;

var options = new HostCommandLine().Parse(args, Console.Out, Console.Error, out var exitCode);
if (options == null) return exitCode;
Log.ConsoleMinimum = options.Verbose ? LogLevel.Debug : LogLevel.Warning;
using var log = LogFile.Open();
Glimmerpop.CrashNotice.pending = log.LastRunCrashed;
AppDomain.CurrentDomain.UnhandledException += (_, e) =>
{
    if (e.ExceptionObject is Exception crash) log.WriteCrash(crash);
};
try
{
    return new HostRun(options, Console.Out, Console.Error).Run();
}
catch (Exception crash)
{
    var report = log.WriteCrash(crash);
    Console.Error.WriteLine($"Glimmerpop closed unexpectedly: {crash.Message}");
    if (report != null) Console.Error.WriteLine($"the crash report is in {report}");
    return HostRun.ExitCrashed;
}
