using System.Globalization;
using Ridgeport.Platform.CarPhysics;
using LevelTimer = Ridgeport.Game.Gameplay.Timer;

namespace Ridgeport.Game.Content.Gameplay;

/// <summary>
/// The store's upgrades in a level: a nitro push for cars (X), seconds back on the running clock (T), the
/// gold horn (H) and the neon underglow. Each button shows only while there is something to use (the time
/// bonus while the clock runs), with what is left; a press uses one up and says so on the HUD.
/// </summary>
public sealed class UpgradeControls : Component
{
    /// <summary>Name of the child of each car that the neon underglow switches on.</summary>
    public const string UnderglowName = "Neon Underglow";

    public LevelTimer? LevelTimer;
    public Button? NitroButton;
    public Text? NitroLabel;
    public Button? TimeBonusButton;
    public Text? TimeBonusLabel;
    public Button? HornButton;
    public Text? Notice;

    private static readonly string TimeBonusText = "+" + ((int)Upgrades.TimeBonusSeconds).ToString(CultureInfo.InvariantCulture) + " s";
    private static readonly string TimeBonusCount = TimeBonusText + " x";

    private GameplayController? gameplay;
    private Rigidbody? carBody;
    private AudioSource? horn;
    private int nitros;
    private int timeBonuses;
    private float nitroLeft;
    private bool clockRunning;

    /// <summary>Seconds of nitro push still to come.</summary>
    public float NitroLeft => nitroLeft;

    public void UseNitro()
    {
        if (!InPlay() || carBody == null || nitroLeft > 0f || Upgrades.Find(UpgradeKind.Nitro) is not { } product || !product.UseOne())
        {
            return;
        }

        nitroLeft = Upgrades.NitroSeconds;
        nitros = product.Available();
        ShowCounts();
        Say("NITRO!");
    }

    public void UseTimeBonus()
    {
        if (!InPlay() || LevelTimer == null || !LevelTimer.isRunning || Upgrades.Find(UpgradeKind.TimeBonus) is not { } product || !product.UseOne())
        {
            return;
        }

        // The timer counts sixtieths of a second.
        LevelTimer.CurrentTime += Upgrades.TimeBonusSeconds * 60f;
        timeBonuses = product.Available();
        ShowCounts();
        Say(TimeBonusText);
    }

    public void SoundHorn()
    {
        if (InPlay() && horn != null && !horn.IsPlaying)
        {
            horn.Play();
        }
    }

    protected override void Start()
    {
        gameplay = FindObjectOfType<GameplayController>();
        var vehicle = gameplay == null ? null : gameplay.SelectedVehicle;
        if (vehicle != null && vehicle.GetComponent<CarController>() != null)
        {
            carBody = vehicle.GetComponent<Rigidbody>();
        }

        nitros = carBody == null ? 0 : Upgrades.Available(UpgradeKind.Nitro);
        timeBonuses = Upgrades.Available(UpgradeKind.TimeBonus);
        if (vehicle != null && Upgrades.Available(UpgradeKind.GoldHorn) > 0)
        {
            horn = vehicle.AddComponent<AudioSource>(s =>
            {
                s.Clip = Ridgeport.Platform.Audio.ClipSynth.Horn();
                s.SpatialBlend = 0.3f;
                s.OutputAudioMixerGroup = GameAudioMixer.Effects;
            });
        }

        if (vehicle != null && Upgrades.Available(UpgradeKind.NeonUnderglow) > 0 && vehicle.Transform.Find(UnderglowName) is { } glow)
        {
            glow.GameObject.SetActive(true);
        }

        if (HornButton != null)
        {
            HornButton.GameObject.SetActive(horn != null);
        }

        ShowCounts();
    }

    protected override void Update()
    {
        // Seconds can only go on a clock that runs: the button waits for the first stretch.
        var running = LevelTimer != null && LevelTimer.isRunning;
        if (running != clockRunning)
        {
            clockRunning = running;
            ShowCounts();
        }

        if (Pressed(Upgrades.NitroKey))
        {
            UseNitro();
        }

        if (Pressed(Upgrades.TimeBonusKey))
        {
            UseTimeBonus();
        }

        if (Pressed(Upgrades.HornKey))
        {
            SoundHorn();
        }
    }

    protected override void FixedUpdate()
    {
        if (nitroLeft <= 0f || carBody == null)
        {
            return;
        }

        carBody.AddForce(carBody.Transform.Forward * (carBody.Mass * Upgrades.NitroAcceleration));
        nitroLeft -= Time.FixedDeltaTime;
    }

    /// <summary>The upgrade keys are fixed; one the player has bound to an action does that action only.</summary>
    private static bool Pressed(string key)
    {
        if (!Input.GetKeyDown(key))
        {
            return false;
        }

        foreach (var binding in ActionBindings.Table)
        {
            if (ActionBindings.Key(binding.Action) == key)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Only while the level runs, not behind its objective, pause or end screens.</summary>
    private static bool InPlay() => Time.TimeScale >= 1f;

    private void ShowCounts()
    {
        Show(NitroButton, NitroLabel, nitros, "NITRO x", " (X)");
        Show(TimeBonusButton, TimeBonusLabel, clockRunning ? timeBonuses : 0, TimeBonusCount, " (T)");
    }

    private static void Show(Button? button, Text? label, int count, string before, string after)
    {
        if (button != null)
        {
            button.GameObject.SetActive(count > 0);
        }

        if (label != null && count > 0)
        {
            label.Value = before + count.ToString(CultureInfo.InvariantCulture) + after;
        }
    }

    private void Say(string text)
    {
        if (Notice == null)
        {
            return;
        }

        Notice.Value = text;

        // Off and on again, so the notice's timer starts over at each use.
        Notice.GameObject.SetActive(false);
        Notice.GameObject.SetActive(true);
    }
}
