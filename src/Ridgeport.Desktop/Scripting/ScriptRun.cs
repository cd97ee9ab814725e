using Ridgeport.Platform.UI;

namespace Ridgeport.Desktop.Scripting;

/// <summary>Puts an input script between the window's devices and the game, under the UI so its clicks reach buttons.</summary>
internal static class ScriptRun
{
    public static ScriptPlayer Attach(DesktopSession session, InputScript script)
    {
        var player = new ScriptPlayer(script);
        var device = session.World.Input is UIInputRouter router ? router.Inner : session.World.Input;
        session.World.Input = new UIInputRouter(new ScriptedInput(device, player), session.Ui);
        Ridgeport.Platform.Logging.Debug.Log("Playing input script " + script.Source + " (" + script.Steps.Count + " steps).");
        return player;
    }
}
