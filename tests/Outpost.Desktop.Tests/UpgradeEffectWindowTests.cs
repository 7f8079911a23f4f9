using Outpost.Engine.Rendering;
using Outpost.Engine.Storage;
using Outpost.Game.Gameplay.Composition;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.GameplaySateMachine;
using Outpost.Game.Gameplay.GameplaySateMachine.States;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Gameplay.VisualEffects;
using Outpost.Game.Rooms;
using Outpost.Game.Rooms.Model;
using Outpost.Game.World.Rooms;

namespace Outpost.Desktop.Tests;

/// <summary>A room's upgrade finishing in a real window, checked by the pixels of its screenshots.</summary>
[Collection(ProgramCollection.Name)]
public sealed class UpgradeEffectWindowTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public UpgradeEffectWindowTests()
    {
        ScreensSceneRunTests.ResetProcessState();
        IntroCutsceneRecord.MarkSeen(_temp.Path);
    }

    public void Dispose()
    {
        ScreensSceneRunTests.ResetProcessState();
        _temp.Dispose();
    }

    [WindowFact]
    public void A_finished_upgrade_lights_its_room_with_a_warm_flash_that_fades()
    {
        _temp.Write("consent/consent_platform.json", """{"Consent":true}""");
        using var session = GameSession.Start(new ProgramOptions { DataDir = _temp.Path }, new DataFolder(_temp.Path));
        session.LoadScene(GameProgram.StartScene);
        Assert.True(session.Host.RunUntil(() => Container(session)?.Resolve<GameplayStateMachine>().CurrentState is GameState, 900));
        session.Host.RunUntil(() => false, 60);
        var container = Container(session)!;
        var room = container.Resolve<IRoomRegistry>().GetRoom(RoomConstants.KITCHEN_ROOM_ID)!;
        var upgrades = container.Resolve<IUpgradeService>();
        var wallet = container.Resolve<IWallet>();
        foreach (var cost in room.GetNextUpgradeConfig()!.UpgradeCosts)
        {
            wallet.Add(cost.ResourceDefinition, cost.Amount);
        }

        upgrades.StartUpgrade(room);
        session.Host.RunUntil(() => false, 10);

        var camera = session.Host.Scenes.FindFirst<Camera>()!;
        var service = (VisualEffectsService)container.Resolve<IVisualEffectsService>();
        var view = container.Resolve<IRoomVisualRegistry>().GetByInstanceId(room.InstanceId)!;
        var flashCentre = camera.WorldToScreenPoint(view.InsidePoint + service.Offset + UpgradeEffectTemplate.FlashOffset);
        var (x, y) = ((int)flashCentre.X, (int)flashCentre.Y);
        Screenshot.Capture(session.Host, "upgrading.png").Dispose();

        // The window runs on the real clock, and a frame on a loaded machine can last a third of a second, most of
        // the flash's life. Game time crawls while the burst starts, so even such a frame ages the flash by a few
        // milliseconds, and stands still while it is photographed.
        var effect = (UpgradeEffect)service.Effect!;
        session.Host.Time.TimeScale = 0.02f;
        upgrades.InstantComplete(room.InstanceId);
        Assert.True(session.Host.RunUntil(() => effect.Flash!.ParticleCount > 0, 240));
        session.Host.Time.TimeScale = 0f;
        int flashWarmth;
        using (var flash = Screenshot.Capture(session.Host, "upgrade-flash.png"))
        {
            var pixel = flash[x, y];
            flashWarmth = pixel.R - pixel.B;
            Assert.True(flashWarmth > 40, $"The room's middle is ({pixel.R}, {pixel.G}, {pixel.B}) in the flash, not warm.");
        }

        // Once the flash has faded the built room shows its own cool grey.
        session.Host.Time.TimeScale = 1f;
        Assert.True(session.Host.RunUntil(() => !effect.IsPlaying, 600));
        session.Host.RunUntil(() => false, 2);
        using var after = Screenshot.Capture(session.Host, "upgraded.png");
        var settled = after[x, y];
        Assert.True(settled.R - settled.B < flashWarmth - 30, $"The room's middle is still ({settled.R}, {settled.G}, {settled.B}) after the flash.");
    }

    private static Outpost.Engine.Injection.DiContainer? Container(GameSession session) => session.GetSceneContainer(MainScene.Key);
}
