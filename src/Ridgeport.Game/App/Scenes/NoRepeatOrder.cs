namespace Ridgeport.Game.App.Scenes;

/// <summary>
/// The random order of the loading screen's rotating hints and pictures: every entry once per cycle,
/// and never the same entry twice in a row, not even across cycles.
/// </summary>
internal static class NoRepeatOrder
{
    /// <summary>
    /// Picks the next index and marks it shown. An entry is still due in this cycle while its
    /// <paramref name="shown"/> flag equals <paramref name="freeBit"/>; flipping the bit starts a new
    /// cycle without clearing the flags.
    /// </summary>
    public static int Next(bool[] shown, ref bool freeBit, int last)
    {
        var count = shown.Length;
        if (count == 1)
        {
            // A single entry can only repeat itself.
            shown[0] = !freeBit;
            return 0;
        }

        var index = Random.Range(0, count);
        if (AllShown(shown, freeBit))
        {
            freeBit = !freeBit;
        }

        while (shown[index] != freeBit || index == last)
        {
            index = Random.Range(0, count);
        }

        shown[index] = !freeBit;
        return index;
    }

    private static bool AllShown(bool[] shown, bool freeBit)
    {
        foreach (var s in shown)
        {
            if (s == freeBit)
            {
                return false;
            }
        }

        return true;
    }
}
