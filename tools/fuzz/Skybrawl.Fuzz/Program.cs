using SharpFuzz;
using Skybrawl.Fuzz;

// One loader under the fuzzer: each input becomes one file of a data folder (or one design data file), and the
// game loads it as it starts. A report of damage is the right answer; an exception, a hang or unbounded memory is not.
if (args.Length is not (1 or 2) || !Targets.Names.Contains(args[0]))
{
    Console.Error.WriteLine($"usage: Skybrawl.Fuzz TARGET [SEEDS-DIR | INPUT]   (targets: {string.Join(", ", Targets.Names)})");
    return 2;
}
if (args.Length == 2 && Directory.Exists(args[1]))
{
    // Writes the target's seed: what a sound first start holds, as plain text.
    File.WriteAllBytes(Path.Combine(args[1], "sound"), new Targets(args[0]).Seed());
    return 0;
}
if (args.Length == 2)
{
    // Runs one input outside the fuzzer, to see what a finding does.
    new Targets(args[0]).Load(File.ReadAllBytes(args[1]));
    Console.WriteLine("loaded");
    return 0;
}
// The game's code is instrumented: it may run only once the fuzzer's coverage map is there, inside the run.
Targets? target = null;
Fuzzer.OutOfProcess.Run(stream =>
{
    using var bytes = new MemoryStream();
    stream.CopyTo(bytes);
    target ??= new Targets(args[0]);
    target.Load(bytes.ToArray());
});
return 0;
