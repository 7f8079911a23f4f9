using System.Numerics;
using Outpost.Engine.Curves;
using Outpost.Engine.Scenes;

namespace Outpost.Game.World.Weather;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>A transform's local position from three curves over the day.</summary>
public sealed class MovementWeatherTransform : WeatherMaterial
{
    public float SecondsInDayValue { get; set; } = SecondsInDay;

    public Transform? TargetTransform { get; set; }

    public AnimationCurve CurveX { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 0f);

    public AnimationCurve CurveY { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 0f);

    public AnimationCurve CurveZ { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 0f);

    public override void Change(int seconds)
    {
        if (TargetTransform is null)
        {
            return;
        }

        var t = seconds / SecondsInDayValue;
        TargetTransform.LocalPosition = new Vector3(CurveX.Evaluate(t), CurveY.Evaluate(t), CurveZ.Evaluate(t));
    }
}
