using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Vorrelin.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Vorrelin.Bench.BattleRig).Assembly).Run(args);
