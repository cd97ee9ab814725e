namespace Ridgeport.Game.Missions;

/// <summary>The seats of a vehicle that carries passengers (passenger i walks to seat i) and its doors.</summary>
public sealed class PassengersSitPositions : Component
{
    public GameObject[] Positions = Array.Empty<GameObject>();
    public GameObject[] doors = Array.Empty<GameObject>();

    public void DoorOpen() => SetDoors(open: true);

    public void DoorClose() => SetDoors(open: false);

    private void SetDoors(bool open)
    {
        foreach (var door in doors)
        {
            var animator = door != null ? door.GetComponent<Animator>() : null;
            if (animator == null)
            {
                continue;
            }

            animator.SetBool(PassengerSteps.DoorOpenParameter, open);
            animator.SetBool(PassengerSteps.DoorCloseParameter, !open);
        }
    }
}
