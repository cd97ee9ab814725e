namespace Ridgeport.Game.Content.Gameplay;

/// <summary>The screen-edge pointer's picture: a dart pointing right (+x), white, to be tinted.</summary>
public static class EdgePointerSprite
{
    private static readonly Lazy<Sprite> Shared = new(() => ProceduralSprites.Make("Edge pointer", 96, Dart));

    public static Sprite Sprite => Shared.Value;

    // Inside the triangle tip - upper back - lower back, and not in the notch cut into its back.
    private static float Dart(float x, float y)
    {
        var body = Inside(x, y, new Vector2(0.95f, 0f), new Vector2(-0.75f, 0.8f), new Vector2(-0.75f, -0.8f));
        var notch = Inside(x, y, new Vector2(-0.3f, 0f), new Vector2(-0.8f, 0.85f), new Vector2(-0.8f, -0.85f));
        return body && !notch ? 1f : 0f;
    }

    private static bool Inside(float x, float y, Vector2 a, Vector2 b, Vector2 c)
    {
        var p = new Vector2(x, y);
        var d1 = Cross(b - a, p - a);
        var d2 = Cross(c - b, p - b);
        var d3 = Cross(a - c, p - c);
        return (d1 >= 0f && d2 >= 0f && d3 >= 0f) || (d1 <= 0f && d2 <= 0f && d3 <= 0f);
    }

    private static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);
}
