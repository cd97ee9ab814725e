/*
 * Mixes one entry from each of four fixed colour tables into a person's look, chosen by index
 * alone, so the same index gives the same look.
 */
namespace Ridgeport.Game.Content.Gameplay;

/// <summary>Clothes and skin colours, so the people of the city look different from one another.</summary>
public static class PeoplePalette
{
    private static readonly Color[] Shirts =
    {
        Color.FromBytes(220, 60, 60), Color.FromBytes(60, 120, 220), Color.FromBytes(250, 200, 60), Color.FromBytes(80, 180, 100),
        Color.FromBytes(160, 90, 200), Color.FromBytes(240, 140, 60), Color.FromBytes(240, 240, 240), Color.FromBytes(40, 170, 190),
    };

    private static readonly Color[] Trousers = { Color.FromBytes(40, 50, 80), Color.FromBytes(60, 60, 64), Color.FromBytes(110, 90, 70), Color.FromBytes(30, 30, 34) };

    private static readonly Color[] Hair = { Color.FromBytes(40, 28, 18), Color.FromBytes(90, 60, 30), Color.FromBytes(200, 170, 110), Color.FromBytes(20, 20, 20), Color.FromBytes(150, 60, 30) };

    private static readonly Color[] Skin = { Color.FromBytes(240, 200, 170), Color.FromBytes(200, 150, 110), Color.FromBytes(150, 100, 70), Color.FromBytes(100, 70, 50) };

    /// <summary>
    /// Index 5 gives shirt 5, trousers 2 (5 / 2), hair 0 (15 % 5) and skin 3 (35 % 4); combinations
    /// repeat after 40. The index must not be negative, since a negative remainder falls outside
    /// the arrays.
    /// </summary>
    public static (Color Shirt, Color Trousers, Color Hair, Color Skin) For(int index) =>
        (Shirts[index % Shirts.Length], Trousers[(index / 2) % Trousers.Length], Hair[(index * 3) % Hair.Length], Skin[(index * 7) % Skin.Length]);
}
