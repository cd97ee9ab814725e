namespace Ridgeport.Game.Gameplay;

/// <summary>
/// The best time and medal of each of the player's own levels, under keys of their own so the shipped
/// levels' records are never touched. Medals here pay no coins: a level of one's own must not be a mint.
/// </summary>
public static class CustomLevelRecords
{
    /// <summary>The best time kept for the level, or 0 when it was never completed (a damaged value reads as none).</summary>
    public static float BestTime(string levelKey) =>
        PlayerPrefs.GetFloat(PersistedKeys.CustomBestTime(levelKey)) is var best && float.IsFinite(best) && best > 0f ? best : 0f;

    /// <summary>The best medal kept for the level (an unknown stored value reads as none).</summary>
    public static Medal MedalOf(string levelKey) =>
        PlayerPrefs.GetInt(PersistedKeys.CustomMedal(levelKey)) is var stored && stored is >= 0 and <= (int)Medal.Gold ? (Medal)stored : Medal.None;

    /// <summary>Keeps a completion: the time when it is the best, the medal when it is better; no bonus.</summary>
    public static LevelResult Record(string levelKey, float seconds, MedalTimes? times)
    {
        var previousBest = BestTime(levelKey);
        var newBest = previousBest <= 0f || seconds < previousBest;
        if (newBest)
        {
            PlayerPrefs.SetFloat(PersistedKeys.CustomBestTime(levelKey), seconds);
        }

        var medal = LevelRecords.Earned(seconds, times);
        if (medal > MedalOf(levelKey))
        {
            PlayerPrefs.SetInt(PersistedKeys.CustomMedal(levelKey), (int)medal);
        }

        return new LevelResult(seconds, newBest ? seconds : previousBest, newBest, medal, 0);
    }

    /// <summary>Clears the level's records: it was deleted, or changed so the old times no longer apply.</summary>
    public static void Forget(string levelKey)
    {
        if (PlayerPrefs.HasKey(PersistedKeys.CustomBestTime(levelKey)))
        {
            PlayerPrefs.SetFloat(PersistedKeys.CustomBestTime(levelKey), 0f);
        }

        if (PlayerPrefs.HasKey(PersistedKeys.CustomMedal(levelKey)))
        {
            PlayerPrefs.SetInt(PersistedKeys.CustomMedal(levelKey), 0);
        }
    }
}
