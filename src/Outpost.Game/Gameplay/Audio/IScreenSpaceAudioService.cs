using Outpost.Engine.Audio;

namespace Outpost.Game.Gameplay.Audio;

/// <summary>Interface sounds that may overlap.</summary>
public interface IScreenSpaceAudioService : ISoundService
{
    /// <summary>Plays the clip once over whatever is playing; nothing for no clip.</summary>
    void PlaySound(SoundHandle audioClip);
}
