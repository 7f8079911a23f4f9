using System.Globalization;
using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Tests.Rooms.Village;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.Tests.Core.Saves;

/// <summary>
/// The child process of the game's kill test: the outpost played over a data folder until killed, one moment after
/// another, printing a line once each moment's writes have returned. Each moment counts itself in the wallet, so the
/// files on disk tell which moment they hold:
/// <list type="bullet">
/// <item><see cref="Moves"/> counts a worker sent to the kitchen (odd) and called back (even): the first worker of the
/// village works there exactly when the count is odd.</item>
/// <item><see cref="Started"/> counts the upgrade steps started: the rooms' tiers above a fresh outpost's, plus the
/// steps still running, equal it, whether a step finished by the clock or while the game was closed.</item>
/// </list>
/// </summary>
internal static class GameLoop
{
    public const string Command = "game-loop";

    /// <summary>Wallet entry counting the worker's moves.</summary>
    public const string Moves = "kill_test_moves";

    /// <summary>Wallet entry counting the upgrade steps started.</summary>
    public const string Started = "kill_test_started";

    public static int Run(string folder)
    {
        SaveToFile? saves = null;
        using var scene = new OutpostScene(container =>
        {
            // A fresh service for every start, as a new process of the program has, writing as the game's does.
            saves = SaveToFile.WritingInBackground(folder);
            container.Bind<ISaveService>().FromInstance(saves).AsSingle();
        });

        // Steps saved before the kill are due at this start: they finish while the game was closed.
        scene.WallClock.UnixNow = LatestTarget(folder) + 100_000;
        Start(scene);
        for (var moment = 1; ; moment++)
        {
            switch (moment % 4)
            {
                case 0:
                    MoveWorker(scene);
                    break;
                case 1:
                    StartUpgrade(scene);
                    break;
                case 2:
                    // Finished by the clock.
                    scene.WallClock.UnixNow += 100_000;
                    scene.Host.Step(1);
                    break;
                default:
                    // Quit and start again later: what runs finishes while the game is closed.
                    StartUpgrade(scene);
                    scene.Stop();
                    saves!.Flush();
                    scene.WallClock.UnixNow += 100_000;
                    Start(scene);
                    break;
            }

            // The moment's saves have returned once they have left the background writer.
            saves!.WaitForSaves();
            Console.Out.WriteLine(moment.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    private static long LatestTarget(string folder)
    {
        var saved = new SaveToFile(folder).Load<UpgradesSaveData>(UpgradeSaveService.SAVE_KEY).ActiveUpgrades ?? [];
        return saved.Select(u => u.targetTime).Append(1_700_000_000).Max();
    }

    private static void Start(OutpostScene scene)
    {
        scene.Start();
        var wallet = scene.Resolve<IWallet>();
        if (wallet.HasSave())
        {
            wallet.RestoreFromSave();
        }
        else
        {
            wallet.Init(new Dictionary<string, int>());
        }
    }

    private static void MoveWorker(OutpostScene scene)
    {
        var wallet = scene.Resolve<IWallet>();
        var assignments = scene.Resolve<IWorkerAssignmentService>();
        wallet.Add(Moves, 1);
        if (wallet.GetResourceState(Moves).Value % 2 == 1)
        {
            assignments.AssignWorker(scene.Resolve<IVillage>().Workers[0], RoomConstants.KITCHEN_ROOM_ID);
        }
        else
        {
            assignments.TryUnassignWorker(RoomConstants.KITCHEN_ROOM_ID);
        }
    }

    // The first room with a step left, paid for and started; none once every room is at its top.
    private static void StartUpgrade(OutpostScene scene)
    {
        var wallet = scene.Resolve<IWallet>();
        var upgrades = scene.Resolve<IUpgradeService>();
        foreach (var room in scene.Resolve<IVillage>().Rooms)
        {
            if (room.GetNextUpgradeConfig() is not { } step || upgrades.TryGetActiveUpgrade(room.IdentityId, out _))
            {
                continue;
            }

            wallet.AddCosts(step.UpgradeCosts);
            wallet.Add(Started, 1);
            upgrades.StartUpgrade(room);
            return;
        }
    }
}
