/*
 * Covers how the container builds objects: which constructor it picks, where each parameter value
 * comes from and how failures are reported. The nested classes are shaped for one question each,
 * such as a wide and a narrow constructor, two parameters of the same type, or two classes that
 * need each other. Tests build through Instantiate, which takes the type directly, or through
 * Resolve, which goes by a binding. IMissing is left unbound throughout, so a request for it shows
 * the optional or failing path.
 */
using Outpost.Engine.Injection;

namespace Outpost.Engine.Tests.Injection;

public sealed class ConstructionTests
{
    public interface IClock
    {
    }

    public interface IMissing
    {
    }

    public sealed class Clock : IClock
    {
    }

    /// <summary>
    /// The parameterless constructor leaves both properties null, so filled properties prove that
    /// the wider one ran.
    /// </summary>
    public sealed class Widest
    {
        public Widest()
        {
        }

        public Widest(IClock clock, string label)
        {
            Clock = clock;
            Label = label;
        }

        public IClock? Clock { get; }

        public string? Label { get; }
    }

    /// <summary>
    /// The wider constructor needs the unbound IMissing and would fail, so a successful build shows
    /// that the attribute outranks width.
    /// </summary>
    public sealed class Marked
    {
        public Marked(IClock clock, IMissing missing)
        {
            Clock = clock;
            _ = missing;
        }

        [Inject]
        public Marked(IClock clock) => Clock = clock;

        public IClock Clock { get; }
    }

    /// <summary>
    /// Two strings around an int show that arguments are matched by type first and, within one
    /// type, by position.
    /// </summary>
    public sealed class Pair(string first, int count, string second, IClock clock)
    {
        public string First { get; } = first;

        public int Count { get; } = count;

        public string Second { get; } = second;

        public IClock Clock { get; } = clock;
    }

    /// <summary>
    /// Has two ways to be optional: the attribute, which yields null here, and a C# default value,
    /// which is used as written.
    /// </summary>
    public sealed class WithOptionals(IClock clock, [Inject(Optional = true)] IMissing? missing, float speed = 2.5f)
    {
        public IClock Clock { get; } = clock;

        public IMissing? Missing { get; } = missing;

        public float Speed { get; } = speed;
    }

    public sealed class NeedsMissing(IMissing missing)
    {
        public IMissing Missing { get; } = missing;
    }

    /// <summary>
    /// Adds a level above NeedsMissing, so the error has a chain to report.
    /// </summary>
    public sealed class Outer(NeedsMissing inner)
    {
        public NeedsMissing Inner { get; } = inner;
    }

    public sealed class CycleA(CycleB b)
    {
        public CycleB B { get; } = b;
    }

    public sealed class CycleB(CycleA a)
    {
        public CycleA A { get; } = a;
    }

    public sealed class Throwing
    {
        public Throwing() => throw new InvalidOperationException("no power");
    }

    public sealed class UsesThrowing(Throwing throwing)
    {
        public Throwing Throwing { get; } = throwing;
    }

    [Fact]
    public void Uses_the_widest_public_constructor_unless_one_is_marked()
    {
        var container = new DiContainer();
        container.Bind<IClock>().To<Clock>().AsSingle();
        // A plain string can be a contract too; it fills the label of Widest.
        container.BindInstance("north");

        var widest = container.Instantiate<Widest>();
        var marked = container.Instantiate<Marked>();

        Assert.Same(container.Resolve<IClock>(), widest.Clock);
        Assert.Equal("north", widest.Label);
        Assert.Same(container.Resolve<IClock>(), marked.Clock);
    }

    [Fact]
    public void Explicit_arguments_fill_parameters_by_type_in_order_before_the_container()
    {
        var container = new DiContainer();
        container.Bind<IClock>().To<Clock>().AsSingle();
        // Decoy value: it would show up in First or Second if the container were asked before the
        // explicit arguments.
        container.BindInstance("from container");
        var ownClock = new Clock();

        var instantiated = container.Instantiate<Pair>("a", 3, "b", ownClock);
        // The arguments are out of parameter order on purpose. First skips 7 and takes "x", Count
        // takes 7, Second takes the remaining "y", and with no clock given the container supplies
        // it.
        container.Bind<Pair>().AsSingle().WithArguments(7, "x", "y");
        var bound = container.Resolve<Pair>();

        Assert.Equal(("a", 3, "b"), (instantiated.First, instantiated.Count, instantiated.Second));
        Assert.Same(ownClock, instantiated.Clock);
        Assert.Equal(("x", 7, "y"), (bound.First, bound.Count, bound.Second));
        Assert.Same(container.Resolve<IClock>(), bound.Clock);
    }

    [Fact]
    public void Optional_parameters_take_their_default_when_unbound()
    {
        var container = new DiContainer();
        container.Bind<IClock>().To<Clock>().AsSingle();

        var built = container.Instantiate<WithOptionals>();

        Assert.Null(built.Missing);
        Assert.Equal(2.5f, built.Speed);
    }

    [Fact]
    public void Missing_dependency_names_the_contract_and_what_was_being_built()
    {
        var container = new DiContainer();
        container.Bind<Outer>().AsSingle();
        container.Bind<NeedsMissing>().AsSingle();

        // Outer itself can be built; the failure lies one level down, so the message must name
        // NeedsMissing as well as the path to it.
        var error = Assert.Throws<InjectionException>(() => container.Resolve<Outer>());

        Assert.Contains("No binding for 'IMissing' while building 'NeedsMissing'", error.Message, StringComparison.Ordinal);
        Assert.Contains("Outer -> NeedsMissing", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Cycle_names_the_chain_of_types_and_leaves_nothing_half_built()
    {
        var container = new DiContainer();
        container.Bind<CycleA>().AsSingle();
        container.Bind<CycleB>().AsSingle();

        var first = Assert.Throws<InjectionException>(() => container.Resolve<CycleA>());
        // Repeats the request because state left by the first failure, such as a type still marked
        // as being built, would alter the second message.
        var second = Assert.Throws<InjectionException>(() => container.Resolve<CycleA>());

        Assert.Contains("CycleA -> CycleB -> CycleA", first.Message, StringComparison.Ordinal);
        Assert.Equal(first.Message, second.Message);
    }

    [Fact]
    public void Constructor_exception_surfaces_as_inner_even_when_nested()
    {
        var container = new DiContainer();
        container.Bind<Throwing>().AsSingle();

        var error = Assert.Throws<InjectionException>(() => container.Instantiate<UsesThrowing>());

        Assert.Contains("'Throwing'", error.Message, StringComparison.Ordinal);
        // The inner exception is the one the constructor threw, not a reflection wrapper or
        // another InjectionException, although Throwing was built as a dependency of UsesThrowing.
        Assert.Equal("no power", Assert.IsType<InvalidOperationException>(error.InnerException).Message);
    }

    [Fact]
    public void Abstract_types_and_null_arguments_are_refused()
    {
        var container = new DiContainer();

        Assert.Contains("'IClock' is abstract", Assert.Throws<InjectionException>(() => container.Instantiate(typeof(IClock))).Message, StringComparison.Ordinal);
        // The cast passes one null argument instead of a null argument array. A null has no type
        // to match a parameter by.
        Assert.Throws<InjectionException>(() => container.Instantiate<Pair>((object)null!));
    }
}
