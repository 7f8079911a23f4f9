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

    private struct NotAClass
    {
    }

    [Theory]
    [InlineData(typeof(InjectionPlansTests))]
    [InlineData(typeof(DiContainer))]
    public void The_classes_read_from_metadata_are_those_the_reflection_listing_finds(Type inAssembly)
    {
        static string[] Names(IEnumerable<Type> types) => [.. types.Select(t => t.FullName!).Order(StringComparer.Ordinal)];
        var fromMetadata = Names(InjectionPlans.CandidatesOf(inAssembly.Assembly));
        var fromReflection = Names(InjectionPlans.CandidatesOf(inAssembly.Assembly, fromMetadata: false));

        // Reflection also lists some of the compiler's own classes (a debug build's async state machines inside
        // closures, which carry no compiler-generated mark); no container builds them.
        Assert.Empty(fromMetadata.Except(fromReflection));
        Assert.All(fromReflection.Except(fromMetadata), name => Assert.StartsWith("<", name[(name.LastIndexOf('+') + 1)..], StringComparison.Ordinal));
        if (inAssembly == typeof(InjectionPlansTests))
        {
            Assert.Contains(typeof(Fine).FullName, fromMetadata);
            Assert.DoesNotContain(typeof(NotAClass).FullName, fromMetadata);
        }
    }

    [Fact]
    public void Preparing_an_assembly_with_faulty_classes_succeeds_and_each_fault_still_surfaces_when_its_class_is_built()
    {
        Assert.True(InjectionPlans.Prepare(typeof(InjectionPlansTests).Assembly) > 0);

        var container = new DiContainer();
        container.Bind<Clock>().AsSingle();
        Assert.NotNull(container.Instantiate<Fine>().Clock);
        Assert.Contains("has no setter", Assert.Throws<InjectionException>(() => container.Instantiate<MarkedWithoutSetter>()).Message, StringComparison.Ordinal);
        Assert.Contains("more than one constructor", Assert.Throws<InjectionException>(() => container.Instantiate<TwoMarkedConstructors>()).Message, StringComparison.Ordinal);
    }
}
