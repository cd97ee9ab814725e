/*
 * Holds the shared colours that CityBuilder hands to ShapeFactory, which makes a new Material from
 * the colour for each shape it builds. Surfaces and props have one colour each, while ordinary
 * buildings and towers have arrays of several. The readonly arrays fix only the reference: their
 * elements can still be written, and a write would reach every later reader.
 */
namespace Ridgeport.Game.Content.City;

/// <summary>The city's colours, chosen to read clearly in daylight from a driving camera.</summary>
public static class CityPalette
{
    /// <summary>
    /// Colours the countryside strips that BuildGround lays round and under the city.
    /// </summary>
    public static readonly Color Grass = Color.FromBytes(96, 160, 72);
    public static readonly Color Asphalt = Color.FromBytes(58, 60, 66);
    public static readonly Color LaneMark = Color.FromBytes(240, 240, 230);
    public static readonly Color CentreLine = Color.FromBytes(245, 200, 40);
    public static readonly Color Sidewalk = Color.FromBytes(182, 178, 170);
    public static readonly Color Kerb = Color.FromBytes(140, 136, 130);
    public static readonly Color Plaza = Color.FromBytes(214, 196, 160);
    public static readonly Color Water = Color.FromBytes(46, 110, 170);
    public static readonly Color Bank = Color.FromBytes(120, 110, 96);
    /// <summary>
    /// Marks the open ground under a stunt deck, where a fall lands, apart from the Concrete ring
    /// round it.
    /// </summary>
    public static readonly Color Dirt = Color.FromBytes(150, 120, 84);
    public static readonly Color Concrete = Color.FromBytes(170, 170, 176);
    /// <summary>
    /// Shared by the stunt deck and its ramps, so a change recolours them together.
    /// </summary>
    public static readonly Color Ramp = Color.FromBytes(230, 120, 40);
    public static readonly Color Railing = Color.FromBytes(220, 220, 225);
    public static readonly Color TreeTrunk = Color.FromBytes(110, 78, 50);
    public static readonly Color TreeCrown = Color.FromBytes(52, 130, 60);
    public static readonly Color Fountain = Color.FromBytes(120, 180, 220);

    /// <summary>Facade colours for ordinary buildings.</summary>
    public static readonly Color[] Facades =
    {
        Color.FromBytes(196, 120, 96),
        Color.FromBytes(222, 196, 150),
        Color.FromBytes(160, 170, 188),
        Color.FromBytes(210, 210, 200),
        Color.FromBytes(176, 140, 110),
        Color.FromBytes(140, 160, 140),
        Color.FromBytes(230, 170, 120),
    };

    /// <summary>Glass and steel colours for downtown towers.</summary>
    public static readonly Color[] Towers =
    {
        Color.FromBytes(110, 140, 170),
        Color.FromBytes(90, 110, 130),
        Color.FromBytes(150, 170, 190),
        Color.FromBytes(70, 90, 110),
    };
}
