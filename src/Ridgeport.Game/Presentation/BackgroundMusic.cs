namespace Ridgeport.Game.Presentation;

/// <summary>Plays a music loop for as long as its scene runs, through the mixer's "Music" group (the Music slider sets its level).</summary>
public sealed class BackgroundMusic : Component
{
    public AudioClip? Clip;
    public float Volume = 0.7f;

    public AudioSource? Source { get; private set; }

    protected override void Start()
    {
        if (Clip is null)
        {
            return;
        }

        Source = GameObject.AddComponent<AudioSource>(s =>
        {
            s.Clip = Clip;
            s.Loop = true;
            s.Volume = Volume;
            s.SpatialBlend = 0f;
            s.OutputAudioMixerGroup = GameAudioMixer.Music;
        });
        Source.Play();
    }
}
