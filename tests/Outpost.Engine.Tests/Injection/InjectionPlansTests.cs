/*
 * Checks that preparing injection plans for a whole assembly tolerates classes that cannot be
 * injected, and that each fault is thrown only when its class is instantiated.
 */
using Outpost.Engine.Injection;

namespace Outpost.Engine.Tests.Injection;

public sealed class InjectionPlansTests
{
    public sealed class Clock
    {
    }

    public sealed class Fine
    {
        [Inject]
        public Clock? Clock { get; set; }
    }

    public sealed class MarkedWithoutSetter
    {
        [Inject]
        public Clock? Clock { get; }
    }

    public sealed class TwoMarkedConstructors
    {
        [Inject]
        public TwoMarkedConstructors()
        {
        }

        [Inject]
        public TwoMarkedConstructors(Clock clock) => _ = clock;
    }

    [Fact]
    public void Preparing_an_assembly_with_faulty_classes_succeeds_and_each_fault_still_surfaces_when_its_class_is_built()
    {
        // The scanned assembly is this one, so it includes the two faulty nested classes; a scan
        // that threw on them would fail here, before any container exists. The count only has to
        // be positive, so adding classes does not break the test.
        Assert.True(InjectionPlans.Prepare(typeof(InjectionPlansTests).Assembly) > 0);

        var container = new DiContainer();
        container.Bind<Clock>().AsSingle();
        Assert.NotNull(container.Instantiate<Fine>().Clock);
        Assert.Contains("has no setter", Assert.Throws<InjectionException>(() => container.Instantiate<MarkedWithoutSetter>()).Message, StringComparison.Ordinal);
        Assert.Contains("more than one constructor", Assert.Throws<InjectionException>(() => container.Instantiate<TwoMarkedConstructors>()).Message, StringComparison.Ordinal);
    }
}
