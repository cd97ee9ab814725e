namespace Ridgeport.Game.Content.Menus;

/// <summary>The vehicle panel's card: name, kind, a line about the vehicle and whether it is owned, for the vehicle on display.</summary>
public sealed class ShowroomCard : Component
{
    public VehicleSelectionController? Selection;
    public Text? VehicleName;
    public Text? Kind;
    public Text? Blurb;
    public Text? Status;

    private int shownIndex = -1;
    private int shownLock = -1;

    protected override void LateUpdate()
    {
        if (Selection == null)
        {
            return;
        }

        var index = Selection.VehicleIndex;
        if (index < 0 || index >= Showroom.Vehicles.Count)
        {
            return;
        }

        var model = index < Selection.Vehicles.Length ? Selection.Vehicles[index] : null;
        var vehicleLock = model != null ? model.GetComponent<LockController>() : null;
        var locked = vehicleLock != null && vehicleLock.islocked ? 1 : 0;
        if (index == shownIndex && locked == shownLock)
        {
            return;
        }

        shownIndex = index;
        shownLock = locked;
        var vehicle = Showroom.Vehicles[index];
        Set(VehicleName, vehicle.Name);
        Set(Kind, vehicle.Kind);
        Set(Blurb, vehicle.Blurb);
        Set(Status, locked == 1 ? "LOCKED" : "OWNED");
        if (Status != null)
        {
            Status.Color = locked == 1 ? MenuWidgets.Red : MenuWidgets.Green;
        }
    }

    private static void Set(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
