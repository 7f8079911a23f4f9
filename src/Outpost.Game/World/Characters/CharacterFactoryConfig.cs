using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.Game.World.Characters;

/// <summary>
/// What worker and manager figures are assembled from: the base figure with its agent, the skins' content group,
/// the workers' display and mood templates, and the animation tuning every figure gets. A configuration made in code
/// names the templates <see cref="CharacterTemplates"/> registers.
/// </summary>
public sealed class CharacterFactoryConfig : DataAsset
{
    [SerializeField]
    private AssetReference _baseCharacterTemplate = new(CharacterTemplates.BaseKey);

    [SerializeField]
    private AssetReference _hudTemplate = new(CharacterTemplates.HudKey);

    [SerializeField]
    private string _groupLabelName = CharacterTemplates.SkinLabel;

    [SerializeField]
    private float _velocityThreshold = 0.1f;

    [SerializeField]
    private float _animationDampTime = 0.5f;

    [SerializeField]
    private AssetReference _moodTemplate = new(CharacterTemplates.MoodKey);

    /// <summary>The base figure: the agent and the root it turns, under which a skin is placed.</summary>
    public AssetReference BaseCharacterTemplate => _baseCharacterTemplate;

    public AssetReference HudTemplate => _hudTemplate;

    /// <summary>The label of the content group that holds the skins.</summary>
    public string GroupLabelName => _groupLabelName;

    public float VelocityThreshold => _velocityThreshold;

    public float AnimationDampTime => _animationDampTime;

    public AssetReference MoodTemplate => _moodTemplate;
}
