/*
 * Pins down when an observable property raises its change event and how handlers behave during it.
 * The first tests settle what counts as a change for floats and strings. The others write from
 * inside handlers, alter the handler list or throw, and compare a log of calls with the expected
 * order.
 */
using Outpost.Game.Gameplay.Common;

namespace Outpost.Game.Tests.Gameplay.Common;

public class PropertyTests
{
    /// <summary>
    /// Equality here is that of `float.Equals`: NaN matches NaN, which the `==` operator would
    /// deny, and the two zeros match.
    /// </summary>
    public static TheoryData<float, float, bool> FloatWrites => new()
    {
        { 1f, 1f, false },
        { 1f, 2f, true },
        { float.NaN, float.NaN, false },
        { 0f, -0f, false },
        { 0f, float.NaN, true },
    };

    [Theory]
    [MemberData(nameof(FloatWrites))]
    public void Float_writes_raise_only_on_a_real_change(float start, float written, bool raises)
    {
        var property = new Property<float>(start);
        var events = new List<float>();
        property.OnChanged += events.Add;

        property.Value = written;

        Assert.Equal(raises ? [written] : [], events);
    }

    [Fact]
    public void Negative_zero_over_positive_zero_keeps_positive_zero()
    {
        var property = new Property<float>(0f) { Value = -0f };

        // The write counts as no change, so it is dropped entirely and the stored sign stays.
        Assert.False(float.IsNegative(property.Value));
    }

    /// <summary>
    /// Null and the empty string are different values, so going from one to the other raises the
    /// event.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData(null, "", true)]
    [InlineData("abc", "abc", false)]
    [InlineData("abc", "abd", true)]
    public void String_writes_compare_by_characters(string? start, string? written, bool raises)
    {
        var property = new Property<string?>(start);
        var count = 0;
        property.OnChanged += _ => count++;

        // A separately made equal string must not count as a change.
        property.Value = written is null ? null : new string(written.ToCharArray());

        Assert.Equal(raises ? 1 : 0, count);
    }

    [Fact]
    public void Construction_raises_nothing_and_handlers_see_the_new_value()
    {
        var property = new Property<int>(5);
        var seen = new List<(int Argument, int Stored)>();
        property.OnChanged += v => seen.Add((v, property.Value));

        Assert.Empty(seen);
        property.Value = 7;

        // The value is stored before the event goes out, so a handler reading the property sees 7,
        // not 5.
        Assert.Equal([(7, 7)], seen);
    }

    [Fact]
    public void A_nested_write_dispatches_before_the_outer_handlers_continue()
    {
        var property = new Property<int>(0);
        var log = new List<string>();
        property.OnChanged += v =>
        {
            log.Add($"first {v}");
            if (v == 1)
            {
                property.Value = 2;
            }
        };
        property.OnChanged += v => log.Add($"second {v}");

        property.Value = 1;

        // Writing 2 inside the first handler runs a full dispatch before the outer one goes on.
        // The second handler therefore hears 2 before 1, and its last argument is older than the
        // stored value.
        Assert.Equal(["first 1", "first 2", "second 2", "second 1"], log);
        Assert.Equal(2, property.Value);
    }

    [Fact]
    public void Handlers_changed_during_a_dispatch_take_effect_on_the_next_change()
    {
        var property = new Property<int>(0);
        var log = new List<string>();
        void Late(int v) => log.Add($"late {v}");
        void Removed(int v) => log.Add($"removed {v}");
        property.OnChanged += v =>
        {
            property.OnChanged += Late;
            property.OnChanged -= Removed;
        };
        property.OnChanged += Removed;

        property.Value = 1;
        property.Value = 2;

        // A dispatch runs over the handlers present when it began: `Removed` still hears 1 and
        // `Late` does not. During the second write another `Late` is added, but only the one from
        // the first write is called.
        Assert.Equal(["removed 1", "late 2"], log);
    }

    [Fact]
    public void Unsubscribing_removes_the_last_equal_handler()
    {
        var property = new Property<int>(0);
        var log = new List<string>();
        void A(int v) => log.Add("A");
        void B(int v) => log.Add("B");
        property.OnChanged += A;
        property.OnChanged += B;
        property.OnChanged += A;

        property.OnChanged -= A;
        property.Value = 1;

        // Removing the first A instead would leave B before A.
        Assert.Equal(["A", "B"], log);
    }

    [Fact]
    public void A_throwing_handler_stops_the_rest_but_the_value_stays()
    {
        var property = new Property<int>(0);
        var laterCalled = false;
        property.OnChanged += _ => throw new InvalidOperationException("boom");
        property.OnChanged += _ => laterCalled = true;

        Assert.Throws<InvalidOperationException>(() => property.Value = 3);

        Assert.False(laterCalled);
        // The exception reaches the writer, but the value was stored before the dispatch and is
        // not rolled back.
        Assert.Equal(3, property.Value);
    }
}
