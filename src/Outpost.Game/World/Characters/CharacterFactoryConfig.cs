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
    /// <summary>The base figure: the agent and the root it turns, under which a skin is placed.</summary>
    [SerializeField]
    private AssetReference _baseCharacterTemplate = new(CharacterTemplates.BaseKey);

    /// <summary>The display over a worker: its status icon and need bars.</summary>
    [SerializeField]
    private AssetReference _hudTemplate = new(CharacterTemplates.HudKey);

    /// <summary>The label of the content group that holds the skins.</summary>
    [SerializeField]
    private string _groupLabelName = CharacterTemplates.SkinLabel;

    /// <summary>The squared speed at or below which the animator hears a figure as standing still.</summary>
    [SerializeField]
    private float _velocityThreshold = 0.1f;

    /// <summary>How much of a change in speed the animator takes in each frame, from 0 to 1 (eased): less follows more slowly.</summary>
    [SerializeField]
    private float _animationDampTime = 0.5f;

    /// <summary>The mood bubble a worker shows over its head.</summary>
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
