using BenchmarkDotNet.Running;

// Runs the benchmarks named on the command line, e.g.:
//   dotnet run -c Release --project bench/Bench -- --filter '*FrameBenchmark*' --job short
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
