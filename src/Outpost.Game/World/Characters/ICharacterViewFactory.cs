namespace Outpost.Game.World.Characters;

/// <summary>Builds a character figure of one kind by the key of its skin.</summary>
public interface ICharacterViewFactory<out T>
{
    T Create(string id);
}
