using System.Numerics;
using Outpost.Engine.Rendering;
using Outpost.Engine.UI;

namespace Outpost.Game.Progression.Tutorials.Guide;

/// <summary>Says exactly which screen rectangle the guide highlights for the object it sits on.</summary>
public interface ITutorialBoundsProvider
{
    /// <summary>The rectangle's centre in screen pixels.</summary>
    Vector2 GetCenter(Camera? camera, Canvas? canvas);

    /// <summary>The rectangle's size in the units of the guide's canvas.</summary>
    Vector2 GetSize(Camera? camera, Canvas? canvas);
}
