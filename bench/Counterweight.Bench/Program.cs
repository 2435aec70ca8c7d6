/*
 * Runs the difficulty report when asked, otherwise hands the arguments to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;
using Counterweight.Bench;

if (args.Length > 0 && args[0] == "difficulty") return DifficultyReport.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
