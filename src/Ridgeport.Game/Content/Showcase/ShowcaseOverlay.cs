/*
 * Draws a box with a click-counting button while the component is enabled, since OnEnable
 * registers it with the immediate-mode GUI and OnDisable unregisters it. OnGUI rebuilds the
 * caption only on a click and otherwise reuses the stored string.
 */
using System.Globalization;

namespace Ridgeport.Game.Content.Showcase;

/// <summary>The showcase's immediate-mode overlay: a panel with a button that counts its clicks.</summary>
public sealed class ShowcaseOverlay : Component, IImmediateGui
{
    private int clicks;
    private string caption = "Overlay button (0)";

    public void OnGUI()
    {
        ImmediateGui.Box(new Rect(24f, 104f, 270f, 86f), "Immediate-mode overlay");
        if (ImmediateGui.Button(new Rect(36f, 132f, 246f, 44f), caption))
        {
            clicks++;
            caption = "Overlay button (" + clicks.ToString(CultureInfo.InvariantCulture) + ")";
        }
    }

    protected override void OnEnable() => ImmediateGui.Register(this);

    protected override void OnDisable() => ImmediateGui.Unregister(this);
}
