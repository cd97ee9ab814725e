namespace Ridgeport.Game.Progression;

/// <summary>The product cell: labels, lock and purchased marks, icon and the two purchase buttons, all set in the cell template.</summary>
public sealed class ProductUI : Component
{
    public Text? PriceInCoins;
    public Text? PriceInDiamonds;
    public new Text? Name;
    public Text? ConsumablePurchasedCount;
    public Text? Ammount;
    public Text? DebugStat;
    public GameObject? NonConsumableLockedImage;
    public GameObject? NonConsumablePurchasedImage;
    public Image? Icon;
    public Button? CoinPurchaseButton;
    public Button? DiamondPurchaseButton;
}
