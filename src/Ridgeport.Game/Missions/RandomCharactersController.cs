namespace Ridgeport.Game.Missions;

/// <summary>
/// Draws the level's passengers at random, without repeats, from the pool of ten characters, shows
/// them and gives passenger i seat i of the selected vehicle. The object it sits on is the parent of
/// every passenger while on foot.
/// </summary>
public sealed class RandomCharactersController : Component
{
    public GameObject[] Characters = Array.Empty<GameObject>();
    public GameObject[] Passengers = Array.Empty<GameObject>();
    public GameplayController? gpCpntroller;
    public int[] array = { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };
    public List<int> list = new();

    /// <summary>One of <see cref="array"/> not drawn since the list was last refilled; -1 when all are drawn and no refill is allowed.</summary>
    public int GetUniqueRandom(bool reloadEmptyList)
    {
        if (list.Count == 0)
        {
            if (!reloadEmptyList)
            {
                return -1;
            }

            list.AddRange(array);
        }

        var index = Random.Range(0, list.Count);
        var drawn = list[index];
        list.RemoveAt(index);
        return drawn;
    }

    /// <summary>Fills <see cref="Passengers"/> from the pool, then seats them.</summary>
    public void choosePassengers()
    {
        for (var i = 0; i < Passengers.Length; i++)
        {
            var drawn = GetUniqueRandom(true);
            if (drawn < 0 || drawn >= Characters.Length || Characters[drawn] == null)
            {
                // A short pool must not stop the level: this seat simply stays empty.
                Debug.LogError($"RandomCharactersController '{Name}' has no character {drawn}; passenger {i} is left out.");
                Passengers[i] = null!;
                continue;
            }

            Passengers[i] = Characters[drawn];
        }

        AssignPassengersDestination();
    }

    /// <summary>Shows each passenger and sends it to its seat on the selected vehicle.</summary>
    public void AssignPassengersDestination()
    {
        var seats = Passengers.Length > 0 ? PassengerSteps.SitPositions(gpCpntroller, nameof(RandomCharactersController)) : null;
        for (var i = 0; i < Passengers.Length; i++)
        {
            var passenger = Passengers[i];
            if (passenger == null)
            {
                continue;
            }

            passenger.SetActive(true);
            var seat = seats != null && i < seats.Positions.Length ? seats.Positions[i] : null;
            var walker = passenger.GetComponent<MoveCharacter>();
            if (seat == null)
            {
                Debug.LogError($"The selected vehicle has no seat {i} for passenger '{passenger.Name}'.");
            }
            else if (walker != null)
            {
                walker.DestinationPosition = seat.Transform;
            }
        }
    }

    protected override void Awake() => gpCpntroller = FindObjectOfType<GameplayController>();

    protected override void Start() => choosePassengers();
}
