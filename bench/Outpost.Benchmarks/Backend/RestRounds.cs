using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Outpost.StartupBench;

namespace Outpost.Benchmarks.Backend;

/// <summary>
/// The REST benchmark's bare GET with its JSON read, the same bare GET sending the two headers the runtime's call sends,
/// and the runtime's JSON GET, against the same loopback server in one process, timed in interleaved rounds whose order
/// turns each round, so that all see the same load on the machine; the ratios are taken within each round: the
/// runtime's call against the bare GET (the target's baseline), and against the bare GET of the same request (what
/// the client's own work costs, the headers on the wire and the server's reading of them left out). Prints each
/// round, then the medians and ranges of the time and bytes a call and of the ratios, with the load average before
/// and after. <c>rest-rounds [rounds] [calls]</c>, by default 301 rounds of 60 calls each: short rounds keep the sides
/// of a ratio close in time, so that a swing of the machine's load moves all. The bytes are every thread's (the
/// server's share of a call is in all alike), as the benchmark's Allocated column counts them.
/// The warm-up runs the same rounds untimed until the just-in-time compiler has settled. Each side's own code starts
/// unoptimised, and the hot methods of all, the framework's too, are compiled again from what their first calls showed,
/// on a background thread over the first seconds; a fixed 4,000 calls of each ended before that was done, so the first
/// rounds timed the side warmed last while its code was still being replaced, against framework code shaped by the calls
/// of the side warmed first.
/// </summary>
internal static class RestRounds
{
    public const string Command = "rest-rounds";

    // Each side's least warm-up, and the compiler's share of one core below which it counts as settled over a second.
    private const int WarmUpCalls = 4000;
    private static readonly TimeSpan SettledWindow = TimeSpan.FromSeconds(1);
    private const double SettledCompilerShare = 0.01;
    private static readonly TimeSpan MaxWarmUp = TimeSpan.FromSeconds(60);

    public static int Run(string[] args) => RunAsync(args).GetAwaiter().GetResult();

    private static async Task<int> RunAsync(string[] args)
    {
        var rounds = CommandArguments.Count(args, 1, 301);
        var calls = CommandArguments.Count(args, 2, 60);
        var loadBefore = Spread.LoadAverage();
        var benchmarks = new RestGetBenchmarks();
        benchmarks.SetUp();
        try
        {
            Func<Task> bare = benchmarks.BareHttpClientGetAndJsonRead;
            Func<Task> sameRequest = benchmarks.BareHttpClientGetWithHeadersAndJsonRead;
            Func<Task> runtime = benchmarks.RuntimeJsonGet;
            var sides = new[] { new Side("bare GET and JSON read", bare), new Side("bare GET with the runtime's headers", sameRequest), new Side("runtime JSON GET", runtime) };
            var warmUp = await WarmUpAsync(sides, calls);
            Console.WriteLine(warmUp);
            var timeRatios = new List<double>();
            var byteRatios = new List<double>();
            var sameTimeRatios = new List<double>();
            var sameByteRatios = new List<double>();
            for (var round = 1; round <= rounds; round++)
            {
                // The order turns each round, so that no side always runs first or last.
                for (var i = 0; i < sides.Length; i++)
                {
                    var side = sides[(i + round) % sides.Length];
                    side.Last = await TimeAsync(side.Call, calls);
                    side.Times.Add(side.Last.Micros);
                    side.Bytes.Add(side.Last.Bytes);
                }

                var (b, same, r) = (sides[0].Last, sides[1].Last, sides[2].Last);
                timeRatios.Add(r.Micros / b.Micros);
                byteRatios.Add(r.Bytes / b.Bytes);
                sameTimeRatios.Add(r.Micros / same.Micros);
                sameByteRatios.Add(r.Bytes / same.Bytes);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"round {round,2}: bare {b.Micros,7:F1} us {b.Bytes,6:F0} B, with headers {same.Micros,7:F1} us {same.Bytes,6:F0} B, runtime {r.Micros,7:F1} us {r.Bytes,6:F0} B, ratio {r.Micros / b.Micros:F3} time {r.Bytes / b.Bytes:F3} bytes, to the same request {r.Micros / same.Micros:F3} time"));
            }

            foreach (var side in sides)
            {
                Console.WriteLine($"{side.Name}, us a call: " + Spread.Describe(side.Times, "0.0"));
                Console.WriteLine($"{side.Name}, B a call: " + Spread.Describe(side.Bytes, "0"));
            }

            Console.WriteLine("ratio of time, runtime/bare:                       " + Spread.Describe(timeRatios, "0.000"));
            Console.WriteLine("ratio of bytes, runtime/bare:                      " + Spread.Describe(byteRatios, "0.000"));
            Console.WriteLine("ratio of time, runtime/bare with the same headers:  " + Spread.Describe(sameTimeRatios, "0.000"));
            Console.WriteLine("ratio of bytes, runtime/bare with the same headers: " + Spread.Describe(sameByteRatios, "0.000"));
            Console.WriteLine($"load average before {loadBefore}, after {Spread.LoadAverage()}");
            return 0;
        }
        finally
        {
            benchmarks.CleanUp();
        }
    }

    /// <summary>
    /// Runs the rounds untimed until every side has made <see cref="WarmUpCalls"/> calls and the compiler has spent less
    /// than <see cref="SettledCompilerShare"/> of a core over the last <see cref="SettledWindow"/>, or for
    /// <see cref="MaxWarmUp"/> at most; says how long that took and what the compiler did meanwhile.
    /// </summary>
    private static async Task<string> WarmUpAsync(Side[] sides, int calls)
    {
        var watch = Stopwatch.StartNew();
        var compiledBefore = JitInfo.GetCompiledMethodCount();
        var window = watch.Elapsed;
        var compilingAtWindow = JitInfo.GetCompilationTime();
        var settled = false;
        for (var round = 0; watch.Elapsed < MaxWarmUp; round++)
        {
            for (var i = 0; i < sides.Length; i++)
            {
                await TimeAsync(sides[(i + round) % sides.Length].Call, calls).ConfigureAwait(false);
            }

            if (watch.Elapsed - window < SettledWindow)
            {
                continue;
            }

            var compiling = JitInfo.GetCompilationTime();
            if ((round + 1) * calls >= WarmUpCalls && (compiling - compilingAtWindow) / (watch.Elapsed - window) < SettledCompilerShare)
            {
                settled = true;
                break;
            }

            window = watch.Elapsed;
            compilingAtWindow = compiling;
        }

        return string.Create(CultureInfo.InvariantCulture,
            $"warm-up: {watch.Elapsed.TotalSeconds:F1} s, {JitInfo.GetCompiledMethodCount() - compiledBefore} methods compiled meanwhile{(settled ? string.Empty : ", the compiler not yet settled")}");
    }

    private static async Task<(double Micros, double Bytes)> TimeAsync(Func<Task> call, int calls)
    {
        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < calls; i++)
        {
            await call().ConfigureAwait(false);
        }

        watch.Stop();
        return (watch.Elapsed.TotalMicroseconds / calls, (double)(GC.GetTotalAllocatedBytes(precise: true) - allocated) / calls);
    }

    private sealed class Side(string name, Func<Task> call)
    {
        public string Name { get; } = name;

        public Func<Task> Call { get; } = call;

        public List<double> Times { get; } = [];

        public List<double> Bytes { get; } = [];

        public (double Micros, double Bytes) Last { get; set; }
    }

}
