using Outpost.Engine.Mathematics;

namespace Outpost.Game.DevTools.FpsCounter;

/// <summary>One colour of the overlay: rates of at least <see cref="MinFPS"/> take <see cref="Color"/>.</summary>
public readonly record struct FPSColor(Color Color, int MinFPS);
