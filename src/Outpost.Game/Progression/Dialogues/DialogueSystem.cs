using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Game.UI.Screens;
using Outpost.Game.World.Village;

namespace Outpost.Game.Progression.Dialogues;

/// <summary>
/// Plays dialogues in the dialogue view, one at a time: a dialogue asked for while another is on screen waits its
/// turn. Room selection is off while a dialogue plays; a dialogue shown whole is recorded under its key and is not
/// shown by key again.
/// </summary>
public sealed class DialogueSystem : IDialogueSystem, IInitializable
{
    private readonly IDialoguesConfig _config;
    private readonly IScreenService _screenService;
    private readonly IDialogueSaveService _saveService;
    private readonly IRoomSelectionService _roomSelectionService;
    private readonly Queue<string> _pending = new();
    private string? _currentKey;
    private bool _showing;

    public DialogueSystem(IDialoguesConfig config, IScreenService screenService, IDialogueSaveService saveService, IRoomSelectionService roomSelectionService)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _screenService = screenService ?? throw new ArgumentNullException(nameof(screenService));
        _saveService = saveService ?? throw new ArgumentNullException(nameof(saveService));
        _roomSelectionService = roomSelectionService ?? throw new ArgumentNullException(nameof(roomSelectionService));
    }

    public event Action<string>? OnDialogueCompleted;

    /// <summary>The key of the dialogue on screen; null for none or for one shown from a message list.</summary>
    public string? CurrentKey => _currentKey;

    public void Initialize()
    {
    }

    public void ShowDialogue(string key)
    {
        if (IsDialogueCompleted(key))
        {
            return;
        }

        var asset = Find(key);
        if (asset is null)
        {
            Log.Error("Dialogue key '" + key + "' not found in database!");
            return;
        }

        // Two dialogues ready at once both play, in turn, and both are recorded.
        if (_showing)
        {
            if (!string.Equals(_currentKey, key, StringComparison.Ordinal) && !_pending.Contains(key))
            {
                _pending.Enqueue(key);
            }

            return;
        }

        _currentKey = key;
        ShowDialogue([.. asset.Lines]);
    }

    public void ShowDialogue(IReadOnlyList<IDialogueMessage> messages)
    {
        // The view first: while the screens are still loading this throws before anything has changed.
        var view = _screenService.Get<DialogueView>();
        _showing = true;
        _roomSelectionService.SetModeActive(false);
        view.OnCompleted -= OnViewCompleted;
        view.OnCompleted += OnViewCompleted;
        _screenService.Show(view);
        view.ShowDialogue(messages);
    }

    public void AppendMessage(string spriteKey, string senderName, string message, DialogueMessageOrientation orientation) =>
        AppendMessage(new DialogueMessage(spriteKey, senderName, message, orientation));

    public void AppendMessage(IDialogueMessage message) => _screenService.Get<DialogueView>().ShowDialogue([message]);

    public bool IsDialogueCompleted(string key) => _saveService.IsCompleted(key);

    public void SetDialogueCompleted(string key)
    {
        if (!string.IsNullOrEmpty(key))
        {
            _saveService.MarkCompleted(key);
        }
    }

    private DialogueAsset? Find(string key)
    {
        foreach (var asset in _config.DialogueDatabase)
        {
            if (asset is not null && string.Equals(asset.Key, key, StringComparison.Ordinal))
            {
                return asset;
            }
        }

        return null;
    }

    private void OnViewCompleted()
    {
        var view = _screenService.Get<DialogueView>();
        var key = _currentKey ?? string.Empty;

        // A dialogue cut short by another one shown over it was not seen whole, so it is not recorded.
        if (view.AllMessagesShown)
        {
            SetDialogueCompleted(key);
        }

        OnDialogueCompleted?.Invoke(key);
        _roomSelectionService.SetModeActive(true);
        view.OnCompleted -= OnViewCompleted;
        _screenService.Hide(view);
        _currentKey = null;
        _showing = false;
        while (_pending.Count > 0)
        {
            var next = _pending.Dequeue();
            if (!IsDialogueCompleted(next))
            {
                ShowDialogue(next);
                return;
            }
        }
    }
}
