namespace Ridgeport.Game.Presentation;

/// <summary>
/// A looping sound of the world (a fountain, a walker's steps) heard in 3D: it fades along a straight
/// line from full at <see cref="MinDistance"/> to silent at <see cref="MaxDistance"/>, and plays only
/// while the camera is within earshot, so the many far-away ones cost nothing.
/// </summary>
public sealed class AmbientSound : Component
{
    public AudioClip? Clip;
    public float Volume = 0.5f;
    public float MinDistance = 3f;
    public float MaxDistance = 30f;

    private AudioSource? source;
    private float nextCheck;

    public AudioSource? Source => source;

    protected override void Start()
    {
        if (Clip is null)
        {
            return;
        }

        source = GameObject.AddComponent<AudioSource>(s =>
        {
            s.Clip = Clip;
            s.Loop = true;
            s.Volume = Volume;
            s.SpatialBlend = 1f;
            s.RolloffMode = AudioRolloffMode.Linear;
            s.MinDistance = MinDistance;
            s.MaxDistance = MaxDistance;
            s.OutputAudioMixerGroup = GameAudioMixer.Effects;
        });
        // Spread the checks by place so a street of walkers does not test on the same frame (and no random number is drawn).
        var position = Transform.Position;
        nextCheck = Time.UnscaledTime + (MathF.Abs((position.X * 7.3f) + (position.Z * 3.1f)) % 0.5f);
    }

    protected override void Update()
    {
        if (source == null || Time.UnscaledTime < nextCheck)
        {
            return;
        }

        nextCheck = Time.UnscaledTime + 0.5f;
        var near = Camera.ActiveView is { } view && Vector3.DistanceSquared(view.Transform.Position, Transform.Position) < MaxDistance * MaxDistance;
        if (near && !source.IsPlaying)
        {
            source.Play();
        }
        else if (!near && source.IsPlaying)
        {
            source.Stop();
        }
    }
}
