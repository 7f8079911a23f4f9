/*
 * Checks the shipped quest line against rules that tie several pieces of content together. The
 * constructor registers the game's content kinds, opens the catalogue over the repository's
 * content and loads the first main quest line, which every test then reads. Rooms and sprite
 * assets are loaded through the same catalogue, and glyphs come from the icon registry. A failure
 * here usually calls for a change in content, not in code.
 */
using Outpost.Engine.Content;
using Outpost.Engine.UI.Icons;
using Outpost.Game.Gameplay.Rewards.Types;
using Outpost.Game.Progression.Quests;
using Outpost.Game.Rooms.Conditions;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.UI;

namespace Outpost.Game.Tests.Progression.Quests;

/// <summary>
/// What the content checker cannot see in the shipped quest line: its shape, ids, the rooms its goals name, its
/// rewards and icons. That every goal can be reached in chapter order is the economy's reachability test.
/// </summary>
public sealed class QuestContentTests : IDisposable
{
    private readonly ContentCatalogue _catalogue;
    private readonly IQuestLineConfig _line;

    public QuestContentTests()
    {
        var registry = new ContentTypeRegistry();
        // The kinds must be registered before the catalogue loads the quest line, which is one of
        // the game's own content types.
        GameContentKinds.Register(registry);
        _catalogue = new ContentCatalogue(RepositoryContent.Root, registry);
        _line = _catalogue.LoadAssetNow<MainQuestLineConfig>(MainQuestLineConfig.Key).QuestLines[0];
    }

    public void Dispose() => _catalogue.Dispose();

    [Fact]
    public void The_main_quest_line_has_about_eight_named_chapters_of_three_to_six_tasks_with_unique_ids()
    {
        Assert.InRange(_line.Quests.Count, 6, 10);
        Assert.All(_line.Quests, q => Assert.False(string.IsNullOrWhiteSpace(q.QuestName)));
        Assert.All(_line.Quests, q => Assert.InRange(q.Tasks.Count, 3, 6));
        var tasks = _line.Quests.SelectMany(q => q.Tasks).ToList();
        // Ids must differ across the whole line, not just within a chapter: claims are recorded by
        // task id alone, so a shared id would count as done in every chapter that uses it.
        Assert.Equal(tasks.Count, tasks.Select(t => t.Id).Distinct(StringComparer.Ordinal).Count());
        Assert.All(tasks, t => Assert.Matches("^[a-z0-9_]+$", t.Id));
        Assert.All(tasks, t => Assert.NotEmpty(t.Prerequisites));
        Assert.All(tasks, t => Assert.False(string.IsNullOrWhiteSpace(t.TaskName), t.Id));
    }

    [Fact]
    public void Goals_name_configured_rooms_and_rewards_pay_known_resources_with_a_few_gems()
    {
        var rooms = _catalogue.LoadAssetNow<GlobalProgressionConfig>("rooms/global_progression").GetAllRooms().Select(r => r.RoomId).ToHashSet(StringComparer.Ordinal);
        var tasks = _line.Quests.SelectMany(q => q.Tasks).ToList();
        foreach (var task in tasks)
        {
            // Prerequisites that name no room are passed over; a misspelt room id fails here
            // instead of leaving a goal that no room can meet.
            Assert.All(task.Prerequisites.OfType<IRoomNamingPrerequisite>(), p => Assert.Contains(p.RoomId, rooms));
            Assert.NotEmpty(task.Reward.Rewards);
        }

        var rewards = tasks.SelectMany(t => t.Reward.Rewards).Concat(_line.Quests.SelectMany(q => q.QuestReward.Rewards)).ToList();
        Assert.All(rewards, r => Assert.True(r is ResourceReward { Resource: not null } && r.Amount > 0, r.DisplayName));
        Assert.All(_line.Quests, q => Assert.Contains(q.QuestReward.Rewards, r => r.RewardId == "diamond"));
        // Adds up the gems of task and chapter rewards together. Each chapter must pay some, so a
        // new chapter or a raised reward can push the total past 120.
        Assert.InRange(rewards.Where(r => r.RewardId == "diamond").Sum(r => r.Amount), 20, 120);
    }

    [Fact]
    public void Every_task_icon_is_a_sprite_asset_showing_a_glyph_of_the_icon_font()
    {
        var icons = IconRegistry.Load(RepositoryContent.Root, GameUiAssets.Keys.IconCodePoints, GameUiAssets.Keys.IconTable);
        foreach (var task in _line.Quests.SelectMany(q => q.Tasks))
        {
            // Follows the task's sprite key to its asset, then cuts the icon prefix off the sprite
            // name and looks up the rest as a glyph. The prefix is checked first because the cut
            // relies on it.
            var sprite = _catalogue.LoadAssetNow<SpriteAsset>(task.Sprite.RuntimeKey).Sprite;
            Assert.StartsWith(SpriteLibrary.IconPrefix, sprite, StringComparison.Ordinal);
            Assert.True(icons.TryGetGlyph(sprite[SpriteLibrary.IconPrefix.Length..], out _), $"{task.Id}: {sprite}");
        }
    }
}
