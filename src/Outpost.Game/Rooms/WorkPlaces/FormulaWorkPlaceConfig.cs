using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay.Formulas;

namespace Outpost.Game.Rooms.WorkPlaces;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>A workplace row whose worker slots and work speed grow with the tier.</summary>
public sealed class FormulaWorkPlaceConfig : WorkPlaceConfig, IFormulaWorkPlaceConfig
{
    [SerializeField]
    private int _baseWorkerSlots = 1;

    [SerializeField]
    private ScalingConfig? _workerSlotsScaling = new();

    [SerializeField]
    private float _baseWorkSpeed = 1f;

    [SerializeField]
    private ScalingConfig? _workSpeedScaling = new();

    public FormulaWorkPlaceConfig()
    {
    }

    public FormulaWorkPlaceConfig(int baseWorkerSlots, ScalingConfig workerSlotsScaling, float baseWorkSpeed, ScalingConfig workSpeedScaling)
    {
        _baseWorkerSlots = baseWorkerSlots;
        _workerSlotsScaling = workerSlotsScaling;
        _baseWorkSpeed = baseWorkSpeed;
        _workSpeedScaling = workSpeedScaling;
    }

    /// <summary>Rounded half to even, and never below one slot.</summary>
    public int GetWorkerSlots(int tier) =>
        Math.Max(1, FormulaRounding.ToInt32((_workerSlotsScaling ?? new ScalingConfig()).Calculate(_baseWorkerSlots, tier)));

    public float GetWorkSpeed(int tier) => (_workSpeedScaling ?? new ScalingConfig()).Calculate(_baseWorkSpeed, tier);
}
