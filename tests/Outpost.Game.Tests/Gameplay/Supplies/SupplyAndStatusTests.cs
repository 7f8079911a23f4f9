/*
 * Tests supplies, which hold a value and report changes to it, and statuses, which hold a value
 * until an expiration time. Supply tests write a value and compare both the event and the stored
 * result. Status tests pass the current time in as an argument, so they need no clock.
 */
using Outpost.Game.Gameplay.Supplies;

namespace Outpost.Game.Tests.Gameplay.Supplies;

public class SupplyAndStatusTests
{
    /// <summary>
    /// The tolerance is not one fixed amount: a step of about 0.00001 is ignored at 50, yet 1e-40
    /// counts at 0. Values outside 0 to the maximum of 100, such as 150 and -3, are stored as
    /// written.
    /// </summary>
    [Theory]
    [InlineData(50f, 50.00001f, false)]
    [InlineData(50f, 50.1f, true)]
    [InlineData(50f, 150f, true)]
    [InlineData(50f, -3f, true)]
    [InlineData(0f, 0f, false)]
    [InlineData(0f, 1e-40f, true)]
    public void Supply_reports_changes_that_are_not_approximately_zero(float start, float written, bool raises)
    {
        var supply = new Supply("Hunger", start, 100f);
        var events = new List<(float Old, float New)>();
        supply.OnChanged += (o, n) => events.Add((o, n));

        supply.Value = written;

        Assert.Equal(raises ? [(start, written)] : [], events);
        // An ignored write is not stored either, so the value stays at its start.
        Assert.Equal(raises ? written : start, supply.Value);
    }

    [Fact]
    public void Missing_ids_are_refused_and_the_text_form_names_the_id()
    {
        Assert.Equal("supplyId", Assert.Throws<ArgumentNullException>(() => new Supply(null!, 0, 1)).ParamName);
        Assert.Equal("statusId", Assert.Throws<ArgumentNullException>(() => new Status(null!, 0, 1)).ParamName);
        Assert.Equal("Supply: Sleep", new Supply("Sleep", 50, 100).ToString());
    }

    [Fact]
    public void Infinite_supply_holds_nothing()
    {
        var supply = new InfiniteSupply("Heat");
        var raised = false;
        supply.OnChanged += (_, _) => raised = true;

        supply.Value = 10f;

        Assert.Equal((0f, 0f, false), (supply.Value, supply.MaxValue, raised));
    }

    /// <summary>
    /// Expiry includes the exact moment, so 100 has expired at 100. An expiration of long.MaxValue
    /// does not expire even when the time reaches it.
    /// </summary>
    [Theory]
    [InlineData(100L, 99L, false)]
    [InlineData(100L, 100L, true)]
    [InlineData(long.MaxValue, long.MaxValue, false)]
    public void Status_expires_at_its_time_unless_it_never_expires(long expiration, long now, bool expired)
    {
        Assert.Equal(expired, new Status("frost", 1f, expiration).IsExpired(now));
    }

    [Fact]
    public void Status_extends_and_formats()
    {
        var timed = new Status("frost", 1.234f, 100);
        var forever = new Status("warm", 2f, Status.NeverExpires);

        timed.ExtendExpiration(50);
        // Extending leaves a never-expiring status as it is, whereas the timed one moves from 100
        // to 150.
        forever.ExtendExpiration(50);
        timed.UpdateValue(3.456f);

        Assert.Equal("Status: frost = 3.46 (Expires: 150)", timed.ToString());
        Assert.Equal("Status: warm = 2.00 (Expires: Never)", forever.ToString());
        Assert.False(forever.IsExpired(long.MaxValue));
    }
}
