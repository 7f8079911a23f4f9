/*
 * Pins down how the wallet changes amounts, announces them and saves them. Most tests use a
 * recording save service, where each write and each event lands in a list that can be compared
 * exactly; the later ones use real files in a temporary folder to cover marking, flushing, damaged
 * files and restoring. NewWallet gives a wallet that reports into the event list, and
 * WalletHolding builds on it to start from given amounts with both lists empty. Amounts are
 * compared in the order in which their ids were first used.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Gameplay.Economy;

public sealed class WalletTests
{
    private static readonly ResourceDefinition Wood = new("wood", "Wood", "icon/wood");
    private static readonly ResourceDefinition Soup = new("soup", "Soup", "icon/soup");

    private readonly RecordingWalletSaveService _saves = new();
    private readonly List<(string Id, int Amount)> _events = [];

    private Wallet NewWallet(params StartingResource[] starting)
    {
        var wallet = new Wallet(new WalletConfig(starting), _saves);
        // Attached before any amount is set, so events from Init and RestoreFromSave are recorded
        // as well.
        wallet.OnResourceAmountChanged += (id, amount) => _events.Add((id, amount));
        return wallet;
    }

    private Wallet WalletHolding(params (string Id, int Amount)[] amounts)
    {
        var wallet = NewWallet();
        foreach (var (id, amount) in amounts)
        {
            wallet.SetResourceState(id, amount);
        }

        // Setting the starting amounts may itself write and announce; clearing both lists lets a
        // test count only the changes it makes.
        _saves.Writes.Clear();
        _events.Clear();
        return wallet;
    }

    [Fact]
    public void A_first_start_applies_the_configuration_then_the_remote_amounts_and_writes_with_the_next_change()
    {
        var wallet = NewWallet(new StartingResource(Wood, 50), new StartingResource(Soup, 5));
        using var capture = Log.Capture();

        // The remote amount replaces the configured one, so wood goes from 50 to 80 and soup keeps
        // its 5. The unknown id is logged as an error and gets no entry, as the exact record at
        // the end shows.
        wallet.Init(new Dictionary<string, int> { ["wood"] = 80, ["unknown"] = 3 });

        Assert.Equal(80, wallet.GetResourceState("wood").Value);
        Assert.True(capture.Contains(LogLevel.Error, "Resource unknown not found"));
        Assert.Same(Wood, wallet.GetResource("wood"));
        Assert.Empty(_saves.Writes);
        // Contains, not an exact list, because the configured amount of 50 may be announced before
        // the remote 80.
        Assert.Contains(("wood", 80), _events);

        wallet.Add("soup", 1);

        Assert.Equal([("wood", 80), ("soup", 6)], Assert.Single(_saves.Writes));
    }

    [Fact]
    public void A_first_start_fill_is_written_when_the_wallet_is_disposed()
    {
        var wallet = NewWallet(new StartingResource(Wood, 50));
        wallet.Init(new Dictionary<string, int>());

        // Init alone writes nothing, so without this write at disposal a first start with no later
        // change would be lost.
        wallet.Dispose();

        Assert.Equal([("wood", 50)], Assert.Single(_saves.Writes));
    }

    /// <summary>
    /// A spend succeeds when it is not negative and does not exceed what is held. That is why a
    /// zero spend succeeds with 10 held but fails with -5 held: 0 is more than -5.
    /// </summary>
    [Theory]
    [InlineData(10, 4, true, 6)]
    [InlineData(10, 10, true, 0)]
    [InlineData(10, 11, false, 10)]
    [InlineData(10, -1, false, 10)]
    [InlineData(10, 0, true, 10)]
    [InlineData(-5, 0, false, -5)]
    public void Spending_one_resource_is_all_or_nothing(int held, int spend, bool paid, int left)
    {
        var wallet = WalletHolding(("wood", held));

        Assert.Equal(paid, wallet.TrySpend("wood", spend));
        Assert.Equal(left, wallet.GetResourceState("wood").Value);
        // A write is expected only when the amount moved; spending 0 of 10 counts as paid yet
        // writes nothing.
        Assert.Equal(left != held ? 1 : 0, _saves.Writes.Count);
    }

    /// <summary>
    /// Every row starts from 10 wood and 3 soup. Costs naming the same id must be summed before the
    /// check: 6 + 6 wood fits item by item but not as 12, while 4 + 6 is exactly 10 and leaves 0.
    /// An empty list counts as paid.
    /// </summary>
    public static TheoryData<string, (string Id, int Amount)[], bool, (string Id, int Amount)[]> CostLists() => new()
    {
        { "payable", [("wood", 5), ("soup", 2)], true, [("wood", 5), ("soup", 1)] },
        { "one resource short", [("wood", 5), ("soup", 4)], false, [("wood", 10), ("soup", 3)] },
        { "named twice, sum too high", [("wood", 6), ("wood", 6)], false, [("wood", 10), ("soup", 3)] },
        { "named twice, sum payable", [("wood", 4), ("soup", 1), ("wood", 6)], true, [("wood", 0), ("soup", 2)] },
        { "empty", [], true, [("wood", 10), ("soup", 3)] },
    };

    [Theory]
    [MemberData(nameof(CostLists))]
    public void Spending_a_cost_list_is_all_or_nothing(string label, (string Id, int Amount)[] costs, bool paid, (string Id, int Amount)[] left)
    {
        var wallet = WalletHolding(("wood", 10), ("soup", 3));
        IResourceCost[] list = [.. costs.Select(c => TestCost.Of(c.Id, c.Amount))];

        // CanAfford is asked first and must agree with the spend that follows; if it took anything
        // itself, the remaining amounts below would be wrong.
        Assert.True(wallet.CanAfford(list) == paid, label);
        Assert.Equal(paid, wallet.TrySpend(list));

        Assert.Equal(left, wallet.GetResourcesState().Select(p => (p.Key, p.Value)).ToArray());
        // A paid list is written once however many costs it has, and that includes the empty list,
        // unlike a single spend of zero.
        Assert.Equal(paid ? 1 : 0, _saves.Writes.Count);
        // Events follow the costs, not the ids: wood 4, soup 1, wood 6 gives three events.
        Assert.Equal(paid ? costs.Count(c => c.Amount != 0) : 0, _events.Count);
    }

    [Fact]
    public void A_cost_list_with_a_negative_cost_is_refused_as_a_single_negative_cost_is()
    {
        var wallet = WalletHolding(("wood", 10), ("soup", 3));

        // Subtracting -500 would add 500 soup, so the whole list is refused and the affordable 5
        // wood stays too.
        Assert.False(wallet.TrySpend([TestCost.Of("wood", 5), TestCost.Of("soup", -500)]));

        Assert.Equal([("wood", 10), ("soup", 3)], wallet.GetResourcesState().Select(p => (p.Key, p.Value)).ToArray());
        Assert.Empty(_saves.Writes);
        Assert.Empty(_events);
    }

    [Fact]
    public void A_cost_list_spend_raises_one_event_per_cost_and_writes_the_final_amounts_once()
    {
        var wallet = WalletHolding(("wood", 10), ("soup", 3));

        wallet.TrySpend([TestCost.Of("wood", 2), TestCost.Of("soup", 3), TestCost.Of("wood", 1)]);

        // Each event carries the running amount: 10 - 2 = 8 wood, 3 - 3 = 0 soup, then 8 - 1 = 7
        // wood. The single write holds only the final 7 and 0.
        Assert.Equal([("wood", 8), ("soup", 0), ("wood", 7)], _events);
        Assert.Equal([("wood", 7), ("soup", 0)], Assert.Single(_saves.Writes));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void Adding_zero_or_less_changes_nothing(int amount)
    {
        var wallet = WalletHolding(("wood", 10));

        // Both overloads, by id and by definition, must ignore the amount.
        wallet.Add("wood", amount);
        wallet.Add(Wood, amount);

        Assert.Equal(10, wallet.GetResourceState("wood").Value);
        Assert.Empty(_events);
        Assert.Empty(_saves.Writes);
    }

    /// <summary>
    /// A plain int sum would wrap to a negative amount here, as int.MaxValue + 1 becomes
    /// int.MinValue. The last row puts the large number on the added side, so both operands are
    /// covered.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 1, 5)]
    [InlineData(int.MaxValue, 1)]
    [InlineData(1, int.MaxValue)]
    public void Adding_saturates_at_the_largest_amount(int held, int added)
    {
        var wallet = WalletHolding(("diamond", held));

        wallet.Add("diamond", added);

        Assert.Equal(int.MaxValue, wallet.GetResourceState("diamond").Value);
    }

    [Fact]
    public void A_change_is_saved_then_announced_before_other_subscribers_of_the_amount_hear_of_it()
    {
        var wallet = NewWallet();
        var order = new List<string>();
        _saves.OnSave = () => order.Add("save");
        wallet.OnResourceAmountChanged += (_, _) => order.Add("wallet event");
        // Reading the id first creates its entry at zero and returns the live value, which lets
        // this subscriber be in place before the add.
        wallet.GetResourceState("wood").OnChanged += _ => order.Add("property subscriber");

        wallet.Add("wood", 3);

        Assert.Equal(["save", "wallet event", "property subscriber"], order);
    }

    [Fact]
    public void Reading_an_unused_id_makes_a_zero_entry_that_is_saved_with_the_next_change()
    {
        var wallet = NewWallet();

        // The read has a side effect: it creates the entry, which is why iron comes before wood in
        // the record. It does not cause a write by itself.
        Assert.Equal(0, wallet.GetResourceState("iron").Value);
        wallet.Add("wood", 2);

        Assert.Equal([("iron", 0), ("wood", 2)], Assert.Single(_saves.Writes));
    }

    [Fact]
    public void Restoring_sets_every_amount_with_events_and_writes_nothing()
    {
        _saves.Stored = RecordingWalletSaveService.Record(("wood", 5), ("soup", 2), ("coal", 9));
        var wallet = NewWallet();

        wallet.RestoreFromSave();

        // Restoring announces each amount so listeners catch up, but writing back what was just
        // read would be pointless.
        Assert.Equal([("wood", 5), ("soup", 2), ("coal", 9)], _events);
        Assert.Empty(_saves.Writes);
        // A saved record holds only ids and amounts. The definition comes from the configuration,
        // which is empty here, so an id can have an amount and no definition.
        Assert.Null(wallet.GetResource("wood"));
        wallet.Add("wood", 1);
        Assert.Equal([("wood", 6), ("soup", 2), ("coal", 9)], Assert.Single(_saves.Writes));
    }

    [Fact]
    public void A_payment_after_disposal_saves_nothing_over_the_record_written_at_disposal()
    {
        var wallet = WalletHolding(("wood", 5), ("soup", 2));
        wallet.Add("wood", 1);
        // Drops the write made by the add, so the one left at the end must come from Dispose, with
        // 5 + 1 = 6 wood.
        _saves.Writes.Clear();
        wallet.Dispose();

        // A workplace's use cut short as its scene closes still pays, into the wallet that has gone.
        wallet.Add("wood", 4);
        // Neither the late add nor a second disposal may write; either would leave a second record
        // and fail the Single below.
        wallet.Dispose();

        Assert.Equal([("wood", 6), ("soup", 2)], Assert.Single(_saves.Writes));
    }

    [Fact]
    public void Restoring_an_empty_record_leaves_the_wallet_empty()
    {
        _saves.Stored = RecordingWalletSaveService.Record();
        var wallet = NewWallet();

        wallet.RestoreFromSave();
        // Disposing a wallet with no entries writes nothing, so an empty restore does not produce
        // a new record.
        wallet.Dispose();

        Assert.Empty(wallet.GetResourcesState());
        Assert.Empty(_saves.Writes);
    }

    [Fact]
    public void A_failed_save_keeps_the_change_and_the_wallet_unsaved()
    {
        var wallet = WalletHolding(("wood", 1));
        _saves.OnSave = () => throw new IOException("disk full");

        // The exception reaches the caller of Add, but the amount has already changed from 1 to 2
        // because the save comes after the change.
        Assert.Throws<IOException>(() => wallet.Add("wood", 1));
        Assert.Equal(2, wallet.GetResourceState("wood").Value);

        _saves.OnSave = null;
        // With saving possible again, disposal writes the amount that failed earlier. The failed
        // attempt left no entry, so this is the only one.
        wallet.Dispose();
        Assert.Equal([("wood", 2)], Assert.Single(_saves.Writes));
    }

    [Fact]
    public void An_unreadable_wallet_file_gives_a_first_start_and_keeps_the_players_bytes()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.SavesPath);
        // The JSON stops in the middle of a property name and cannot be parsed.
        File.WriteAllText(folder.SaveFile("wallet"), """{"Resources":[{"ResourceId":"wood","Amo""");
        var saveService = new SaveToFile(folder.Path);
        var wallet = new Wallet(new WalletConfig([new StartingResource(Wood, 50)]), new WalletSaveService(saveService));
        using var capture = Log.Capture();

        Assert.False(wallet.HasSave());
        wallet.Init(new Dictionary<string, int>());
        wallet.Add("wood", 1);
        // A change only marks the record, so the flush is needed before reading the file back.
        saveService.Flush();

        // A fresh service reads from disk instead of the first one's memory: 50 from the
        // configuration plus 1 is 51.
        Assert.Equal(51, new SaveToFile(folder.Path).Load<WalletSaveData>("wallet").Resources.Single().Amount);
        Assert.True(File.Exists(folder.SaveFile("wallet") + ".corrupt"));
        Assert.True(capture.Contains(LogLevel.Error, "'wallet'"));
    }

    [Fact]
    public void On_file_a_change_is_marked_and_written_with_the_next_write_in_its_newest_state()
    {
        using var folder = new TempFolder();
        var saves = new SaveToFile(folder.Path);
        // A null configuration is accepted as long as the wallet is not started through Init with
        // amounts to apply.
        var wallet = new Wallet(null, new WalletSaveService(saves));
        // Builds a new service on each call, so it sees only what is on disk and not records that
        // are merely marked in the first service.
        WalletSaveData OnDisk() => new SaveToFile(folder.Path).Load<WalletSaveData>(WalletSaveService.SAVE_KEY);

        wallet.Add("wood", 5);
        wallet.Add("wood", 7);

        // Nothing is written at the change, yet the service answers with the newest amounts.
        Assert.False(File.Exists(folder.SaveFile(WalletSaveService.SAVE_KEY)));
        Assert.True(saves.HasKey(WalletSaveService.SAVE_KEY));
        Assert.Equal(12, saves.Load<WalletSaveData>(WalletSaveService.SAVE_KEY).Resources.Single().Amount);

        // Any other record's write carries the wallet along, as it stands at that moment.
        wallet.Add("soup", 2);
        saves.Save("time_model", new TimeModelSaveData { CurrentTimeInSeconds = 3 });
        Assert.Equal([("wood", 12), ("soup", 2)], OnDisk().Resources.Select(r => (r.ResourceId!, r.Amount)));
        Assert.False(saves.HasMarkedRecords);

        wallet.TrySpend("wood", 10);
        Assert.True(saves.Flush());
        // 12 - 10 = 2; index 0 is wood because it was the first id used, and soup follows at index
        // 1.
        Assert.Equal(2, OnDisk().Resources[0].Amount);

        // Disposal writes at once: the service keeps nothing that would read the cleared wallet later.
        wallet.Add("soup", 1);
        wallet.Dispose();
        Assert.False(saves.HasMarkedRecords);
        Assert.Equal(3, OnDisk().Resources[1].Amount);
    }

    [Fact]
    public void A_wallet_saved_to_file_is_restored_by_a_new_wallet()
    {
        using var folder = new TempFolder();
        var first = new Wallet(null, new WalletSaveService(new SaveToFile(folder.Path)));
        first.Add("wood", 12);
        first.SetResourceState("soup", -500);
        first.Dispose();

        // A negative amount (a direct set can store one) comes back as 0, with a warning naming the key and the value.
        var second = new Wallet(null, new WalletSaveService(new SaveToFile(folder.Path)));
        Assert.True(second.HasSave());
        // Capturing starts just before the restore, so the warnings checked below come from
        // reading the record back.
        using var capture = Log.Capture();
        second.RestoreFromSave();

        Assert.Equal(new Dictionary<string, int> { ["wood"] = 12, ["soup"] = 0 }, second.GetResourcesState());
        Assert.True(capture.Contains(LogLevel.Warning, "-500"));
        Assert.True(capture.Contains(LogLevel.Warning, "\"wallet\""));
    }
}
