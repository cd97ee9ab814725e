using System.Globalization;

namespace Ridgeport.Game.Gameplay;

/// <summary>
/// Each level's best completion time ("BestTime" + level, float seconds, 0 = none) and best medal
/// ("Medal" + level), with the coins a medal pays the first time it is won.
/// </summary>
public static class LevelRecords
{
    /// <summary>Coins paid the first time a level's bronze, silver or gold medal is won (a better medal pays its own amount).</summary>
    public static int Bonus(Medal medal) => medal switch
    {
        Medal.Bronze => 50,
        Medal.Silver => 100,
        Medal.Gold => 200,
        _ => 0,
    };

    /// <summary>The best time kept for a level, or 0 when it was never completed (a damaged value reads as none).</summary>
    public static float BestTime(int level) =>
        PlayerPrefs.GetFloat(PersistedKeys.BestTime(level)) is var best && float.IsFinite(best) && best > 0f ? best : 0f;

    /// <summary>The best medal kept for a level (an unknown stored value reads as none).</summary>
    public static Medal MedalOf(int level) =>
        PlayerPrefs.GetInt(PersistedKeys.Medal(level)) is var stored && stored is >= 0 and <= (int)Medal.Gold ? (Medal)stored : Medal.None;

    /// <summary>The medal a completion in <paramref name="seconds"/> wins against <paramref name="times"/>.</summary>
    public static Medal Earned(float seconds, MedalTimes? times) => times is null ? Medal.None
        : seconds <= times.Gold ? Medal.Gold
        : seconds <= times.Silver ? Medal.Silver
        : seconds <= times.Bronze ? Medal.Bronze
        : Medal.None;

    /// <summary>Keeps a completion: the time when it is the best, the medal when it is better, and pays that medal's bonus.</summary>
    public static LevelResult Record(int level, float seconds, MedalTimes? times)
    {
        var previousBest = BestTime(level);
        var newBest = previousBest <= 0f || seconds < previousBest;
        if (newBest)
        {
            PlayerPrefs.SetFloat(PersistedKeys.BestTime(level), seconds);
        }

        var medal = Earned(seconds, times);
        var bonus = 0;
        if (medal > MedalOf(level))
        {
            PlayerPrefs.SetInt(PersistedKeys.Medal(level), (int)medal);
            bonus = Bonus(medal);
            Currency.AddCoins(bonus);
        }

        return new LevelResult(seconds, newBest ? seconds : previousBest, newBest, medal, bonus);
    }

    /// <summary>Minutes, seconds and tenths: 65.34 s reads "1:05.3".</summary>
    public static string Format(float seconds)
    {
        var tenths = (long)MathF.Floor(Math.Max(seconds, 0f) * 10f);
        var minutes = tenths / 600;
        var rest = tenths % 600;
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + (rest / 10).ToString("00", CultureInfo.InvariantCulture) + "." + (rest % 10).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"GOLD", "SILVER", "BRONZE" or "" for none.</summary>
    public static string Name(Medal medal) => medal == Medal.None ? string.Empty : medal.ToString().ToUpperInvariant();
}
