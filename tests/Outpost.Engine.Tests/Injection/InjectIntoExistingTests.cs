/*
 * Covers injection into objects that already exist, where values arrive through members marked
 * with Inject instead of a constructor. BaseView and DerivedView record in Calls when their inject
 * methods run and whether the fields or properties were set by then, which makes the order
 * visible. Further tests cover overridden methods, a type emitted at run time and the error for an
 * unbound member. Instantiate is checked once to show that new objects get the same treatment.
 */
using System.Reflection;
using System.Reflection.Emit;
using Outpost.Engine.Injection;

namespace Outpost.Engine.Tests.Injection;

public sealed class InjectIntoExistingTests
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

    public class BaseView
    {
        /// <summary>
        /// Private to the base class, so reflection over DerivedView alone does not list it; the
        /// base type has to be inspected as well.
        /// </summary>
        [Inject]
        private IClock? _baseClock = null;

        public List<string> Calls { get; } = [];

        public IClock? BaseClock => _baseClock;

        [Inject]
        public void Construct(IClock clock)
        {
            // Had the method run before the field was set, the entry would be "base without field"
            // and the expected list would not match.
            Calls.Add(_baseClock is null ? "base without field" : "base");
            Assert.Same(_baseClock, clock);
        }
    }

    public sealed class DerivedView : BaseView
    {
        [Inject]
        public IClock? Clock { get; private set; }

        /// <summary>
        /// Starts with a non-null value so the test can tell an untouched member from one
        /// overwritten with null.
        /// </summary>
        [Inject(Optional = true)]
        public IMissing? Missing { get; set; } = Placeholder;

        public static IMissing Placeholder { get; } = new MissingStub();

        public string? Label { get; private set; }

        /// <summary>
        /// Takes label from the explicit arguments of the call, as the container has no string
        /// binding in these tests.
        /// </summary>
        [Inject]
        private void Setup(IClock clock, string label)
        {
            Calls.Add(Clock is null ? "derived without property" : "derived");
            Label = label;
            _ = clock;
        }
    }

    public sealed class NeedsMissing
    {
        [Inject]
        public IMissing? Missing { get; set; }
    }

    public class VirtualBase
    {
        public int Calls { get; protected set; }

        [Inject]
        public virtual void Construct(IClock clock) => Calls++;
    }

    /// <summary>
    /// The two amounts separate the outcomes: 10 means the override ran once, 20 that it ran once
    /// for each declaring class, and 1 that the base body ran.
    /// </summary>
    public sealed class VirtualDerived : VirtualBase
    {
        [Inject]
        public override void Construct(IClock clock) => Calls += 10;
    }

    private sealed class MissingStub : IMissing
    {
    }

    [Fact]
    public void Fills_fields_properties_then_methods_base_class_first()
    {
        var container = new DiContainer();
        container.Bind<IClock>().To<Clock>().AsSingle();
        var view = new DerivedView();

        // "hud" matches no parameter of the base Construct, so it has to remain available for
        // Setup on the derived class.
        container.Inject(view, "hud");

        var clock = container.Resolve<IClock>();
        Assert.Same(clock, view.BaseClock);
        Assert.Same(clock, view.Clock);
        Assert.Equal(["base", "derived"], view.Calls);
        Assert.Equal("hud", view.Label);
        Assert.Same(DerivedView.Placeholder, view.Missing);
    }

    [Fact]
    public void Instantiated_objects_get_their_members_too()
    {
        var container = new DiContainer();
        container.Bind<IClock>().To<Clock>().AsSingle();

        var view = container.Instantiate<DerivedView>("menu");

        Assert.Equal(["base", "derived"], view.Calls);
        Assert.Equal("menu", view.Label);
    }

    [Fact]
    public void Overridden_inject_method_runs_once_as_the_override()
    {
        var container = new DiContainer();
        container.Bind<IClock>().To<Clock>().AsSingle();
        var view = new VirtualDerived();

        container.Inject(view);

        Assert.Equal(10, view.Calls);
    }

    [Fact]
    public void A_type_built_in_memory_has_no_metadata_to_read_and_is_injected_all_the_same()
    {
        // The assembly is emitted in memory with no file behind it, so the marked field must be
        // found from the loaded type itself.
        var module = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("BuiltInMemory"), AssemblyBuilderAccess.Run)
            .DefineDynamicModule("BuiltInMemory");
        var builder = module.DefineType("InMemoryView", TypeAttributes.Public);
        builder.DefineField("Clock", typeof(IClock), FieldAttributes.Public)
            .SetCustomAttribute(new CustomAttributeBuilder(typeof(InjectAttribute).GetConstructor(Type.EmptyTypes)!, []));
        builder.DefineDefaultConstructor(MethodAttributes.Public);
        var type = builder.CreateType();
        var container = new DiContainer();
        container.Bind<IClock>().To<Clock>().AsSingle();
        // Created without the container, so Clock is null until Inject runs.
        var view = Activator.CreateInstance(type)!;

        container.Inject(view);

        Assert.Same(container.Resolve<IClock>(), type.GetField("Clock")!.GetValue(view));
    }

    [Fact]
    public void Missing_member_names_the_contract_and_the_injected_type()
    {
        // The wording is "while injecting" here, unlike "while building" for a constructor
        // parameter.
        var error = Assert.Throws<InjectionException>(() => new DiContainer().Inject(new NeedsMissing()));

        Assert.Contains("No binding for 'IMissing' while injecting 'NeedsMissing'", error.Message, StringComparison.Ordinal);
    }
}
