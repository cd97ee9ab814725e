/*
 * Keeps a passenger level's two bays and its passenger count, and checks each edit before storing
 * it. Placing and turning a bay both ask the snapper for a place and end in Set, which stores it
 * and calls Changed, so the version grows and the medal times are dropped. A refused edit returns
 * before that and leaves the draft as it was. The bays can be placed in either order; NotReady
 * names the one still missing.
 */
using Ridgeport.Game.Content.Levels;

namespace Ridgeport.Game.Content.Editor;

// A passenger level: the pick-up bay, the drop-off bay and how many passengers ride from one to the other.
public sealed partial class LevelDraft
{
    /// <summary>Bays closer than this would be one stop.</summary>
    public const float MinBaySpacing = 40f;

    /// <summary>
    /// Null until placed. Switching to another kind keeps it, but ToDefinition then leaves it out.
    /// </summary>
    public MapPose? Pickup { get; private set; }

    public MapPose? Dropoff { get; private set; }

    public int Passengers { get; private set; } = 3;

    public EditResult PlacePickup(float x, float z) => PlaceBay(x, z, pickup: true);

    public EditResult PlaceDropoff(float x, float z) => PlaceBay(x, z, pickup: false);

    /// <summary>Turns a bay a quarter to the next way along its street; the passengers get off on the new right-hand kerb.</summary>
    public EditResult TurnBay(bool pickup)
    {
        if ((pickup ? Pickup : Dropoff) is not { } bay)
        {
            return EditResult.Refuse(pickup ? "Place the pick-up bay first." : "Place the drop-off bay first.");
        }

        var heading = bay.Heading;
        for (var turn = 0; turn < 4; turn++)
        {
            // Goes on from the last heading tried, not the bay's own, so a refused way is stepped
            // over instead of tried again.
            heading = snapper.NextHeading(bay, heading);
            var choice = snapper.Bay(bay.X, bay.Z, heading);
            // The snapper's heading is compared, not the one asked for, so a place that comes back
            // facing as before does not count as a turn.
            if (!choice.Refused && choice.Place.Heading != bay.Heading)
            {
                return Set(choice.Place, pickup, $"The {BayName(pickup)} faces {Compass(choice.Place.Heading)}.");
            }
        }

        return EditResult.Refuse($"The {BayName(pickup)} can face only this way here.");
    }

    /// <summary>
    /// Drops the medal times even when the count is unchanged; ToDefinition works out the drop
    /// points from this number.
    /// </summary>
    public EditResult SetPassengers(int count)
    {
        if (count < 1 || count > LevelFileReader.MaxPassengers)
        {
            return EditResult.Refuse($"From 1 to {LevelFileReader.MaxPassengers} passengers: every vehicle has {LevelFileReader.MaxPassengers} seats.");
        }

        Passengers = count;
        Changed();
        return EditResult.Ok(count == 1 ? "One passenger." : $"{count} passengers.");
    }

    private EditResult PlaceBay(float x, float z, bool pickup)
    {
        // A bay placed again first tries its present heading; a new one tries the start's.
        var heading = (pickup ? Pickup : Dropoff)?.Heading ?? Start.Heading;
        var choice = snapper.Bay(x, z, heading);
        if (choice.Refused)
        {
            // The other way along the street may have pavement on its right.
            var turned = snapper.Bay(x, z, heading + 180f);
            if (turned.Refused)
            {
                // Both ways failed; the reason given is that of the heading tried first.
                return EditResult.Refuse(choice.Refusal!);
            }

            choice = turned;
        }

        var place = choice.Place;
        if (Far(place, Start, MinSpacing) is false)
        {
            return EditResult.Refuse($"That is on the start: put the {BayName(pickup)} farther along.");
        }

        // Measured in a straight line, and only once the other bay exists: 40 m passes, 39.9 m is
        // refused.
        if ((pickup ? Dropoff : Pickup) is { } other && !Far(place, other, MinBaySpacing))
        {
            return EditResult.Refuse($"That is too close to the {BayName(!pickup)}: the ride needs at least {MinBaySpacing:0} m.");
        }

        return Set(place, pickup, $"{(pickup ? "Pick-up" : "Drop-off")} bay placed, facing {Compass(place.Heading)}.");
    }

    private EditResult Set(MapPose place, bool pickup, string message)
    {
        if (pickup)
        {
            Pickup = place;
        }
        else
        {
            Dropoff = place;
        }

        Changed();
        return EditResult.Ok(message);
    }

    private static bool Far(MapPose a, MapPose b, float metres) => Distance(a.X, a.Z, b.X, b.Z) >= metres;

    private static string BayName(bool pickup) => pickup ? "pick-up bay" : "drop-off bay";
}
