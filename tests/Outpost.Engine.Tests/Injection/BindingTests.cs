/*
 * Pins down how DiContainer binds contracts and answers requests for them. Two small interfaces
 * and two implementing classes serve as contracts and targets, and a table of binding forms feeds
 * one theory that checks both what a form answers and what it leaves unbound. The other tests
 * cover sharing, the order of several bindings across parent and child containers, missing
 * contracts and the messages of refused bindings. Each test builds its own containers, so bindings
 * do not carry over.
 */
using Outpost.Engine.Injection;

namespace Outpost.Engine.Tests.Injection;

public sealed class BindingTests
{
    public interface IAlpha
    {
    }

    public interface IBeta
    {
    }

    public sealed class Service : IAlpha, IBeta
    {
    }

    public sealed class OtherAlpha : IAlpha
    {
    }

    /// <summary>
    /// Asks for the same contract through three collection shapes, so one construction shows that
    /// each of them receives all bindings.
    /// </summary>
    public sealed class Consumer(IReadOnlyList<IAlpha> all, IAlpha[] asArray, List<IAlpha> asList)
    {
        public IReadOnlyList<IAlpha> All { get; } = all;

        public IAlpha[] AsArray { get; } = asArray;

        public List<IAlpha> AsList { get; } = asList;
    }

    /// <summary>
    /// Shared by the forms that bind a ready object, so the theory can tell this very object from
    /// one the container built.
    /// </summary>
    private static readonly Service Given = new();

    // Each form: how it binds, and which contracts it answers (all with one shared instance).
    private static readonly Dictionary<string, (Action<DiContainer> Bind, Type[] Answers)> Forms = new()
    {
        ["to type"] = (c => c.Bind<IAlpha>().To<Service>().AsSingle(), [typeof(IAlpha)]),
        ["to self"] = (c => c.Bind<Service>().AsSingle(), [typeof(Service)]),
        ["several contracts"] = (c => c.Bind<IAlpha, IBeta>().To<Service>().AsSingle(), [typeof(IAlpha), typeof(IBeta)]),
        ["all interfaces"] = (c => c.BindInterfacesTo<Service>().AsSingle(), [typeof(IAlpha), typeof(IBeta)]),
        ["interfaces and self"] = (c => c.BindInterfacesAndSelfTo<Service>().AsSingle(), [typeof(IAlpha), typeof(IBeta), typeof(Service)]),
        ["instance"] = (c => c.BindInstance<IAlpha>(Given), [typeof(IAlpha)]),
        ["interfaces of an instance"] = (c => c.BindInterfacesTo(Given.GetType()).FromInstance(Given), [typeof(IAlpha), typeof(IBeta)]),
    };

    /// <summary>
    /// The names are keys into Forms, since delegates and tuples cannot be attribute arguments. A
    /// form added to the table needs a line here to be run.
    /// </summary>
    [Theory]
    [InlineData("to type")]
    [InlineData("to self")]
    [InlineData("several contracts")]
    [InlineData("all interfaces")]
    [InlineData("interfaces and self")]
    [InlineData("instance")]
    [InlineData("interfaces of an instance")]
    public void Each_form_answers_exactly_its_contracts_with_one_shared_instance(string form)
    {
        var (bind, answers) = Forms[form];
        var container = new DiContainer();
        bind(container);

        var instances = answers.Select(container.Resolve).ToArray();

        Assert.All(instances, i => Assert.Same(instances[0], i));
        Assert.IsType<Service>(instances[0]);
        // Matches the two forms that bind Given, "instance" and "interfaces of an instance"; the
        // others build their own Service.
        if (form.Contains("instance", StringComparison.Ordinal))
        {
            Assert.Same(Given, instances[0]);
        }

        // Checks the contracts the form must not answer. For "to self" these are IAlpha and IBeta;
        // for "interfaces and self" nothing is left and the loop does not run.
        foreach (var contract in new[] { typeof(IAlpha), typeof(IBeta), typeof(Service) }.Except(answers))
        {
            Assert.False(container.HasBinding(contract), $"{form} should not bind {contract.Name}");
        }
    }

