using BenchmarkDotNet.Running;
using Gloamwood.Benchmarks.Game;

// Run every benchmark, or pick with --filter '*Tween*'. `--alloc-probe [frames]` prints the frames of the real
// scenes that allocate, one by one, instead; `--startup-probe` what painting the sprites and making the sounds cost.
if (args.Length > 0 && args[0] == "--alloc-probe") return AllocationProbe.Run(args[1..]);
if (args.Length > 0 && args[0] == "--startup-probe") return Gloamwood.Benchmarks.Startup.StartupProbe.Run();
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

public partial class Program { }
