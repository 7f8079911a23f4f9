/*
 * Checks that reflection members can be let go of and found again, so that holding a plan does not
 * keep them in memory. The first test forgets a member through ReleasableMember, reads it back and
 * uses it. The second watches a plan's constructor through a weak reference, forces a collection,
 * and then has a container build and inject the same type.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Outpost.Engine.Injection;
using Outpost.Engine.Reflection;

namespace Outpost.Engine.Tests.Reflection;

public class ReleasableMemberTests
{
    public static TheoryData<string> Members => new() { "field of a generic class", "method of a generic class", "private constructor" };

    [Theory]
    [MemberData(nameof(Members))]
    public void A_member_let_go_of_is_found_again_and_works_the_same(string which)
    {
        MemberInfo member = which switch
        {
            "field of a generic class" => typeof(Holder<string>).GetField(nameof(Holder<string>.Value))!,
            "method of a generic class" => typeof(Holder<string>).GetMethod(nameof(Holder<string>.Describe))!,
            _ => typeof(Hidden).GetConstructor(BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!,
        };
        var released = new ReleasableMember<MemberInfo>(member);
        released.Forget();
        var found = released.Value;

        // Equality is asked for and not the same instance, as a member looked up again may be a
        // new object. The declaring type must still be the closed Holder<string>, or the field and
        // method could not be used on it.
        Assert.Equal(member, found);
        Assert.Equal(member.DeclaringType, found.DeclaringType);
        switch (found)
        {
            case FieldInfo field:
                var holder = new Holder<string>();
                field.SetValue(holder, "ice");
                Assert.Equal("ice", holder.Value);
                break;
            case ConstructorInfo constructor:
                Assert.IsType<Hidden>(constructor.Invoke(null));
                break;
            case MethodInfo method:
                Assert.Equal("snow", method.Invoke(new Holder<string> { Value = "snow" }, null));
                break;
        }
    }

    [Fact]
    public void An_injection_plan_leaves_its_types_members_to_the_collector_and_still_builds_and_injects()
    {
        var constructor = PlanAndWatch();
        // Finalizers run between two collections, so that objects kept alive only by a finalizer
        // are gone after the second.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(constructor.TryGetTarget(out _), "the plan still holds the constructor, and with it its type's reflection cache");
        var container = new DiContainer();
        container.Bind<string>().FromInstance("frost");
        var built = container.Instantiate<Planned>();
        Assert.Equal("frost", built.Name);
        Assert.Equal("frost", built.Injected);
        Assert.Equal("frost", built.Property);
    }

    /// <summary>
    /// Must not be inlined: the plan and constructor would otherwise be locals of the test itself
    /// and could stay reachable during the collection. Only the weak reference leaves this method.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<ConstructorInfo> PlanAndWatch()
    {
        var plan = InjectionPlan.For(typeof(Planned));
        // The two members are the Property setter and the Construct method; the constructor is
        // kept apart from them.
        Assert.Equal(2, plan.Members.Length);
        return new WeakReference<ConstructorInfo>(plan.Constructor!);
    }

#pragma warning disable CA1051, SA1401 // plain fixtures
    public class Holder<T>
    {
        public T? Value;

        public virtual string? Describe() => Value?.ToString();
    }

    public sealed class Hidden
    {
        private Hidden()
        {
        }
    }

    /// <summary>
    /// Each property is filled by a different route, by constructor, method or property injection,
    /// so a member that was not found again leaves its own value missing.
    /// </summary>
    public sealed class Planned(string name)
    {
        public string Name { get; } = name;

        public string? Injected { get; private set; }

        [Inject]
        public string? Property { get; set; }

        [Inject]
        public void Construct(string value) => Injected = value;
    }
#pragma warning restore CA1051, SA1401
}
