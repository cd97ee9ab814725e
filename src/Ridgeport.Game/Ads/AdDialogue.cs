namespace Ridgeport.Game.Ads;

/// <summary>Closing of the publisher dialogues: normal speed again and the dialogue object goes.</summary>
internal static class AdDialogue
{
    public static void Close(Component handler)
    {
        Time.TimeScale = 1f;
        EngineObject.Destroy(handler.Transform.Root.GameObject);
    }
}
