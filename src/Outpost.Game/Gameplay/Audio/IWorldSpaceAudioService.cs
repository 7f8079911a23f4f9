using Outpost.Engine.Audio;
using System.Numerics;

namespace Outpost.Game.Gameplay.Audio;

/// <summary>One positioned sound at a time in the world.</summary>
public interface IWorldSpaceAudioService : ISoundService
{
    /// <summary>Replaces the sound that was playing with this clip at the position.</summary>
    void PlaySoundAt(SoundHandle clip, Vector3 position);

    void Stop();
}
