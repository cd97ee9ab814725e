using Ridgeport.Platform.BicycleKit;

namespace Ridgeport.Game.Vehicles;

public sealed partial class pedalControls
{
    private static readonly Vector3 WorldUp = Vector3.UnitY;

    public void StartBunnyHope()
    {
        StartCoroutine(StuntBunnyHope());
        Debug.Log("StuntBunnyHope is Called.");
    }

    public void StartStuntBackFlip360()
    {
        StartCoroutine(StuntBackFlip360());
        Debug.Log("StuntBackFlip360 is Called.");
    }

    public void StartStuntTurnLeft180()
    {
        StartCoroutine(StuntTurnLeft180());
        Debug.Log("StuntTurnLeft180 is Called.");
    }

    public void StartStuntBunnyShiftRight()
    {
        StartCoroutine(StuntBunnyShiftRight());
        Debug.Log("StuntBunnyShiftRight is Called.");
    }

    public void StartStuntManual()
    {
        StuntManual();
        Debug.Log("StartStuntManual is Called.");
    }

    public IEnumerator StuntBunnyHope()
    {
        linkToRider?.PlayStunt("bannyhope");
        stuntBody?.AddForce(WorldUp * 40000f);
        yield return new WaitForSeconds(0.1f);
        stuntBody?.AddTorque(Transform.Right * -14000f);
        yield return new WaitForSeconds(0.2f);
        stuntBody?.AddTorque(Transform.Right * 20000f);
    }

    public IEnumerator StuntBunnyShiftRight()
    {
        linkToRider?.PlayStunt("bannyhope");
        stuntBody?.AddForce(WorldUp * 45000f);
        yield return new WaitForSeconds(0.1f);
        stuntBody?.AddRelativeTorque(Vector3.UnitX * -4000f);
        yield return new WaitForSeconds(0.1f);
        stuntBody?.AddRelativeTorque(Vector3.UnitY * 1000f);
        yield return new WaitForSeconds(0.1f);
        stuntBody?.AddRelativeForce(Vector3.UnitX * 24000f);
        yield return new WaitForSeconds(0.2f);
        stuntBody?.AddRelativeTorque(Vector3.UnitY * -3000f);
    }

    public IEnumerator StuntBackFlip360()
    {
        linkToRider?.PlayStunt("backflip360");
        stuntIsOn = true;
        inStunt = true;
        DropCentreOfMass();
        for (var pulse = 0; pulse < 11; pulse++)
        {
            stuntBody?.AddTorque(Transform.Right * -2500000f);
            yield return new WaitForSeconds(pulse < 10 ? 0.1f : 0.7f);
        }

        inStunt = false;
        stuntIsOn = false;
    }

    public IEnumerator StuntTurnLeft180()
    {
        linkToRider?.PlayStunt("rightflip180");
        stuntIsOn = true;
        inStunt = true;
        DropCentreOfMass();
        for (var pulse = 0; pulse < 6; pulse++)
        {
            stuntBody?.AddRelativeTorque(Vector3.UnitY * 10000f);
            yield return new WaitForSeconds(pulse < 5 ? 0.1f : 0.7f);
        }

        inStunt = false;
        stuntIsOn = false;
    }

    /// <summary>Raises the stunt flag for half a second; a flip or turn under way keeps it raised.</summary>
    public IEnumerator StuntHoldForOneSecond()
    {
        stuntIsOn = true;
        yield return new WaitForSeconds(0.5f);
        if (!inStunt)
        {
            stuntIsOn = false;
        }
    }

    public void StuntManual() => linkToRider?.PlayStunt("manual");

    private void DropCentreOfMass()
    {
        if (CoM != null)
        {
            var p = CoM!.LocalPosition;
            CoM.LocalPosition = new Vector3(p.X, 0f, p.Z);
        }
    }
}
