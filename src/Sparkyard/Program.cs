using System.Diagnostics;
using System.Globalization;
using Sparkyard;
using Sparkyard.Game;
using Sparkyard.Platform.Core;

var (options, error) = CommandLineOptions.Parse(args);
if (options is null)
{
    Console.Error.WriteLine(error);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(CommandLineOptions.Usage);
    return 0;
}

var engine = new Engine();
engine.Logger.AddSink(new ConsoleLogSink());
engine.Scenes.Register("Empty", static _ => { });
engine.Scenes.LoadScene("Empty");

if (!options.Headless)
    Log.Warning($"{GameInfo.Title} has no window backend in this build yet; running the loop headless. Press Ctrl+C to quit.");

const float frameSeconds = 1f / 60f;
var stats = new FrameStatistics(options.Frames ?? 1024);
var stopwatch = new Stopwatch();
using var quit = new CancellationTokenSource();
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    quit.Cancel();
};

long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
var pacer = Stopwatch.StartNew();
for (int frame = 0; options.Frames is not { } limit || frame < limit; frame++)
{
    if (quit.IsCancellationRequested)
        break;
    stopwatch.Restart();
    engine.RunFrame(frameSeconds);
    stats.Add(stopwatch.Elapsed.TotalMilliseconds);
    if (!options.Headless || options.Frames is null)
    {
        // Real time when nobody asked for a fixed number of frames as fast as possible.
        double due = (frame + 1) * frameSeconds * 1000d;
        double ahead = due - pacer.Elapsed.TotalMilliseconds;
        if (ahead > 1d)
            Thread.Sleep(TimeSpan.FromMilliseconds(ahead));
    }
}
long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"frames={stats.Count} scene={engine.Scenes.ActiveSceneName} mean_ms={stats.Mean:F4} median_ms={stats.Percentile(0.5):F4} p95_ms={stats.Percentile(0.95):F4} max_ms={stats.Max:F4} alloc_bytes_per_frame={(stats.Count == 0 ? 0 : allocated / stats.Count)}"));
return 0;
