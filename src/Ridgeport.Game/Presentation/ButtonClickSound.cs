namespace Ridgeport.Game.Presentation;

/// <summary>Gives the button, drop-down, slider or toggle on its object a click sound.</summary>
public sealed class ButtonClickSound : Component
{
    public AudioClip? Clip;
    public System.Action? Action;
    public AudioMixerGroup? Mixer;

    /// <summary>The source the click plays on, added at start.</summary>
    public AudioSource? Audio;

    public void ProduceSound()
    {
        if (Audio != null)
        {
            Audio.Play();
        }
    }

    /// <summary>The argument is ignored (for value-change events).</summary>
    public void ProduceSound(int value) => ProduceSound();

    /// <summary>The argument is ignored (for value-change events).</summary>
    public void ProduceSound(float value) => ProduceSound();

    protected override void Start()
    {
        if (GetComponent<Button>() is { } button)
        {
            Action += ProduceSound;
            button.OnClick.AddListener(Action);
        }

        if (GetComponent<Dropdown>() is { } dropdown)
        {
            dropdown.OnValueChanged.AddListener(ProduceSound);
        }

        if (GetComponent<Slider>() is { } slider)
        {
            slider.OnValueChanged.AddListener(ProduceSound);
        }

        if (GetComponent<Toggle>() is { } toggle)
        {
            toggle.OnValueChanged.AddListener(OnToggleChanged);
        }

        Audio = GameObject.AddComponent<AudioSource>(a =>
        {
            a.Clip = Clip;
            a.SpatialBlend = 0f;
            a.OutputAudioMixerGroup = Mixer;
            a.PlayOnAwake = false;
        });
    }

    private void OnToggleChanged(bool isOn) => ProduceSound();
}
