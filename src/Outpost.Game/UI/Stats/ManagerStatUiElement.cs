using System.Globalization;
using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.Rooms.Model;
using Outpost.Game.World.Village;

namespace Outpost.Game.UI.Stats;

/// <summary>
/// The selected room's manager: the locked look while none is hired, else its tier and output multiplier, with the
/// manager's picture for its tier. It follows the room's manager changes while enabled. At most one picture load is
/// in flight: a refresh or disabling cancels the one before, and a cancelled load changes nothing.
/// </summary>
public class ManagerStatUiElement : Component
{
    public const string ModifierPrefix = "Output x";

    private readonly List<GameObject> _lockVisual = [];
    private readonly List<GameObject> _unlockVisual = [];
    private readonly List<Action> _feedbackProviders = [];
    private IRoomSelectionService? _selection;
    private IRoomRegistry? _rooms;
    private IRoom? _room;
    private CancellationTokenSource? _cts;

    /// <summary>The picture shown while no manager is hired (and under the hired look).</summary>
    public Image? LockImage { get; set; }

    /// <summary>The picture shown only while the manager is hired.</summary>
    public Image? UnlockImage { get; set; }

    public List<GameObject> LockVisual => _lockVisual;

    public List<GameObject> UnlockVisual => _unlockVisual;

    public Text? CurrentLevel { get; set; }

    public Text? CurrentModifier { get; set; }

    /// <summary>Effects <see cref="Notify"/> plays.</summary>
    public List<Action> FeedbackProviders => _feedbackProviders;

    /// <summary>The room followed while enabled; none while disabled.</summary>
    public IRoom? Room => _room;

    [Inject]
    public void Construct(IRoomSelectionService selection, IRoomRegistry rooms)
    {
        _selection = selection;
        _rooms = rooms;
    }

    /// <summary>The multiplier line: the prefix and the first modifier's value with two decimals, or the prefix alone.</summary>
    public static string FormatModifier(float? value) =>
        value is { } v ? ModifierPrefix + v.ToString("F", CultureInfo.CurrentCulture) : ModifierPrefix;

    public void Refresh(IRoom room)
    {
        ArgumentNullException.ThrowIfNull(room);
        _cts?.Cancel();
        _cts?.Dispose();
        _cts = new CancellationTokenSource();

        var opened = room.Manager is { Data.IsOpened: true };
        SetAll(_lockVisual, !opened);
        SetAll(_unlockVisual, opened);
        if (opened)
        {
            var manager = room.Manager!;
            SetText(CurrentLevel, manager.Data.CurrentTier.ToString(CultureInfo.InvariantCulture));
            SetText(CurrentModifier, FormatModifier(manager.Modifiers.Count > 0 ? manager.Modifiers[0].Value : null));
        }
        else
        {
            UnlockImage?.GameObject.SetActive(false);
            SetText(CurrentLevel, string.Empty);
            SetText(CurrentModifier, string.Empty);
        }

        _ = ShowPictureAsync(room, _cts.Token);
    }

    /// <summary>Plays every feedback effect.</summary>
    public void Notify()
    {
        foreach (var feedback in _feedbackProviders)
        {
            feedback();
        }
    }

    /// <summary>
    /// Gives the picture for a sprite key. Pictures are icons of the interface's icon table, ready at once; a look
    /// that has to be fetched first overrides this and honours the token.
    /// </summary>
    protected virtual Task<string?> LoadPictureAsync(string spriteKey, CancellationToken token) => Task.FromResult<string?>(spriteKey);

    protected override void OnEnable()
    {
        if (_selection is null || _rooms is null || !_rooms.TryGetRoom(_selection.SelectedRoomId.Value, out var room))
        {
            return;
        }

        _room = room;
        _room.OnManagerChanged += OnManagerChanged;
        Refresh(_room);
    }

    protected override void OnDisable()
    {
        if (_room is not null)
        {
            _room.OnManagerChanged -= OnManagerChanged;
            _room = null;
        }

        _cts?.Cancel();
        _cts?.Dispose();
        _cts = null;
    }

    private void OnManagerChanged(Workers.Managers.IManager manager)
    {
        if (_room is not null)
        {
            Refresh(_room);
        }
    }

    private async Task ShowPictureAsync(IRoom room, CancellationToken token)
    {
        if (room.RoomConfig?.GetManagerConfig() is not { } config)
        {
            return;
        }

        var tier = room.Manager?.Data.CurrentTier ?? 1;
        var visual = config.GetVisual(tier);
        if (visual is null || string.IsNullOrEmpty(visual.Sprite))
        {
            LockImage?.GameObject.SetActive(false);
            UnlockImage?.GameObject.SetActive(false);
            return;
        }

        string? sprite;
        try
        {
            sprite = await LoadPictureAsync(visual.Sprite, token).ConfigureAwait(true);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // A picture that cannot be had leaves the card as it is; the texts are already right.
            Log.Warning("[ManagerStatUiElement] The manager picture '" + visual.Sprite + "' could not be loaded: " + exception.Message);
            return;
        }

        if (token.IsCancellationRequested || sprite is null)
        {
            return;
        }

        var opened = room.Manager is { Data.IsOpened: true };
        if (LockImage is not null)
        {
            LockImage.SpriteKey = sprite;
            LockImage.GameObject.SetActive(true);
        }

        if (UnlockImage is not null)
        {
            UnlockImage.SpriteKey = sprite;
            UnlockImage.GameObject.SetActive(opened);
        }
    }

    private static void SetAll(List<GameObject> objects, bool active)
    {
        foreach (var item in objects)
        {
            item.SetActive(active);
        }
    }

    private static void SetText(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }
}
