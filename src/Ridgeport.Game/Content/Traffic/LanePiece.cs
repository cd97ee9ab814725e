namespace Ridgeport.Game.Content.Traffic;

/// <summary>A piece of a lane: a quadratic curve from <see cref="Start"/> past <see cref="Control"/> to <see cref="End"/> (a straight one has its control halfway).</summary>
public readonly struct LanePiece
{
    public LanePiece(Vector3 start, Vector3 control, Vector3 end)
    {
        Start = start;
        Control = control;
        End = end;
        var length = 0f;
        var previous = start;
        for (var i = 1; i <= 8; i++)
        {
            var p = At(i / 8f);
            length += Vector3.Distance(previous, p);
            previous = p;
        }

        Length = MathF.Max(length, 0.01f);
    }

    public Vector3 Start { get; }

    public Vector3 Control { get; }

    public Vector3 End { get; }

    public float Length { get; }

    public Vector3 At(float t)
    {
        var u = 1f - t;
        return (u * u * Start) + (2f * u * t * Control) + (t * t * End);
    }

    /// <summary>The direction of travel at <paramref name="t"/>.</summary>
    public Vector3 Tangent(float t)
    {
        var d = (2f * (1f - t) * (Control - Start)) + (2f * t * (End - Control));
        return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.Normalize(End - Start);
    }

    /// <summary>The curve's parameter nearest to <paramref name="point"/> (on the ground), and how far off it is.</summary>
    public float Nearest(Vector3 point, out float distance)
    {
        var best = 0f;
        distance = float.MaxValue;
        for (var i = 0; i <= 24; i++)
        {
            var t = i / 24f;
            var p = At(t);
            var d = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(point.X, point.Z));
            if (d < distance)
            {
                distance = d;
                best = t;
            }
        }

        return best;
    }
}
