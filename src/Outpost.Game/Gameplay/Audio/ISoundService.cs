namespace Outpost.Game.Gameplay.Audio;

/// <summary>A sound-effect output; the screen-space and world-space ones share the sound switch.</summary>
public interface ISoundService : IAudioService
{
}
