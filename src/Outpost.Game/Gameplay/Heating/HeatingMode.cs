/*
 * Selects which heat level applies: zero, base multiplier or extra.
 */
namespace Outpost.Game.Gameplay.Heating;

public enum HeatingMode
{
    Off = 0,
    Base = 1,
    Extra = 2,
}
