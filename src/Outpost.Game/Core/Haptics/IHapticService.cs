namespace Outpost.Game.Core.Haptics;

/// <summary>Vibration feedback with an on/off switch that is saved.</summary>
public interface IHapticService
{
    bool Enabled { get; }

    void Initialize();

    void Enable(bool enable);

    void Light();

    void Medium();

    void Heavy();

    void TapUI();
}
