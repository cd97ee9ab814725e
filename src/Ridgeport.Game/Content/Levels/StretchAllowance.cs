namespace Ridgeport.Game.Content.Levels;

/// <summary>
/// The rule the level times are set by, from the driving bot's drives: each stretch's seconds from the bicycle's
/// time on it (the slowest vehicle; a car's time on it × <see cref="BicycleFactor"/>), and the medal times from
/// the compact car's time over the level. The countdown's "HURRY UP!" shows with about 11 s left, so a short
/// dash never sees it and a long stretch sees it only near its end.
/// </summary>
public static class StretchAllowance
{
    /// <summary>How much longer the bot takes on a bicycle than in a car over the same stretch.</summary>
    public const float BicycleFactor = 1.45f;

    /// <summary>Seconds to allow for a stretch a bicycle rides in <paramref name="bicycleSeconds"/>; <paramref name="tighter"/> for the later levels.</summary>
    public static float Seconds(float bicycleSeconds, bool tighter = false)
    {
        if (bicycleSeconds <= 8f)
        {
            return bicycleSeconds < 7f ? 10f : 10.8f;
        }

        return MathF.Ceiling(((tighter ? 0.75f : 0.8f) * bicycleSeconds) + 11.7f);
    }

    /// <summary>Seconds for a stretch the bot drove in a car in <paramref name="carSeconds"/>.</summary>
    public static float FromCar(float carSeconds, bool tighter = false) => Seconds(carSeconds * BicycleFactor, tighter);

    /// <summary>Gold is the compact car's time, rounded; bronze 1.3 × gold plus 3 s a stretch; silver halfway between.</summary>
    public static MedalTimes Medals(float carSeconds, int stretches)
    {
        var gold = MathF.Max(1f, MathF.Round(carSeconds));
        var bronze = MathF.Round((1.3f * gold) + (3f * stretches));
        var silver = MathF.Round((gold + bronze) / 2f);
        return new MedalTimes(gold, silver, bronze);
    }
}
