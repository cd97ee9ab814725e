/*
 * Checks that the target colours can be told apart, from one another and from the city behind
 * them, under four simulations of sight. Seen decodes a colour to linear light, applies the 3 x 3
 * matrix of a vision there and encodes the result again, and the test takes the straight-line
 * distance between two such results. Less than 32 on the 0..255 scale fails, and the message names
 * the vision and the pair.
 */
using Ridgeport.Game.Content.City;
using Ridgeport.Game.Content.Gameplay;
using Ridgeport.Platform.Rendering;

namespace Ridgeport.Tests.Game.Content;

/// <summary>The target colours as players with normal vision and with the three common colour blindnesses see them.</summary>
public class TargetPaletteTests
{
    /// <summary>Full-strength protanopia, deuteranopia and tritanopia on linear RGB (Machado, Oliveira and Fernandes, 2009).</summary>
    private static readonly (string Name, float[] Matrix)[] Visions =
    {
        ("normal vision", new[] { 1f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 1f }),
        ("protanopia", new[] { 0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f }),
        ("deuteranopia", new[] { 0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f }),
        ("tritanopia", new[] { 1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f }),
    };

    /// <summary>
    /// Matched to TargetPalette.Kinds by index, so the order must be the same. The messages are
    /// built even when a check passes, so a kind without a name here would throw.
    /// </summary>
    private static readonly string[] KindNames = { "checkpoint", "gem", "star", "photo spot", "parking bay" };

    /// <summary>What a target stands against: sky, haze, grass, asphalt, sidewalk, water and every facade.</summary>
    private static IEnumerable<(string Name, Color Colour)> CityColours()
    {
        yield return ("sky", RenderSettings.Skybox!.Color);
        yield return ("haze", RenderSettings.FogColor);
        yield return ("grass", CityPalette.Grass);
        yield return ("asphalt", CityPalette.Asphalt);
        yield return ("sidewalk", CityPalette.Sidewalk);
        yield return ("water", CityPalette.Water);
        foreach (var c in CityPalette.Facades.Concat(CityPalette.Towers))
        {
            yield return ("a facade", c);
        }
    }

    [Fact]
    public void Every_kind_keeps_apart_from_the_others_and_from_the_city_in_every_vision()
    {
        // Not used by name below, but it stays alive while CityColours reads the sky and the haze
        // from RenderSettings.
        using var host = new HeadlessHost();
        var kinds = TargetPalette.Kinds;
        foreach (var (vision, matrix) in Visions)
        {
            for (var i = 0; i < kinds.Count; i++)
            {
                var seen = Seen(kinds[i], matrix);
                // Starting after i tests each pair once and leaves out a colour against itself,
                // which would be 0 apart.
                for (var j = i + 1; j < kinds.Count; j++)
                {
                    var apart = Vector3.Distance(seen, Seen(kinds[j], matrix));
                    Assert.True(apart >= 32f, $"{vision}: the {KindNames[i]} and the {KindNames[j]} are only {apart:0} apart");
                }

                foreach (var (name, colour) in CityColours())
                {
                    var apart = Vector3.Distance(seen, Seen(colour, matrix));
                    Assert.True(apart >= 32f, $"{vision}: the {KindNames[i]} is only {apart:0} from {name}");
                }
            }
        }
    }

    /// <summary>The colour as seen, in 0..255 sRGB.</summary>
    private static Vector3 Seen(Color c, float[] m)
    {
        var r = Linear(c.R);
        var g = Linear(c.G);
        var b = Linear(c.B);
        return new Vector3(
            Encoded((m[0] * r) + (m[1] * g) + (m[2] * b)),
            Encoded((m[3] * r) + (m[4] * g) + (m[5] * b)),
            Encoded((m[6] * r) + (m[7] * g) + (m[8] * b))) * 255f;
    }

    /// <summary>
    /// The sRGB curve is a straight line near black and a power above it: 0.5 becomes about 0.214.
    /// </summary>
    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    private static float Encoded(float c)
    {
        // A matrix can push a channel out of range: pure red under tritanopia gives about 1.26 red
        // and -0.08 green, which become 1 and 0.
        c = Math.Clamp(c, 0f, 1f);
        return c <= 0.0031308f ? 12.92f * c : (1.055f * MathF.Pow(c, 1f / 2.4f)) - 0.055f;
    }
}
