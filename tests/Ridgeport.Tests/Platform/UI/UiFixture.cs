using Ridgeport.Platform.Input;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Platform.UI;

/// <summary>A headless world whose input goes through the UI, with a canvas at 1280 × 720 reference pixels.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1280, int height = 720)
    {
        Host = new HeadlessHost();
        Screen.SetSize(width, height);
        Ui = UISystem.Of(Host.World);
        Host.World.Input = new UIInputRouter(Host.Input, Ui);
        Canvas = Host.Build(() => UIFactory.Canvas("Canvas"));
    }

    public HeadlessHost Host { get; }

    public UISystem Ui { get; }

    public Canvas Canvas { get; }

    public ScriptedInputSource Input => Host.Input;

    public T Build<T>(Func<Transform, T> build) => Host.Build(() => build(Canvas.Transform));

    /// <summary>Lays out as the host does after a frame.</summary>
    public void Layout() => Ui.Layout(Screen.Width, Screen.Height);

    /// <summary>Moves the pointer to window pixel (x, y) and runs a frame.</summary>
    public void MoveTo(float x, float y)
    {
        Input.MousePosition = new Vector2(x, y);
        Host.Step();
        Layout();
    }

    public void Press(float x, float y)
    {
        Input.MousePosition = new Vector2(x, y);
        Input.Press("mouse0");
        Host.Step();
        Layout();
    }

    public void Release(float x, float y)
    {
        Input.MousePosition = new Vector2(x, y);
        Input.Release("mouse0");
        Host.Step();
        Layout();
    }

    public void Click(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    public void Dispose() => Host.Dispose();
}
