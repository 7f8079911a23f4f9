namespace Outpost.Game.Gameplay.Audio;

/// <summary>A sound output whose volume the settings switch (1 on, 0 off).</summary>
public interface IAudioService
{
    void SetVolume(float volume);
}
