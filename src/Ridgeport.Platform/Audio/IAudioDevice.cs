namespace Ridgeport.Platform.Audio;

/// <summary>The sound output the host plugs in; without one the game runs silently.</summary>
public interface IAudioDevice
{
    void Play(AudioSource source, AudioClip clip, bool oneShot);

    void Stop(AudioSource source);

    bool IsPlaying(AudioSource source);
}
