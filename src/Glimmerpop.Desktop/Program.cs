/*
 * Parses the command line, opens the log and lets HostRun do the work, its result becoming the
 * exit code. When parsing yields no options, the parser's exit code is returned before any log is
 * opened.
 */
using Glimmerpop.Desktop.Hosting;
using Glimmerpop.Engine.Core;

StartupTrace.Mark("main");
var options = new HostCommandLine().Parse(args, Console.Out, Console.Error, out var exitCode);
if (options == null) return exitCode;
StartupTrace.Mark("command line parsed");
Log.ConsoleMinimum = options.Verbose ? LogLevel.Debug : LogLevel.Warning;
using var log = LogFile.Open();
Glimmerpop.CrashNotice.pending = log.LastRunCrashed;
StartupTrace.Mark("log opened");
// Exceptions on other threads do not reach the catch below, so they are written here.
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
