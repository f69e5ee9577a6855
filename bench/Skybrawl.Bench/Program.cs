/*
 * Runs the stall-rate measurement or hands the arguments to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;

// Arguments after stall-rate are ignored.
if (args is ["stall-rate", ..])
{
    Skybrawl.Bench.StallRate.Run(Console.Out);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
