namespace Ridgeport.Game.Content.Models;

/// <summary>
/// The taxi's roof sign: a light box on a dark foot with "TAXI" in block letters on its front and back,
/// one mesh. Its origin is the middle of the foot's underside.
/// </summary>
public static class TaxiSign
{
    public static readonly Vector3 Size = new(0.7f, 0.24f, 0.28f);

    private static readonly Color Face = Color.FromBytes(255, 236, 150);
    private static readonly Color Letters = Color.FromBytes(34, 30, 26);

    // T, A, X and I on a three-by-five grid, top row first; all four read the same mirrored.
    private static readonly string[][] Glyphs =
    {
        new[] { "###", ".#.", ".#.", ".#.", ".#." },
        new[] { ".#.", "#.#", "###", "#.#", "#.#" },
        new[] { "#.#", "#.#", ".#.", "#.#", "#.#" },
        new[] { "###", ".#.", ".#.", ".#.", "###" },
    };

    private static readonly Lazy<Mesh> Shared = new(Build);

    public static Mesh Mesh => Shared.Value;

    private static Mesh Build()
    {
        var mesh = new MeshBuilder();
        mesh.Box(new Vector3(0f, 0.025f, 0f), new Vector3(Size.X + 0.06f, 0.05f, Size.Z + 0.04f), Letters);
        var middle = 0.05f + (Size.Y * 0.5f);
        mesh.Box(new Vector3(0f, middle, 0f), Size, Face);
        const float pixel = 0.036f;
        var left = -pixel * 7.5f;
        foreach (var end in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var z = end * ((Size.Z * 0.5f) + 0.006f);
            for (var letter = 0; letter < Glyphs.Length; letter++)
            {
                for (var row = 0; row < 5; row++)
                {
                    var line = Glyphs[letter][row];
                    for (var column = 0; column < 3;)
                    {
                        if (line[column] != '#')
                        {
                            column++;
                            continue;
                        }

                        // One quad for each run of lit cells in a row.
                        var run = 1;
                        while (column + run < 3 && line[column + run] == '#')
                        {
                            run++;
                        }

                        var x0 = left + (((letter * 4) + column) * pixel);
                        var x1 = x0 + (run * pixel);
                        var y1 = middle + (2.5f * pixel) - (row * pixel);
                        var y0 = y1 - pixel;

                        // Seen from ahead the car's left is on the right, so the front letters run towards -x.
                        var (a, b) = end < 0f ? (x0, x1) : (-x1, -x0);
                        mesh.Quad(new(a, y0, z), new(b, y0, z), new(b, y1, z), new(a, y1, z), new Vector3(0f, 0f, end), Letters);
                        column += run;
                    }
                }
            }
        }

        return mesh.Build("Taxi sign");
    }
}
