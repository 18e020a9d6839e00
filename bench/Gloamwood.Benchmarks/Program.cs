using BenchmarkDotNet.Running;
using Gloamwood.Benchmarks.Game;

// Run every benchmark, or pick with --filter '*Tween*'. `--alloc-probe [frames]` prints the frames of the real
// scenes that allocate, one by one, instead.
if (args.Length > 0 && args[0] == "--alloc-probe") return AllocationProbe.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

public partial class Program { }
