namespace Ridgeport.Game.Progression;

/// <summary>One cell the product scene shows: which product, with which picture.</summary>
public sealed class ProductDisplay
{
    public int ProductId;
    public Sprite? Icon;
}
