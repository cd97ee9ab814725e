using System.Numerics;
using Ridgeport.Platform.Rendering;

namespace Ridgeport.Platform.UI;

/// <summary>The UI of one frame as flat drawing commands in window pixels, reused from frame to frame.</summary>
public sealed class UIDrawList
{
    private readonly List<UIDrawCommand> commands = new();
    private readonly List<UIVertex> vertices = new();

    public IReadOnlyList<UIDrawCommand> Commands => commands;

    public IReadOnlyList<UIVertex> Vertices => vertices;

    public void Clear()
    {
        commands.Clear();
        vertices.Clear();
    }

    /// <summary>A rectangle given by its corners (in order around it) with the whole sprite on it.</summary>
    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color, Sprite? sprite = null) =>
        Quad(a, b, c, d, color, sprite, new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f));

    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color, Sprite? sprite, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD)
    {
        if (color.A <= 0f)
        {
            return;
        }

        var first = vertices.Count;
        vertices.Add(new UIVertex(a, uvA));
        vertices.Add(new UIVertex(b, uvB));
        vertices.Add(new UIVertex(c, uvC));
        vertices.Add(new UIVertex(d, uvD));
        commands.Add(new UIDrawCommand { Kind = UIDrawKind.Shape, Color = color, Sprite = sprite, FirstVertex = first, VertexCount = 4 });
    }

    /// <summary>An axis-aligned rectangle in window pixels.</summary>
    public void Rectangle(Rect r, Color color) =>
        Quad(new Vector2(r.XMin, r.YMax), new Vector2(r.XMin, r.YMin), new Vector2(r.XMax, r.YMin), new Vector2(r.XMax, r.YMax), color);

    /// <summary>Starts a convex polygon; add its corners with <see cref="AddVertex"/> and close it with <see cref="EndShape"/>.</summary>
    public int BeginShape() => vertices.Count;

    public void AddVertex(Vector2 position, Vector2 uv) => vertices.Add(new UIVertex(position, uv));

    public void EndShape(int first, Color color, Sprite? sprite)
    {
        var count = vertices.Count - first;
        if (count < 3 || color.A <= 0f)
        {
            vertices.RemoveRange(first, count);
            return;
        }

        commands.Add(new UIDrawCommand { Kind = UIDrawKind.Shape, Color = color, Sprite = sprite, FirstVertex = first, VertexCount = count });
    }

    /// <summary>A text whose lines start at the given window pixel positions.</summary>
    public int BeginText() => vertices.Count;

    public void EndText(int first, TextLayout layout, float fontSize, float rotation, Color color, bool bold)
    {
        if (color.A <= 0f || vertices.Count == first)
        {
            vertices.RemoveRange(first, vertices.Count - first);
            return;
        }

        commands.Add(new UIDrawCommand
        {
            Kind = UIDrawKind.Text,
            Color = color,
            Text = layout,
            FontSize = fontSize,
            Rotation = rotation,
            Bold = bold,
            FirstVertex = first,
            VertexCount = vertices.Count - first,
        });
    }

    public void PushClip(Rect clip) => commands.Add(new UIDrawCommand { Kind = UIDrawKind.PushClip, Clip = clip });

    public void PopClip() => commands.Add(new UIDrawCommand { Kind = UIDrawKind.PopClip });
}
