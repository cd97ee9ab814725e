using Ridgeport.Platform.UI;

namespace Ridgeport.Desktop;

/// <summary>
/// What the window last showed when no camera drew into it: the window size and a copy of the UI's
/// draw list. A frame that would draw the same again (the title card, a still screen) need not be drawn:
/// on a software rasteriser each drawn frame costs several milliseconds of CPU.
/// </summary>
internal sealed class StillPicture
{
    private readonly List<UIDrawCommand> commands = new();
    private readonly List<UIVertex> vertices = new();
    private readonly List<int> textVersions = new();
    private int width;
    private int height;
    private bool known;

    /// <summary>Whether drawing <paramref name="list"/> in a window of this size would give the picture remembered last.</summary>
    public bool Shows(UIDrawList list, int windowWidth, int windowHeight)
    {
        if (!known || windowWidth != width || windowHeight != height
            || list.Commands.Count != commands.Count || list.Vertices.Count != vertices.Count)
        {
            return false;
        }

        var text = 0;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = list.Commands[i];
            if (!Same(command, commands[i]))
            {
                return false;
            }

            // A text object is reused as its words change: its layout's count tells.
            if (command.Text is { } layout && layout.Version != textVersions[text++])
            {
                return false;
            }
        }

        for (var i = 0; i < vertices.Count; i++)
        {
            if (list.Vertices[i] != vertices[i])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Remembers <paramref name="list"/> as what the window now shows.</summary>
    public void Remember(UIDrawList list, int windowWidth, int windowHeight)
    {
        commands.Clear();
        vertices.Clear();
        textVersions.Clear();
        foreach (var command in list.Commands)
        {
            commands.Add(command);
            if (command.Text is { } layout)
            {
                textVersions.Add(layout.Version);
            }
        }

        for (var i = 0; i < list.Vertices.Count; i++)
        {
            vertices.Add(list.Vertices[i]);
        }

        width = windowWidth;
        height = windowHeight;
        known = true;
    }

    /// <summary>Forgets the picture: the next frame is drawn whatever it shows (a camera drew, the window was uncovered).</summary>
    public void Forget() => known = false;

    private static bool Same(in UIDrawCommand a, in UIDrawCommand b) =>
        a.Kind == b.Kind && a.Color == b.Color && ReferenceEquals(a.Sprite, b.Sprite) && ReferenceEquals(a.Text, b.Text)
        && a.FirstVertex == b.FirstVertex && a.VertexCount == b.VertexCount && a.FontSize == b.FontSize
        && a.Rotation == b.Rotation && a.Bold == b.Bold && a.Clip == b.Clip;
}
