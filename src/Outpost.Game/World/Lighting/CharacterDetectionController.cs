using Outpost.Engine.Physics;
using Outpost.Engine.Scenes;

namespace Outpost.Game.World.Lighting;

/// <summary>
/// Counts the characters inside a room's trigger volume, by their object, and announces the count when it changes.
/// A character whose object is deactivated, destroyed or warped out counts as leaving: the physics reports the exit
/// on the next step, and a destroyed or inactive character still tracked is dropped then too.
/// </summary>
public sealed class CharacterDetectionController : Component, ITriggerReceiver
{
    private readonly List<GameObject> _characters = [];

    /// <summary>The tag a character's object carries.</summary>
    public string Tag { get; set; } = RenderTags.Player;

    public int Count => _characters.Count;

    public event Action<int>? OnCharactersCountChanged;

    public void OnTriggerEnter(Collider other) => Track(other);

    public void OnTriggerStay(Collider other) => Track(other);

    public void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(Tag) && _characters.Remove(other.GameObject))
        {
            OnCharactersCountChanged?.Invoke(_characters.Count);
        }
    }

    protected override void FixedUpdate()
    {
        // A character that went away without its collider being reported as leaving (its object destroyed before
        // the step, or this volume's own contacts reset) must not keep the room lit.
        for (var i = _characters.Count - 1; i >= 0; i--)
        {
            if (!_characters[i].IsAlive || !_characters[i].ActiveInHierarchy)
            {
                _characters.RemoveAt(i);
                OnCharactersCountChanged?.Invoke(_characters.Count);
            }
        }
    }

    protected override void OnDisable()
    {
        // Contacts restart from nothing when the volume comes back, so nobody stays counted meanwhile.
        if (_characters.Count > 0)
        {
            _characters.Clear();
            OnCharactersCountChanged?.Invoke(0);
        }
    }

    private void Track(Collider other)
    {
        var character = other.GameObject;
        if (!character.CompareTag(Tag) || _characters.Contains(character) || !character.IsAlive || !character.ActiveInHierarchy)
        {
            return;
        }

        _characters.Add(character);
        OnCharactersCountChanged?.Invoke(_characters.Count);
    }
}
