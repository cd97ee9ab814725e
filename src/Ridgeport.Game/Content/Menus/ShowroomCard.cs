/*
 * Copies the selected vehicle's texts, handling bars and ownership into the card's widgets.
 * LateUpdate reads the selection and the model's lock, compares them with the pair last shown, and
 * rewrites the card only when one differs, so unlocking the vehicle on display refreshes it as
 * well. The widgets are optional: an unassigned one is skipped.
 */
using Ridgeport.Game.Content.Handling;

namespace Ridgeport.Game.Content.Menus;

/// <summary>The vehicle panel's card: name, kind, a line about the vehicle, its handling bars and whether it is owned, for the vehicle on display.</summary>
public sealed class ShowroomCard : Component
{
    public VehicleSelectionController? Selection;
    public Text? VehicleName;
    public Text? Kind;
    public Text? Blurb;
    public Text? Status;

    /// <summary>The handling bars' rows, labels and filled bars, in the order of <see cref="HandlingRatings.For"/>; rows beyond a vehicle's ratings hide.</summary>
    public GameObject?[] BarRows = Array.Empty<GameObject?>();
    /// <summary>
    /// Matched to BarRows by index; either array may be shorter, and the rows past its end are then
    /// left without that label or fill.
    /// </summary>
    public Text?[] BarLabels = Array.Empty<Text?>();
    public Image?[] BarFills = Array.Empty<Image?>();

    /// <summary>
    /// -1 is neither a valid index nor a lock state, so the first valid selection fills the card.
    /// </summary>
    private int shownIndex = -1;
    private int shownLock = -1;

    protected override void LateUpdate()
    {
        if (Selection == null)
        {
            return;
        }

        var index = Selection.VehicleIndex;
        // An index outside the list leaves the card and the remembered pair as they were.
        if (index < 0 || index >= Showroom.Vehicles.Count)
        {
            return;
        }

        // A missing model, or one without a LockController, counts as owned.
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
        ShowBars(HandlingRatings.For(index));
        Set(Status, locked == 1 ? "LOCKED" : "OWNED");
        if (Status != null)
        {
            Status.Color = locked == 1 ? MenuWidgets.Red : MenuWidgets.Green;
        }
    }

    private void ShowBars(IReadOnlyList<HandlingRating> ratings)
    {
        for (var i = 0; i < BarRows.Length; i++)
        {
            // With five rows and four ratings the fifth row hides; ratings beyond the last row are
            // not shown.
            var shown = i < ratings.Count;
            if (BarRows[i] is { } row)
            {
                row.SetActive(shown);
            }

            if (!shown)
            {
                continue;
            }

            if (i < BarLabels.Length)
            {
                Set(BarLabels[i], ratings[i].Label);
            }

            if (i < BarFills.Length && BarFills[i] is { } fill)
            {
                fill.FillAmount = ratings[i].Share;
            }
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
