using System.Globalization;

namespace Ridgeport.Game.Progression;

/// <summary>Coin and diamond counters that follow the balances every frame.</summary>
public sealed class CoinsDiamondsDisplayCount : Component
{
    public Text? CoinsCountDisplay;
    public Text? DiamondsCountDisplay;

    // Outside the int range, so that every balance (int.MinValue too) is shown on the first frame.
    private long shownCoins = long.MinValue;
    private long shownDiamonds = long.MinValue;

    protected override void Update()
    {
        // The texts change only when a balance does.
        if (CoinsCountDisplay != null)
        {
            var coins = PlayerPrefs.GetInt(PersistedKeys.TotalCoins);
            if (coins != shownCoins)
            {
                shownCoins = coins;
                CoinsCountDisplay.Value = coins.ToString(CultureInfo.InvariantCulture);
            }
        }

        if (DiamondsCountDisplay != null)
        {
            var diamonds = PlayerPrefs.GetInt(PersistedKeys.TotalDiamonds);
            if (diamonds != shownDiamonds)
            {
                shownDiamonds = diamonds;
                DiamondsCountDisplay.Value = diamonds.ToString(CultureInfo.InvariantCulture);
            }
        }
    }
}
