using BenchmarkDotNet.Running;

// Run with: dotnet run -c Release --project tests/Glimmerpop.Benchmarks -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Glimmerpop.Benchmarks.LevelLoadBenchmarks).Assembly).Run(args);
