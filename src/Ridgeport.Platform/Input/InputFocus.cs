using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Input;

/// <summary>
/// Who owns the keyboard, the gamepad and the pointer buttons now. While a modal (a full-screen ad, a
/// dialogue) holds the focus, <see cref="Input"/> reads as idle for everyone else, so a key pressed at
/// an ad never reaches the level below it. The holder reads through <see cref="Input.Unfiltered"/>.
/// Several holders may be up at once: the highest layer wins, and the later one within a layer.
/// </summary>
public static class InputFocus
{
    private static readonly List<(object Holder, int Layer, long Order)> Holders = new();
    private static long nextOrder;

    static InputFocus() => ProcessState.Register(() =>
    {
        Holders.Clear();
        nextOrder = 0;
    });

    /// <summary>The holder that input belongs to, or null when nobody holds it.</summary>
    public static object? Holder
    {
        get
        {
            object? top = null;
            var topLayer = int.MinValue;
            var topOrder = long.MinValue;
            for (var i = 0; i < Holders.Count; i++)
            {
                var (holder, layer, order) = Holders[i];
                if (layer > topLayer || (layer == topLayer && order > topOrder))
                {
                    top = holder;
                    topLayer = layer;
                    topOrder = order;
                }
            }

            return top;
        }
    }

    public static bool IsHeld => Holders.Count > 0;

    /// <summary>Takes the input for <paramref name="holder"/> on <paramref name="layer"/> (a canvas sorting order); taking it again moves it to the top of its layer.</summary>
    public static void Take(object holder, int layer)
    {
        Release(holder);
        Holders.Add((holder, layer, ++nextOrder));
    }

    public static void Release(object holder)
    {
        for (var i = Holders.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(Holders[i].Holder, holder))
            {
                Holders.RemoveAt(i);
            }
        }
    }

    /// <summary>Whether <paramref name="reader"/> may read input now: nobody holds it, or <paramref name="reader"/> does.</summary>
    public static bool Allows(object reader)
    {
        var holder = Holder;
        return holder is null || ReferenceEquals(holder, reader);
    }
}
