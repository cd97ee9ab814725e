/*
 * Holds name and value pairs as text; Text and Number read them on demand, so a misspelt name is
 * stored and never reported. Bad input throws ArgumentException, which the entry point turns into
 * exit code 2.
 */
using System.Globalization;

namespace StoreSoak;

/// <summary>The "--name value" options of both modes.</summary>
internal sealed class Options
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public static Options Parse(ReadOnlySpan<string> args)
    {
        var options = new Options();
        for (var i = 0; i < args.Length; i += 2)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length)
            {
                throw new ArgumentException($"expected --name value, got \"{args[i]}\"");
            }

            // Stored without the dashes; a repeated name keeps its last value.
            options.values[args[i][2..]] = args[i + 1];
        }

        return options;
    }

    public string? Text(string name) => values.GetValueOrDefault(name);

    public long Number(string name, long fallback)
    {
        if (!values.TryGetValue(name, out var text))
        {
            return fallback;
        }

        // The Integer style accepts a sign, so "-5" parses and is refused by the range test.
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 0)
        {
            throw new ArgumentException($"--{name} needs a whole number, got \"{text}\"");
        }

        return n;
    }
}
