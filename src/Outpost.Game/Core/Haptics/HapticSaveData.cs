using Outpost.Game.Core.Saves;

namespace Outpost.Game.Core.Haptics;

/// <summary>The haptics switch as saved under "haptic".</summary>
public sealed class HapticSaveData : RootSaveData
{
    [RequiredField]
    public bool Enabled = true;
}
