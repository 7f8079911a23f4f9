using System.Diagnostics;
using System.Globalization;
using Outpost.StartupBench;

namespace Outpost.Benchmarks.Backend;

/// <summary>
/// The REST benchmark's bare GET with its JSON read and the runtime's JSON GET, against the same loopback server in one
/// process, timed in interleaved rounds whose order turns each round, so that both see the same load on the machine;
/// the ratio of the two is taken within each round. Prints each round, then the medians and ranges of the time and
/// bytes a call and of their ratios, with the load average before and after. <c>rest-rounds [rounds] [calls]</c>, by
/// default 301 rounds of 60 calls each, after 4,000 calls of each as warm-up: short rounds keep the two sides of a
/// ratio close in time, so that a swing of the machine's load moves both. The bytes are every thread's (the server's
/// share of a call is in both alike), as the benchmark's Allocated column counts them.
/// </summary>
internal static class RestRounds
{
    public const string Command = "rest-rounds";

    private const int WarmUpCalls = 4000;

    public static int Run(string[] args) => RunAsync(args).GetAwaiter().GetResult();

    private static async Task<int> RunAsync(string[] args)
    {
        var rounds = Argument(args, 1, 301);
        var calls = Argument(args, 2, 60);
        var loadBefore = Spread.LoadAverage();
        var benchmarks = new RestGetBenchmarks();
        benchmarks.SetUp();
        try
        {
            Func<Task> bare = benchmarks.BareHttpClientGetAndJsonRead;
            Func<Task> runtime = benchmarks.RuntimeJsonGet;
            await TimeAsync(bare, WarmUpCalls);
            await TimeAsync(runtime, WarmUpCalls);

            var bareTimes = new List<double>();
            var runtimeTimes = new List<double>();
            var timeRatios = new List<double>();
            var bareBytes = new List<double>();
            var runtimeBytes = new List<double>();
            var byteRatios = new List<double>();
            for (var round = 1; round <= rounds; round++)
            {
                (double Micros, double Bytes) bareFigures;
                (double Micros, double Bytes) runtimeFigures;
                if (round % 2 == 1)
                {
                    bareFigures = await TimeAsync(bare, calls);
                    runtimeFigures = await TimeAsync(runtime, calls);
                }
                else
                {
                    runtimeFigures = await TimeAsync(runtime, calls);
                    bareFigures = await TimeAsync(bare, calls);
                }

                bareTimes.Add(bareFigures.Micros);
                runtimeTimes.Add(runtimeFigures.Micros);
                timeRatios.Add(runtimeFigures.Micros / bareFigures.Micros);
                bareBytes.Add(bareFigures.Bytes);
                runtimeBytes.Add(runtimeFigures.Bytes);
                byteRatios.Add(runtimeFigures.Bytes / bareFigures.Bytes);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"round {round,2} ({(round % 2 == 1 ? "bare first" : "runtime first")}): bare {bareFigures.Micros,7:F1} us {bareFigures.Bytes,6:F0} B, runtime {runtimeFigures.Micros,7:F1} us {runtimeFigures.Bytes,6:F0} B, ratio {runtimeFigures.Micros / bareFigures.Micros:F3} time {runtimeFigures.Bytes / bareFigures.Bytes:F3} bytes"));
            }

            Console.WriteLine("bare GET and JSON read, us a call: " + Spread.Describe(bareTimes, "0.0"));
            Console.WriteLine("runtime JSON GET, us a call:       " + Spread.Describe(runtimeTimes, "0.0"));
            Console.WriteLine("ratio of time, runtime/bare:       " + Spread.Describe(timeRatios, "0.000"));
            Console.WriteLine("bare GET and JSON read, B a call:  " + Spread.Describe(bareBytes, "0"));
            Console.WriteLine("runtime JSON GET, B a call:        " + Spread.Describe(runtimeBytes, "0"));
            Console.WriteLine("ratio of bytes, runtime/bare:      " + Spread.Describe(byteRatios, "0.000"));
            Console.WriteLine($"load average before {loadBefore}, after {Spread.LoadAverage()}");
            return 0;
        }
        finally
        {
            benchmarks.CleanUp();
        }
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

    private static int Argument(string[] args, int index, int fallback) =>
        args.Length > index && int.TryParse(args[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : fallback;
}
