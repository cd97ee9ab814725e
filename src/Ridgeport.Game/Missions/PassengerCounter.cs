namespace Ridgeport.Game.Missions;

/// <summary>
/// The HUD counter of a passenger level: passengers delivered out of the level's total. A passenger is
/// delivered once it has got out at the drop-off (back among the characters on foot, after boarding).
/// </summary>
public sealed class PassengerCounter : Component
{
    public PickAndDropController? pickAndDrop;
    public GameObject? CounterPanel;
    public Text? CounterText;

    private RandomCharactersController? draw;
    private int shown = -1;

    protected override void Start()
    {
        var characters = pickAndDrop != null ? pickAndDrop.Characters : null;
        draw = characters != null ? characters.GetComponent<RandomCharactersController>() : null;
        ObjectiveSteps.Show(CounterPanel, true);
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var passengers = draw != null ? draw.Passengers : Array.Empty<GameObject>();
        var delivered = 0;
        for (var i = 0; i < passengers.Length; i++)
        {
            var passenger = passengers[i];
            var walker = passenger != null ? passenger.GetComponent<MoveCharacter>() : null;
            if (walker != null && !walker.isPassengerPick && passenger!.Transform.Parent == draw!.Transform)
            {
                delivered++;
            }
        }

        // Written only when the count changes: no text is built per frame.
        if (delivered != shown)
        {
            shown = delivered;
            ObjectiveSteps.SetCounter(CounterText, delivered, passengers.Length);
        }
    }
}
