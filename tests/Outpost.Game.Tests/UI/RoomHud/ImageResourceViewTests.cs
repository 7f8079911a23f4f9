/*
 * Drives one ImageResourceView through costs of different resource types and reads back its text,
 * colour and icon. The constructor binds a real wallet and a fake village in a small scene, builds
 * the view by hand and injects it. Each test then calls UpdateView with a cost and changes the
 * wallet or village behind it, without running a frame, so the view has to react to the change
 * itself.
 */
using System.Globalization;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Tests.Gameplay.Economy;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.Tests.World.TestSupport;
using Outpost.Game.UI.RoomHud;

namespace Outpost.Game.Tests.UI.RoomHud;

public sealed class ImageResourceViewTests : IDisposable
{
    private static readonly ResourceDefinition Wood = new("wood", "Wood", "icon/wood");
    private static readonly ResourceDefinition Crates = new("crates", "Crates", "icon/crate", ResourceType.Supply);

    private readonly Wallet _wallet = new(null, new RecordingWalletSaveService());
    private readonly FakeVillage _village = new();
    private readonly SceneHost _host;
    private readonly ImageResourceView _view;

    public ImageResourceViewTests()
    {
        // The expected "1.5k" has a decimal point, so the culture is pinned in case the machine's
        // own uses a comma.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        _host = new SceneHost(c =>
        {
            c.Bind<IWallet>().FromInstance(_wallet).AsSingle();
            c.Bind<IVillage>().FromInstance(_village).AsSingle();
        });
        var root = _host.Scene.CreateObject("Cost");
        _view = root.AddComponent<ImageResourceView>();
        // The view gets its icon and text children here, before injection, because no template
        // builds them.
        _view.Image = RectTransform.Create(root, "Icon").GameObject.AddComponent<Image>();
        _view.Text = RectTransform.Create(root, "Text").GameObject.AddComponent<Text>();
        _host.Container.Inject(_view);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Holding exactly what is needed already counts as covered: 300 of 300 is white. More than
    /// needed is shown in full and not capped, so 1500 held against 300 reads "1.5k/300".
    /// </summary>
    [Fact]
    public void A_resource_cost_reads_have_over_need_in_red_until_the_wallet_covers_it_then_white()
    {
        _wallet.Add(Wood, 250);
        _view.UpdateView(new TestCost(Wood, 300));
        Assert.Equal(("250/300", ImageResourceView.ShortColor, "icon/wood"), (_view.Text!.Content, _view.Text.Color, _view.Image!.SpriteKey));

        _wallet.Add(Wood, 50);
        Assert.Equal(("300/300", ImageResourceView.MetColor), (_view.Text.Content, _view.Text.Color));

        _wallet.Add(Wood, 1200);
        Assert.Equal("1.5k/300", _view.Text.Content);
    }

    [Fact]
    public void A_supply_follows_the_wallet_and_reading_an_unheld_resource_adds_nothing_to_it()
    {
        _view.UpdateView(new TestCost(Crates, 2));
        Assert.Equal("0/2", _view.Text!.Content);
        // Showing the cost looks up an amount the wallet does not hold; that lookup must not leave
        // an entry behind in its storage.
        Assert.False(_wallet.Storage.ContainsKey("crates"));

        _wallet.Add(Crates, 2);
        Assert.Equal(("2/2", ImageResourceView.MetColor), (_view.Text.Content, _view.Text.Color));
    }

    [Fact]
    public void A_worker_cost_follows_the_village_and_a_rebound_view_stops_following_the_old_cost()
    {
        var workers = new ResourceDefinition("workers", "Workers", "icon/worker", ResourceType.Workers);
        _village.WorkerCountProperty.Value = 3;
        _view.UpdateView(new TestCost(workers, 5));
        Assert.Equal(("3/5", ImageResourceView.ShortColor), (_view.Text!.Content, _view.Text.Color));
        _village.WorkerCountProperty.Value = 7;
        Assert.Equal(("7/5", ImageResourceView.MetColor), (_view.Text.Content, _view.Text.Color));

        // Binding the second cost has to drop the subscription to the worker count, or the change
        // to 1 would overwrite "0/10".
        _view.UpdateView(new TestCost(Wood, 10));
        _village.WorkerCountProperty.Value = 1;
        Assert.Equal("0/10", _view.Text.Content);
    }

    /// <summary>
    /// Hours appear only when there are any, so 90 s reads "01:30", and they run on past a day:
    /// 90000 s is 25 hours. A duration is shown in the met colour whatever the wallet holds.
    /// </summary>
    [Theory]
    [InlineData(5400, "01:30:00")]
    [InlineData(90, "01:30")]
    [InlineData(90000, "25:00:00")]
    public void A_time_cost_reads_as_a_duration(int seconds, string text)
    {
        _view.UpdateView(new TestCost(new ResourceDefinition("time", "Time", "icon/clock", ResourceType.Time), seconds));

        Assert.Equal((text, ImageResourceView.MetColor), (_view.Text!.Content, _view.Text.Color));
    }

    /// <summary>
    /// Heat has no have-over-need form here, so binding such a cost must throw at once.
    /// </summary>
    [Fact]
    public void A_heat_cost_cannot_be_shown()
    {
        var heat = new ResourceDefinition("heat", "Heat", "icon/heat", ResourceType.Heat);

        Assert.Throws<ArgumentOutOfRangeException>(() => _view.UpdateView(new TestCost(heat, 1)));
    }
}
