using Outpost.Engine.Content;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Gameplay.Rewards;
using Outpost.Game.Progression.Quests;
using Outpost.Game.Rooms.Conditions;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Tests.Economy;

/// <summary>
/// The main quest line played beside an outpost game: the shipped chapters over the real progress service, each met
/// task claimed as the task screen claims it (the chapter's reward with the last claim, then the task's own), and a
/// player's small moves toward an open goal: the heating switched on to claim a heating task, residents moved to a
/// room whose task counts its workers.
/// </summary>
internal sealed class QuestPlay
{
    private readonly OutpostPlay _play;
    private readonly MainQuestLineConfig _config;
    private readonly QuestProgressService _service;
    private readonly IPrerequisiteContext _context;

    public QuestPlay(OutpostPlay play, ContentCatalogue catalogue)
    {
        _play = play;
        _config = catalogue.LoadAssetNow<MainQuestLineConfig>(MainQuestLineConfig.Key);
        _service = new QuestProgressService(_config);
        _service.Init(new QuestProgressionData());
        _service.OnQuestChapterCompleted += PayChapter;
        _context = play.Scene.Resolve<IPrerequisiteContext>();
    }

    public bool IsAllCompleted => _service.IsAllCompleted;

    public int Claims { get; private set; }

    /// <summary>Game seconds at which each chapter was completed, by chapter index.</summary>
    public SortedDictionary<int, double> ChapterTimes { get; } = [];

    /// <summary>Claims every task of the current chapters that is met or that a small move makes met.</summary>
    public void ClaimWhatIsMet()
    {
        var claimed = true;
        while (claimed && _service.CurrentQuest is { } chapter)
        {
            claimed = false;
            foreach (var task in _service.GetActiveTasks(chapter.Tasks))
            {
                if (Help(task) || (IsMet(task) && Claim(task)))
                {
                    claimed = true;
                    break;
                }
            }
        }
    }

    /// <summary>Why the quest line stands still: the first open task of its chapter with the goals it still misses.</summary>
    public string Describe()
    {
        if (_service.CurrentQuest is not { } chapter)
        {
            return "every chapter is done";
        }

        var task = _service.GetActiveTasks(chapter.Tasks).FirstOrDefault(t => !IsMet(t)) ?? _service.GetActiveTasks(chapter.Tasks)[0];
        var missing = task.Prerequisites.Where(p => !p.IsMet(_context)).Select(p => p.GetDescription());
        return $"the quest line stops at task '{task.Id}' (\"{task.TaskName}\") of chapter {_service.CurrentQuestIndex} \"{chapter.QuestName}\": {string.Join(", ", missing)}";
    }

    private bool IsMet(ITaskConfig task) => task.Prerequisites.All(p => p.IsMet(_context));

    private bool Claim(ITaskConfig task)
    {
        var chapter = _service.CurrentQuestIndex;
        _service.ClaimTask(task.Id);
        Pay(task.Reward);
        Claims++;
        _play.Note($"claim task {task.Id}" + (_service.CurrentQuestIndex > chapter ? $", completing chapter {chapter}" : string.Empty));
        return true;
    }

    private void PayChapter(int index)
    {
        ChapterTimes[index] = _play.GameSeconds;
        Pay(_config.QuestLines[0].Quests[index].QuestReward);
    }

    private void Pay(IRewardConfig reward)
    {
        foreach (var item in reward.Rewards)
        {
            _play.Wallet.Add(item.RewardId, item.Amount);
        }
    }

    /// <summary>Makes a small move toward the task; true when that move let it be claimed at once.</summary>
    private bool Help(ITaskConfig task)
    {
        foreach (var prerequisite in task.Prerequisites)
        {
            switch (prerequisite)
            {
                case HeatingOnPrerequisite heating when !heating.IsMet(_context) && task.Prerequisites.All(p => p == prerequisite || p.IsMet(_context)):
                    // On for the claim only: the greedy player's economy runs without the furnace's burn.
                    _play.SetHeating(HeatingMode.Base);
                    var claimed = IsMet(task) && Claim(task);
                    _play.SetHeating(HeatingMode.Off);
                    return claimed;
                case RoomWorkerCountPrerequisite workers when !workers.IsMet(_context):
                    Staff(workers.RoomId);
                    break;
            }
        }

        return false;
    }

    // Residents move from other rooms until the room's places are full, as a player following the task would.
    private void Staff(string roomId)
    {
        if (_play.Room(roomId).CurrentLevel < 1)
        {
            return;
        }

        while (_play.Assignment.GetAssignedCount(roomId) < _play.Assignment.GetMaxWorkers(roomId))
        {
            if (_play.FreeWorkers > 0)
            {
                _play.TryAssign(roomId);
                continue;
            }

            var spare = _play.Village.Workers.FirstOrDefault(w => !string.IsNullOrEmpty(w.WorkRoomId) && w.WorkRoomId != roomId);
            if (spare is null)
            {
                return;
            }

            _play.Assignment.AssignWorker(spare, roomId);
            _play.Note("move a worker to " + roomId);
        }
    }
}
