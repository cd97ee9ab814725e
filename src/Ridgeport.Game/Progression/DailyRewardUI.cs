namespace Ridgeport.Game.Progression;

/// <summary>One cell of the daily-reward strip: heading, name, amount, icon and the claimed mark.</summary>
public sealed class DailyRewardUI : Component
{
    public Text? Heading;
    public new Text? Name;
    public Text? Ammount;
    public Image? Icon;
    public GameObject? Claimed;

    /// <summary>Marks this cell as today's reward: yellow "Today", the glow behind it and pulsing contents.</summary>
    public void MarkAsClaim(GameObject? glow)
    {
        if (Heading != null)
        {
            Heading.Color = Color.Yellow;
            Heading.Value = "Today";
        }

        if (glow != null)
        {
            glow.SetActive(true);
            glow.Transform.SetParent(Transform, worldPositionStays: false);
            glow.Transform.LocalPosition = Vector3.Zero;
        }

        Pulse(Icon);
        Pulse(Name);
        Pulse(Ammount);
    }

    private static void Pulse(Component? part)
    {
        if (part != null)
        {
            part.GameObject.AddComponent<ScaleUpDown>();
        }
    }
}
