using BenchmarkDotNet.Running;

// Run every benchmark, or pick with --filter '*Tween*'.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

public partial class Program { }
