namespace Ridgeport.Platform.CarPhysics;

public partial class CarController
{
    /// <summary>The most the boost button or key asks for: <see cref="BoostInput"/> runs from 1 to this.</summary>
    public const float FullBoostInput = 1.5f;

    /// <summary>Pull of a full boost, as a multiple of the engine's (1.5 = half as much again).</summary>
    public float MaxBoost { get; set; } = 1.5f;

    /// <summary>Seconds of full boost a full meter holds.</summary>
    public float BoostCapacity { get; set; } = 5f;

    /// <summary>Seconds an empty meter takes to fill again while the boost is not used.</summary>
    public float BoostRefillTime { get; set; } = 10f;

    /// <summary>How much of the boost's extra pull also raises the top speed (0.5: full boost gives a quarter more).</summary>
    public float BoostTopSpeedShare { get; set; } = 0.5f;

    /// <summary>What is left of the boost, from 0 (empty) to 1 (full).</summary>
    public float BoostMeter { get; private set; } = 1f;

    /// <summary>The boost pushes this step: asked for with the gas down, and the meter not empty.</summary>
    public bool IsBoosting { get; private set; }

    /// <summary>The engine's pull this step as a multiple of its own: above 1 only while the boost pushes.</summary>
    public float BoostPull { get; private set; } = 1f;

    /// <summary>Lets the asked-for boost through while the meter lasts, drains it while it pushes and refills it otherwise.</summary>
    private void MeterBoost(float dt)
    {
        // The share of a full boost asked for: the button's half-pressed boost pushes half as hard and drains half as fast.
        var share = (BoostInput - 1f) / (FullBoostInput - 1f);
        IsBoosting = share > 0f && GasInput > 0.05f && BoostMeter > 0f;
        if (IsBoosting)
        {
            BoostMeter = BoostCapacity > 0f ? MathF.Max(0f, BoostMeter - (dt * share / BoostCapacity)) : 0f;
            BoostPull = 1f + ((MaxBoost - 1f) * share);
            return;
        }

        if (share <= 0f)
        {
            BoostMeter = BoostRefillTime > 0f ? MathF.Min(1f, BoostMeter + (dt / BoostRefillTime)) : 1f;
        }

        BoostPull = 1f;
    }
}
