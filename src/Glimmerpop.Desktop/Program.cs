using Glimmerpop.Desktop.Hosting;

var options = new HostCommandLine().Parse(args, Console.Out, Console.Error, out var exitCode);
return options == null ? exitCode : new HostRun(options, Console.Out, Console.Error).Run();
