namespace Ridgeport.Platform.Audio;

/// <summary>The global listener volume (0..1) that scales every sound.</summary>
public static class AudioListener
{
    private static float volume = 1f;

    static AudioListener() => Scenes.ProcessState.Register(() => volume = 1f);

    public static float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }
}
