using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Vorrelin.Bench -- --filter '*'
// dotnet run -c Release --project bench/Vorrelin.Bench -- balance [careers] [jobs] [tries] [last level]
if (args.Length > 0 && args[0] == "balance") return Vorrelin.Bench.Balance.BalanceRun.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Vorrelin.Bench.BattleRig).Assembly).Run(args);
return 0;
