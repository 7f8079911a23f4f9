using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.FeatureProgression;

namespace Outpost.Game.Rooms.Prerequisites;

/// <summary>The game state that conditions read, reached through one object.</summary>
public interface IPrerequisiteContext
{
    IWallet Wallet { get; }

    ITimeModel TimeModel { get; }

    IFeatureProgressionService FeatureProgressionService { get; }
}