    [Fact]
    public void Single_is_shared_and_transient_is_new_per_request()
    {
        var container = new DiContainer();
        container.Bind<IAlpha>().To<Service>().AsSingle();
        // Without AsSingle the binding is transient, which is what the second assert relies on.
        container.Bind<IBeta>().To<Service>();

        Assert.Same(container.Resolve<IAlpha>(), container.Resolve<IAlpha>());
        Assert.NotSame(container.Resolve<IBeta>(), container.Resolve<IBeta>());
    }

    [Fact]
    public void Two_statements_for_one_type_make_two_singles()
    {
        var container = new DiContainer();
        container.Bind<IAlpha>().To<Service>().AsSingle();
        container.Bind<IBeta>().To<Service>().AsSingle();

        // Sharing belongs to the binding statement, not to the concrete type. One object behind
        // both contracts needs a single statement, as in the "several contracts" form.
        Assert.NotSame(container.Resolve<IAlpha>(), container.Resolve<IBeta>());
    }

    [Fact]
    public void Several_bindings_resolve_the_last_and_all_in_binding_order_parents_first()
    {
        var parent = new DiContainer();
        var first = new Service();
        parent.BindInstance<IAlpha>(first);
        var child = parent.CreateSubContainer();
        child.Bind<IAlpha>().To<OtherAlpha>().AsSingle();
        var last = new Service();
        child.BindInstance<IAlpha>(last);

        // A single request takes the latest binding of the nearest container, while the parent
        // does not see what its child bound.
        Assert.Same(last, child.Resolve<IAlpha>());
        Assert.Same(first, parent.Resolve<IAlpha>());
        var all = child.ResolveAll<IAlpha>();
        Assert.Equal(3, all.Count);
        // The parent's binding comes first, then the child's two in the order they were made:
        // first, an OtherAlpha, last.
        Assert.Same(first, all[0]);
        Assert.IsType<OtherAlpha>(all[1]);
        Assert.Same(last, all[2]);

        var consumer = child.Instantiate<Consumer>();
        // Equal compares element by element, and these classes do not override Equals, so the same
        // objects must appear in the same order.
        Assert.Equal(all, consumer.All);
        Assert.Equal(all, consumer.AsArray);
        Assert.Equal(all, consumer.AsList);
    }

    [Fact]
    public void Missing_contract_fails_resolve_but_not_try_resolve_or_resolve_all()
    {
        var container = new DiContainer();

        var error = Assert.Throws<InjectionException>(() => container.Resolve<IAlpha>());
        Assert.Contains("'IAlpha'", error.Message, StringComparison.Ordinal);
        Assert.False(container.TryResolve<IAlpha>(out _));
        Assert.Empty(container.ResolveAll<IAlpha>());
        // Collection parameters accept zero bindings, so this construction succeeds where a plain
        // IAlpha parameter would fail.
        Assert.Empty(container.Instantiate<Consumer>().All);
    }

    [Fact]
    public void Container_answers_itself()
    {
        var parent = new DiContainer();
        var child = parent.CreateSubContainer();

        Assert.Same(child, child.Resolve<DiContainer>());
        Assert.Same(child, child.Resolve<IInstantiator>());
    }

    [Fact]
    public void Bad_bindings_name_their_types()
    {
        var container = new DiContainer();

        // The mismatch is reported by the binding statement itself, before anything is resolved.
        var notImplemented = Assert.Throws<InjectionException>(() => container.Bind<IBeta>().To<OtherAlpha>());
        Assert.Contains("'OtherAlpha' does not implement its contract 'IBeta'", notImplemented.Message, StringComparison.Ordinal);

        var wrongInstance = Assert.Throws<InjectionException>(() => container.Bind<IBeta>().FromInstance(new OtherAlpha()));
        Assert.Contains("'OtherAlpha' does not implement its contract 'IBeta'", wrongInstance.Message, StringComparison.Ordinal);

        Assert.Throws<InjectionException>(() => container.Bind<IAlpha>().FromInstance(null!));

        // Binding an interface without a target is accepted here; the error comes when the
        // container has to build it.
        container.Bind<IAlpha>().AsSingle();
        var abstractSelf = Assert.Throws<InjectionException>(() => container.Resolve<IAlpha>());
        Assert.Contains("'IAlpha' is bound to itself", abstractSelf.Message, StringComparison.Ordinal);
    }
}
