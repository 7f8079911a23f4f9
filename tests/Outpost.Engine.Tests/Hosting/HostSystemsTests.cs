/*
 * Checks how the host orders its systems and copes with a removal in the middle of a step. Four
 * systems write to the journal of one TestHost, so the order of entries after a single step shows
 * the order of calls.
 */
namespace Outpost.Engine.Tests.Hosting;

public sealed class HostSystemsTests
{
    [Fact]
    public void Systems_run_by_order_then_by_addition_and_can_be_removed_while_running()
    {
        using var test = new TestHost();
        var journal = test.Journal;
        var late = new JournalSystem(journal, "late", order: 10);
        var first = new JournalSystem(journal, "first", order: -5);
        var second = new JournalSystem(journal, "second", order: -5);
        var remover = new JournalSystem(journal, "remover", order: 0);
        remover.OnFixedStep = () => test.Host.Systems.Remove(late);
        foreach (var system in new[] { late, first, second, remover })
        {
            test.Host.Systems.Add(system);
        }

        // Adding first again has no effect: it still appears once per phase below.
        test.Host.Systems.Add(first);
        test.Host.Step(1, 0.02);

        // late keeps its fixed call although remover, at order 0, has just removed it.
        Assert.Equal(
            ["first.Input", "second.Input", "remover.Input", "late.Input", "first.Fixed", "second.Fixed", "remover.Fixed", "late.Fixed"],
            journal.Take(8));
        Assert.Equal(["first.Draw", "second.Draw", "remover.Draw"], journal.Where(e => e.EndsWith(".Draw", StringComparison.Ordinal)));
    }
}
