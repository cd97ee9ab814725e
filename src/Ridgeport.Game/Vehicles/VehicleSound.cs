namespace Ridgeport.Game.Vehicles;

/// <summary>What the vehicles' sounds share: looping sources on the "Effects" group, mostly heard from the follow camera.</summary>
internal static class VehicleSound
{
    /// <summary>A looping source on <paramref name="owner"/>, stopped; partly 3D so other vehicles fade with distance.</summary>
    public static AudioSource Loop(GameObject owner, AudioClip clip, float volume) =>
        owner.AddComponent<AudioSource>(s =>
        {
            s.Clip = clip;
            s.Loop = true;
            s.Volume = volume;
            s.SpatialBlend = 0.6f;
            s.MinDistance = 10f;
            s.MaxDistance = 120f;
            s.OutputAudioMixerGroup = GameAudioMixer.Effects;
        });

    /// <summary>Starts or stops a loop so that it plays exactly while <paramref name="on"/> holds.</summary>
    public static void PlayWhile(AudioSource source, bool on)
    {
        if (on && !source.IsPlaying)
        {
            source.Play();
        }
        else if (!on && source.IsPlaying)
        {
            source.Stop();
        }
    }
}
