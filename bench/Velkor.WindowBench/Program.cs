using System.Text.Json;
using Velkor.Engine.Raylib;
using Velkor.WindowBench;

// "bare N" is the yardstick's own process (the benchmark starts it); anything else runs the benchmark.
if (args.Length > 0 && args[0] == "bare")
{
    var frames = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : BenchOptions.DefaultBareFrames;
    Console.WriteLine(JsonSerializer.Serialize(BareLoop.Run(frames, warmUp: 60)));
    return 0;
}
var (options, error) = BenchOptions.Parse(args);
if (options == null)
{
    if (error == null)
    {
        Console.WriteLine(BenchOptions.Usage);
        return 0;
    }
    Console.Error.WriteLine("window benchmark: " + error);
    Console.Error.WriteLine(BenchOptions.Usage);
    return 2;
}
return new WindowBenchmark(options).Run();
