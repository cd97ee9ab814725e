/*
 * Builds the round minimap and the pool of marks that the Minimap component moves over it.
 * BuildMinimap draws the city picture once from the map, stacks rim, picture, marks, vehicle arrow
 * and north badge in a disc, then hands them all to the component on the holder. Creation order is
 * drawing order, so things that must stay visible are made last. The marks start hidden at the
 * centre, and the arrow's shape is computed by a coverage function instead of being loaded from an
 * image.
 */
using Ridgeport.Game.Content.City;

namespace Ridgeport.Game.Content.Gameplay;

public static partial class GameplayScene
{
    /// <summary>Diameter of the minimap, and its place: the top left corner under the target counter and its marker.</summary>
    public const float MinimapSize = 180f;
    /// <summary>
    /// With a size of 180 the centre is (110, -200), so the map covers x 20 to 200 and 110 to 290
    /// px below the top edge. Half the size is added so that the corner stays put when MinimapSize
    /// changes.
    /// </summary>
    private static readonly Vector2 MinimapCentre = new(20f + (MinimapSize / 2f), -110f - (MinimapSize / 2f));

    /// <summary>
    /// Drawn on first use and then kept in the static field, so later scene builds reuse the
    /// sprite.
    /// </summary>
    private static readonly Lazy<Sprite> ArrowSprite = new(() => ProceduralSprites.Make("Minimap arrow", 64, static (x, y) => Arrow(x, y)));

    /// <summary>The round minimap over the city picture drawn from <paramref name="map"/>.</summary>
    private static Minimap BuildMinimap(Transform root, CityMap map)
    {
        var holder = UIFactory.Rect("Minimap", root, MinimapCentre, new Vector2(MinimapSize, MinimapSize), TopLeft);
        var disc = UIFactory.Rect("Disc", holder.Transform, Vector2.Zero, new Vector2(MinimapSize, MinimapSize), Centre);
        // 10 px wider than the map, which shows as a 5 px ring. It has to be created before the
        // map, or it would cover the picture.
        var rim = UIFactory.Image("Rim", disc.Transform, PanelColour.WithAlpha(0.95f), Vector2.Zero, new Vector2(MinimapSize + 10f, MinimapSize + 10f), Centre, ProceduralSprites.Circle);
        rim.RaycastTarget = false;
        var picture = MinimapPicture.Draw(map);
        var mapImage = UIFactory.Image("Map", disc.Transform, Color.White, Vector2.Zero, new Vector2(MinimapSize, MinimapSize), Centre, picture.Sprite);
        mapImage.Type = ImageType.RoundWindow;
        mapImage.RaycastTarget = false;

        // Six marks are made up front, so that is the most drop points the minimap can show at
        // once.
        var drops = new RectTransform[6];
        for (var i = 0; i < drops.Length; i++)
        {
            drops[i] = Mark(disc.Transform, "Drop point " + (i + 1), TargetPalette.Bay.WithAlpha(1f), 9f, ProceduralSprites.Circle);
        }

        // Index 0 is the pick-up bay and index 1 the drop-off bay; the component receives them by
        // position.
        var bays = new[]
        {
            Mark(disc.Transform, "Pick-up bay", Color.FromBytes(30, 110, 220), 16f, ProceduralSprites.RoundedSquare),
            Mark(disc.Transform, "Drop-off bay", Color.FromBytes(30, 110, 220), 16f, ProceduralSprites.RoundedSquare),
        };
        // Created from the farthest target to the current one, so the large gold mark draws over
        // the others where they overlap.
        var targets = new[]
        {
            Mark(disc.Transform, "Next target 2", Color.White.WithAlpha(0.7f), 9f, ProceduralSprites.Circle),
            Mark(disc.Transform, "Next target 1", Color.White, 12f, ProceduralSprites.Circle),
            Mark(disc.Transform, "Current target", Gold, 18f, ProceduralSprites.Circle),
        };
        // Reversing the array leaves the drawing order alone and only changes the indexes: 0 is
        // the current target, 1 and 2 are the ones after it.
        Array.Reverse(targets);

        var arrow = UIFactory.Image("Vehicle", disc.Transform, Color.White, Vector2.Zero, new Vector2(22f, 22f), Centre, ArrowSprite.Value);
        arrow.RaycastTarget = false;
        // A dark badge keeps the letter readable over light roads and apart from the gold target mark.
        var north = UIFactory.Image("North", disc.Transform, PanelColour.WithAlpha(0.95f), Vector2.Zero, new Vector2(22f, 22f), Centre, ProceduralSprites.Circle);
        north.RaycastTarget = false;
        var letter = UIFactory.Label("Letter", north.Transform, "N", 15, Color.White);
        letter.Bold = true;
        letter.RaycastTarget = false;

        return holder.GameObject.AddComponent<Minimap>(m =>
        {
            m.Picture = picture;
            m.Disc = disc.GameObject;
            m.Map = mapImage;
            m.VehicleArrow = arrow.GetComponent<RectTransform>()!;
            m.North = north.GetComponent<RectTransform>()!;
            m.TargetMarks = targets;
            m.BayMarks = bays;
            m.DropMarks = drops;
        });
    }

    private static RectTransform Mark(Transform parent, string name, Color colour, float size, Sprite sprite)
    {
        var image = UIFactory.Image(name, parent, colour, Vector2.Zero, new Vector2(size, size), Centre, sprite);
        image.RaycastTarget = false;
        image.GameObject.SetActive(false);
        return image.GetComponent<RectTransform>()!;
    }

    /// <summary>An arrowhead pointing up, notched at the back, soft at the edge.</summary>
    private static float Arrow(float x, float y)
    {
        // Inside the triangle from the tip (0, 0.9) to the back corners (±0.7, -0.8), outside the notch.
        var edge = 0.9f - y - (MathF.Abs(x) * (1.7f / 0.7f));
        var back = y + 0.8f;
        // The notch rises from the back corners to the middle: at x = 0.7 it keeps y above -0.8,
        // at x = 0 above -0.8 + 0.42 = -0.38.
        var notch = y + 0.8f - ((0.7f - MathF.Abs(x)) * 0.6f);
        // The smallest of the three distances decides, and a negative one gives 0. Multiplying by
        // 32 makes the shape opaque 1/32 inside the edge: at (0, 0.89) the edge term is 0.01, so
        // the alpha is 0.32, while at (0, 0) it is clamped to 1.
        return Math.Clamp(MathF.Min(edge, MathF.Min(back, notch)) * 32f, 0f, 1f);
    }
}
