using System.Globalization;
using Ridgeport.Platform.Storage;

namespace StoreSoak;

/// <summary>
/// The writer's n-th set, worked out from n alone so the driver knows what every acknowledged line stands for.
/// Each key cycles through int, float and string; now and then a string spans several database pages.
/// </summary>
internal static class SoakSequence
{
    public const int KeyCount = 16;

    public static string Key(long n) => "k" + (n % KeyCount).ToString(CultureInfo.InvariantCulture);

    public static void Apply(IKeyValueStore store, long n)
    {
        switch (Kind(n))
        {
            case 0:
                store.SetInt(Key(n), IntValue(n));
                break;
            case 1:
                store.SetFloat(Key(n), FloatValue(n));
                break;
            default:
                store.SetString(Key(n), StringValue(n));
                break;
        }
    }

    /// <summary>True when the store holds exactly the value of set n under its key.</summary>
    public static bool Holds(IKeyValueStore store, long n)
    {
        var key = Key(n);
        if (!store.HasKey(key))
        {
            return false;
        }

        return Kind(n) switch
        {
            0 => store.GetInt(key) == IntValue(n) && store.GetFloat(key) == 0f && store.GetString(key).Length == 0,
            1 => store.GetFloat(key) == FloatValue(n) && store.GetInt(key) == 0 && store.GetString(key).Length == 0,
            _ => store.GetString(key) == StringValue(n) && store.GetInt(key) == 0 && store.GetFloat(key) == 0f,
        };
    }

    private static long Kind(long n) => n / KeyCount % 3;

    private static int IntValue(long n) => unchecked((int)(n * 2654435761L));

    private static float FloatValue(long n) => (n % 1_000_000) + 0.25f;

    private static string StringValue(long n)
    {
        var padding = n % 97 == 0 ? 6000 : (int)(n % 200);
        return "v" + n.ToString(CultureInfo.InvariantCulture) + new string('x', padding);
    }
}
