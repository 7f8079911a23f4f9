using System.Diagnostics;
using System.Globalization;

namespace Outpost.Benchmarks.Backend;

/// <summary>
/// One side of the REST rounds called a given number of times after its warm-up, and nothing else: for a profiler or an
/// instruction counter, whose run of a few calls more or fewer gives the cost of those calls by difference. It also
/// prints the thread-pool work items and the lock contentions a call took.
/// <c>rest-calls [bare|headers|runtime] [warm-up calls] [calls] [pause ms]</c>, by default the runtime's, 4,000, 2,000
/// and no pause between the warm-up and the calls.
/// </summary>
internal static class RestCalls
{
    public const string Command = "rest-calls";

    public static int Run(string[] args) => RunAsync(args).GetAwaiter().GetResult();

    private static async Task<int> RunAsync(string[] args)
    {
        var name = args.Length > 1 ? args[1] : "runtime";
        var warm = CommandArguments.Count(args, 2, 4000, zeroAllowed: true);
        var calls = CommandArguments.Count(args, 3, 2000, zeroAllowed: true);
        var pause = CommandArguments.Count(args, 4, 0, zeroAllowed: true);
        var benchmarks = new RestGetBenchmarks();
        benchmarks.SetUp();
        try
        {
            Func<Task> call = name switch
            {
                "bare" => benchmarks.BareHttpClientGetAndJsonRead,
                "headers" => benchmarks.BareHttpClientGetWithHeadersAndJsonRead,
                "runtime" => benchmarks.RuntimeJsonGet,
                _ => throw new ArgumentException($"No side '{name}': bare, headers or runtime."),
            };
            for (var i = 0; i < warm; i++)
            {
                await call().ConfigureAwait(false);
            }

            // Under an instruction counter the background compiler lags behind the calls: a pause lets it finish.
            Thread.Sleep(pause);
            var items = ThreadPool.CompletedWorkItemCount;
            var contentions = Monitor.LockContentionCount;
            var allocated = GC.GetTotalAllocatedBytes(precise: true);
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < calls; i++)
            {
                await call().ConfigureAwait(false);
            }

            watch.Stop();
            var perCall = Math.Max(calls, 1);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name}: {warm} calls of warm-up and {calls} more, {watch.Elapsed.TotalMicroseconds / perCall:F1} us, {(double)(GC.GetTotalAllocatedBytes(precise: true) - allocated) / perCall:F0} B, {(double)(ThreadPool.CompletedWorkItemCount - items) / perCall:F2} work items, {(double)(Monitor.LockContentionCount - contentions) / perCall:F3} contentions a call"));
            return 0;
        }
        finally
        {
            benchmarks.CleanUp();
        }
    }
}
