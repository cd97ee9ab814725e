namespace Ridgeport.Game.Progression;

/// <summary>
/// Adds to and takes from the coin and diamond balances. Sums are made in 64 bits and kept between 0
/// and the largest storable balance, so a big pack on a big balance cannot wrap it negative.
/// </summary>
public static class Currency
{
    /// <summary>Adds <paramref name="amount"/> coins (negative spends); returns the new balance.</summary>
    public static int AddCoins(long amount) => Add(PersistedKeys.TotalCoins, amount);

    /// <summary>Adds <paramref name="amount"/> diamonds (negative spends); returns the new balance.</summary>
    public static int AddDiamonds(long amount) => Add(PersistedKeys.TotalDiamonds, amount);

    /// <summary><paramref name="value"/> held between 0 and <see cref="int.MaxValue"/>.</summary>
    public static int Saturate(long value) => (int)Math.Clamp(value, 0L, int.MaxValue);

    private static int Add(string key, long amount)
    {
        var total = Saturate(PlayerPrefs.GetInt(key) + amount);
        PlayerPrefs.SetInt(key, total);
        return total;
    }
}
