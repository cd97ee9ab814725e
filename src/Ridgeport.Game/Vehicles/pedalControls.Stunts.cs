/*
 * Stunts are timed sequences of forces and torques on the bicycle's body, each opened by a rider
 * animation. Those with several steps are coroutines, started by the Start methods here or by the
 * key checks in Update. The flip and the turn also hold stuntIsOn and inStunt raised while they
 * run; stuntIsOn is what IBikeStuntState reports.
 */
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

    /// <summary>
    /// This name is also a message string that MobileControlsButtons sends without requiring a
    /// receiver, so a rename would silence its button without an error. The same holds for
    /// StuntBackFlip360, StuntTurnLeft180 and StuntManual.
    /// </summary>
    public IEnumerator StuntBunnyHope()
    {
        PlayRiderStunt("bannyhope");
        StuntForce(WorldUp * 40000f);
        yield return new WaitForSeconds(0.1f);
        StuntTorque(Transform.Right * -14000f);
        yield return new WaitForSeconds(0.2f);
        // Opposes the torque given 0.2 s earlier, 0.3 s after the lift.
        StuntTorque(Transform.Right * 20000f);
    }

    public IEnumerator StuntBunnyShiftRight()
    {
        PlayRiderStunt("bannyhope");
        StuntForce(WorldUp * 45000f);
        yield return new WaitForSeconds(0.1f);
        StuntRelativeTorque(Vector3.UnitX * -4000f);
        yield return new WaitForSeconds(0.1f);
        StuntRelativeTorque(Vector3.UnitY * 1000f);
        yield return new WaitForSeconds(0.1f);
        // The sideways push comes 0.3 s after the lift, once the roll and yaw torques have been
        // given; the last torque, 0.2 s later, opposes that yaw.
        StuntRelativeForce(Vector3.UnitX * 24000f);
        yield return new WaitForSeconds(0.2f);
        StuntRelativeTorque(Vector3.UnitY * -3000f);
    }

    public IEnumerator StuntBackFlip360()
    {
        PlayRiderStunt("backflip360");
        stuntIsOn = true;
        inStunt = true;
        DropCentreOfMass();
        // Eleven pulses, 0.1 s apart, run from 0 to 1.0 s. The last wait is 0.7 s, so the flags
        // stay raised for about 1.7 s in all.
        for (var pulse = 0; pulse < 11; pulse++)
        {
            StuntTorque(Transform.Right * -2500000f);
            yield return new WaitForSeconds(pulse < 10 ? 0.1f : 0.7f);
        }

        inStunt = false;
        stuntIsOn = false;
    }

    public IEnumerator StuntTurnLeft180()
    {
        PlayRiderStunt("rightflip180");
        stuntIsOn = true;
        inStunt = true;
        DropCentreOfMass();
        // Six pulses run from 0 to 0.5 s, and with the last wait of 0.7 s the flags drop after
        // about 1.2 s.
        for (var pulse = 0; pulse < 6; pulse++)
        {
            StuntRelativeTorque(Vector3.UnitY * 10000f);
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
        // In this class only the flip and the turn raise inStunt, and each lowers stuntIsOn itself
        // at its end.
        if (!inStunt)
        {
            stuntIsOn = false;
        }
    }

    public void StuntManual() => PlayRiderStunt("manual");

    private void PlayRiderStunt(string stunt)
    {
        if (linkToRider != null)
        {
            linkToRider.PlayStunt(stunt);
        }
    }

    // Without a body (a crank fixture with no bicycle) a stunt only animates the rider.
    private void StuntForce(Vector3 force)
    {
        if (stuntBody != null)
        {
            stuntBody.AddForce(force);
        }
    }

    private void StuntTorque(Vector3 torque)
    {
        if (stuntBody != null)
        {
            stuntBody.AddTorque(torque);
        }
    }

    private void StuntRelativeForce(Vector3 force)
    {
        if (stuntBody != null)
        {
            stuntBody.AddRelativeForce(force);
        }
    }

    private void StuntRelativeTorque(Vector3 torque)
    {
        if (stuntBody != null)
        {
            stuntBody.AddRelativeTorque(torque);
        }
    }

    private void DropCentreOfMass()
    {
        if (CoM != null)
        {
            var centre = CoM.LocalPosition;
            // Only the height changes; FixedUpdate later rewrites X but keeps this Y.
            CoM.LocalPosition = new Vector3(centre.X, 0f, centre.Z);
        }
    }
}
