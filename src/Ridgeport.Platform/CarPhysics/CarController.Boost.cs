namespace Ridgeport.Platform.CarPhysics;

public partial class CarController
{
    /// <summary>Pull of a full boost, as a multiple of the engine's (1.5 = half as much again); the on-screen button asks for up to 1.5.</summary>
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

    /// <summary>Lets the asked-for boost through while the meter lasts, drains it while it pushes and refills it otherwise.</summary>
    private float MeterBoost(float asked, float dt)
    {
        IsBoosting = asked > 1f && GasInput > 0.05f && BoostMeter > 0f;
        if (IsBoosting)
        {
            // A full boost empties a full meter in BoostCapacity seconds; a partial one lasts longer.
            BoostMeter = BoostCapacity > 0f ? MathF.Max(0f, BoostMeter - (dt * (asked - 1f) / MathF.Max(MaxBoost - 1f, 0.01f) / BoostCapacity)) : 0f;
            return asked;
        }

        if (asked <= 1f)
        {
            BoostMeter = BoostRefillTime > 0f ? MathF.Min(1f, BoostMeter + (dt / BoostRefillTime)) : 1f;
        }

        return 1f;
    }
}
