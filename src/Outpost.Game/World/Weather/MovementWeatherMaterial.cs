/*
 * Samples three curves at the same point of the day and writes them as one vector to a renderer's
 * property block or a material. Awake has to come before Change, since it creates the block and
 * resolves the property id.
 */
using System.Numerics;
using Outpost.Engine.Curves;
using Outpost.Engine.Rendering;

namespace Outpost.Game.World.Weather;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>A vector property (by default "_Movement") from three curves over the day.</summary>
public sealed class MovementWeatherMaterial : WeatherMaterial
{
    private MaterialPropertyBlock? _propertyBlock;
    private int _propertyId;

    public float SecondsInDayValue { get; set; } = SecondsInDay;

    public bool UseRenderer { get; set; } = true;

    public Renderer? TargetRenderer { get; set; }

    public Material? TargetMaterial { get; set; }

    public AnimationCurve CurveX { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public AnimationCurve CurveY { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public AnimationCurve CurveZ { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public string PropertyName { get; set; } = "_Movement";

    public override void Change(int seconds)
    {
        // Not clamped here: with SecondsInDayValue at 86400, 21600 gives 0.25 and 172800 gives 2,
        // leaving the curves to deal with values past 1.
        var t = seconds / SecondsInDayValue;
        var value = new Vector4(CurveX.Evaluate(t), CurveY.Evaluate(t), CurveZ.Evaluate(t), 0f);
        if (UseRenderer)
        {
            // The block is null until Awake, so an earlier call on a renderer changes nothing.
            if (TargetRenderer is null || _propertyBlock is null)
            {
                return;
            }

            TargetRenderer.GetPropertyBlock(_propertyBlock);
            _propertyBlock.SetVector(_propertyId, value);
            TargetRenderer.SetPropertyBlock(_propertyBlock);
        }
        else
        {
            TargetMaterial?.SetVector(_propertyId, value);
        }
    }

    protected override void Awake()
    {
        _propertyBlock = new MaterialPropertyBlock();
        // Resolved once; a PropertyName set after this does not change the property written.
        _propertyId = MaterialPropertyBlock.PropertyToId(PropertyName);
    }
}
