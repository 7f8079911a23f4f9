/*
 * Checks that a reward row shows the right name and icon, and that a task reward row fills its
 * parts and turns itself on. The tests add each widget to a bare scene host, hang parts under it
 * with Part, make one call and read the parts back. xUnit creates the class anew for each case, so
 * no widget is shared between cases.
 */
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Rewards;
using Outpost.Game.Gameplay.Rewards.Types;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.RewardFly;

namespace Outpost.Game.Tests.UI.Stats;

public sealed class RewardRowTests : IDisposable
{
    private readonly SceneHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The last value is the sprite key expected on the row. Null means the icon object must be
    /// off, which covers both an empty icon key and a reward that is not a resource.
    /// </summary>
    public static TheoryData<string, IReward, string?> Rewards => new()
    {
        { "resource with an icon", new ResourceReward(new ResourceDefinition("wood", "Wood", "icon/wood"), 5), "icon/wood" },
        { "resource without an icon", new ResourceReward(new ResourceDefinition("odd", "Odd", string.Empty), 5), null },
        { "not a resource reward", new CompositeReward("wood", 5, "Wood crate"), null },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_reward_line_names_the_reward_and_shows_an_icon_only_for_a_resource_that_has_one(string name, IReward reward, string? icon)
    {
        var row = _host.Add<RewardItemUI>(name);
        row.Icon = Part<Image>(row, "Icon");
        row.Label = Part<Text>(row, "Label");

        row.Bind(reward);

        Assert.Equal(reward.DisplayName, row.Label.Content);
        Assert.Equal(icon is not null, row.Icon.GameObject.ActiveSelf);
        if (icon is not null)
        {
            Assert.Equal(icon, row.Icon.SpriteKey);
        }
    }

    [Fact]
    public void Setting_up_a_task_reward_fills_what_the_row_has_and_shows_it()
    {
        var full = _host.Add<RewardTaskUI>("Full");
        full.Image = Part<Image>(full, "Image");
        full.Text = Part<Text>(full, "Text");
        full.GameObject.SetActive(false);
        // Gets neither image nor text, so Setup has to cope with the missing parts and still
        // activate the row.
        var bare = _host.Add<RewardTaskUI>("Bare");
        bare.GameObject.SetActive(false);

        full.Setup("icon/coal", "15");
        bare.Setup("icon/coal", "15");

        Assert.Equal(("icon/coal", "15", true), (full.Image.SpriteKey, full.Text.Content, full.GameObject.ActiveSelf));
        Assert.True(bare.GameObject.ActiveSelf);
    }

    private static T Part<T>(Outpost.Engine.Scenes.Component owner, string name)
        where T : Outpost.Engine.Scenes.Component, new() =>
        RectTransform.Create(owner.GameObject, name).GameObject.AddComponent<T>();
}
