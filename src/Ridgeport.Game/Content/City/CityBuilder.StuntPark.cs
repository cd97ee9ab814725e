namespace Ridgeport.Game.Content.City;

public sealed partial class CityBuilder
{
    /// <summary>The ground objects under stunt decks; the scene tags them so a fall ends the level.</summary>
    public List<GameObject> FallGrounds { get; } = new();

    private const float RampWidth = 10f;
    private const float RailOffset = (RampWidth / 2f) + 0.3f;

    /// <summary>An elevated deck with ramps on its north and south sides, above open ground.</summary>
    private void BuildStuntPark(Vector3 centre)
    {
        var size = map.BlockSize;
        const float band = 5f;
        const float deck = CityMap.StuntDeckSize;
        var h = StuntDeckHeight;

        // Pavement ring round the open ground where a fall lands. It leaves a gap under each ramp, so a
        // ramp rises straight from the road: a kerb across its foot threw bicycles off line.
        const float rampGap = RampWidth + 1f;
        var piece = (size - rampGap) / 2f;
        foreach (var dz in new[] { -1f, 1f })
        {
            foreach (var dx in new[] { -1f, 1f })
            {
                Solid("Stunt pavement", new Vector3(centre.X + (dx * (rampGap + piece) / 2f), KerbHeight / 2f, centre.Z + (dz * ((size - band) / 2f))), new Vector3(piece, KerbHeight, band), CityPalette.Concrete);
            }
        }

        foreach (var dx in new[] { -1f, 1f })
        {
            Solid("Stunt pavement", new Vector3(centre.X + (dx * ((size - band) / 2f)), KerbHeight / 2f, centre.Z), new Vector3(band, KerbHeight, size - (2 * band)), CityPalette.Concrete);
        }

        var ground = Solid("Stunt ground", new Vector3(centre.X, 0.02f, centre.Z), new Vector3(size - (2 * band), 0.04f, size - (2 * band)), CityPalette.Dirt);
        FallGrounds.Add(ground);

        Solid("Stunt deck", new Vector3(centre.X, h - 0.25f, centre.Z), new Vector3(deck, 0.5f, deck), CityPalette.Ramp);
        foreach (var side in new[] { -1f, 1f })
        {
            // A ramp from the pavement band up to the deck edge.
            var run = (size / 2f) - (deck / 2f);
            var angle = MathF.Atan2(h, run) * Mathf.Rad2Deg;
            var length = MathF.Sqrt((run * run) + (h * h));
            var midZ = centre.Z + (side * ((deck / 2f) + (run / 2f)));
            var ramp = ShapeFactory.Box(root, "Stunt ramp", new Vector3(centre.X, (h / 2f) - 0.2f, midZ), new Vector3(RampWidth, 0.4f, length), CityPalette.Ramp);
            ramp.Transform.Rotation = Rotations.Euler(side * angle, 0f, 0f);
            solids.Solid(ramp);
            foreach (var rail in new[] { -RailOffset, RailOffset })
            {
                var r = ShapeFactory.Box(root, "Ramp rail", new Vector3(centre.X + rail, (h / 2f) + 0.3f, midZ), new Vector3(0.3f, 0.8f, length), CityPalette.Railing);
                r.Transform.Rotation = ramp.Transform.Rotation;
                solids.Solid(r);

                // Smooth steel: a wheel or pedal that brushes a rail slides along it instead of catching.
                if (r.GetComponent<Collider>() is { } railCollider)
                {
                    railCollider.Friction = 0f;
                }
            }
        }

        foreach (var pillar in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            Solid("Stunt pillar", new Vector3(centre.X + (pillar.Item1 * (deck / 2f - 1f)), (h - 0.5f) / 2f, centre.Z + (pillar.Item2 * (deck / 2f - 1f))), new Vector3(1.2f, h - 0.5f, 1.2f), CityPalette.Concrete);
        }
    }
}
