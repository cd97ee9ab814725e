/*
 * Turns keyboard and on-screen input into the car's control values and picks the gear from them.
 * ReadInputs starts from neutral, merges the sources through ReadTouch, clamps the result and then
 * meters the boost. UpdateGear works on the stored gas and brake, so it sees fresh input only
 * after ReadInputs; the MotorInput and Direction it sets decide how the wheels are driven or
 * braked.
 */
using Ridgeport.Platform.MathUtil;

namespace Ridgeport.Platform.CarPhysics;

public partial class CarController
{
    /// <summary>Gathers this step's inputs from the keyboard and the on-screen controls.</summary>
    private void ReadInputs()
    {
        // These neutral values stand when CanControl is false, so the pedals drop to zero while
        // the boost meter can still refill.
        float gas = 0f, brake = 0f, steer = 0f, boost = 1f;
        var handbrake = false;
        if (CanControl)
        {
            if (ReadKeyboard)
            {
                var v = Input.Input.GetAxis("Vertical");
                // One axis serves both pedals: -0.4 gives no gas and 0.4 brake.
                gas = MathF.Max(v, 0f);
                brake = MathF.Max(-v, 0f);
                steer = Input.Input.GetAxis("Horizontal");
                handbrake = Input.Input.GetAction(Input.InputAction.Handbrake);
                if (Input.Input.GetAction(Input.InputAction.Boost))
                {
                    boost = FullBoostInput;
                }
            }

            ReadTouch(ref gas, ref brake, ref steer, ref handbrake, ref boost);
        }

        GasInput = Mathf.Clamp01(gas);
        BrakeInput = Mathf.Clamp01(brake);
        SteerInput = Math.Clamp(steer, -1f, 1f);
        HandbrakeOn = handbrake;
        BoostInput = Math.Clamp(boost, 1f, FullBoostInput);
        // Must come after GasInput and BoostInput are set, because MeterBoost reads both.
        MeterBoost(Timing.Time.DeltaTime);
    }

    private void ReadTouch(ref float gas, ref float brake, ref float steer, ref bool handbrake, ref float boost)
    {
        var touch = TouchControls;
        var pedals = PedalValues;
        var gasPedal = touch?.GasPedal;
        var brakePedal = touch?.BrakePedal;

        // The single race button of a car arrives as the gear-dependent pedal values.
        if (pedals is not null)
        {
            // With an on-screen pedal the value is written into it and read back below; without
            // one it is merged directly, so PedalValues works even when there are no touch
            // controls.
            if (gasPedal is not null)
            {
                gasPedal.ButtonInput = pedals.GasValue;
            }
            else
            {
                gas = MathF.Max(gas, pedals.GasValue);
            }

            if (brakePedal is not null)
            {
                brakePedal.ButtonInput = pedals.BrakeValue;
            }
            else
            {
                brake = MathF.Max(brake, pedals.BrakeValue);
            }
        }

        if (gasPedal is not null)
        {
            gas = MathF.Max(gas, gasPedal.ButtonInput);
        }

        if (brakePedal is not null)
        {
            brake = MathF.Max(brake, brakePedal.ButtonInput);
        }

        if (touch is null)
        {
            return;
        }

        if (UseSteeringWheel)
        {
            if (touch.SteeringWheel is { } wheel)
            {
                steer += wheel.SteeringInput;
            }
        }
        else
        {
            // Steering adds to the keyboard's rather than taking the larger; ReadInputs clamps the
            // sum to -1..1.
            steer += (touch.RightArrow?.ButtonInput ?? 0f) - (touch.LeftArrow?.ButtonInput ?? 0f);
        }

        if (touch.Handbrake is { ButtonInput: > 0.1f })
        {
            handbrake = true;
        }

        if (touch.Boost is { } boostButton)
        {
            // A press up to 0.5 gives 1, no boost; 0.6 gives 1.2, and 0.75 or more gives the full
            // 1.5.
            boost = MathF.Max(boost, Math.Clamp(2f * boostButton.ButtonInput, 1f, FullBoostInput));
        }
    }

    /// <summary>Forward and reverse gear: braking to a stop engages reverse, gas when stopped in reverse engages forward.</summary>
    private void UpdateGear(float dt)
    {
        if (IsChangingGear)
        {
            gearTimer -= dt;
            if (gearTimer <= 0f)
            {
                IsChangingGear = false;
                Direction = targetDirection;
            }
        }

        // Gas is ignored during a gear change, but the brake still counts.
        MotorInput = IsChangingGear ? -BrakeInput : GasInput - BrakeInput;
        if (IsChangingGear)
        {
            return;
        }

        // ForwardSpeed is in km/h; the limits below are 1 m/s.
        var forward = ForwardSpeed / 3.6f;
        // In reverse the pedals swap roles: negative input drives backwards and gas brakes until
        // the car has nearly stopped.
        if (Direction > 0 && MotorInput < 0f && forward < 1f)
        {
            StartGearChange(-1);
        }
        else if (Direction < 0 && MotorInput > 0f && forward > -1f)
        {
            StartGearChange(1);
        }
    }

    private void StartGearChange(int direction)
    {
        targetDirection = direction;
        IsChangingGear = true;
        gearTimer = GearChangeTime;
        // With no change time the gear engages at once, instead of losing a step to the timer.
        if (GearChangeTime <= 0f)
        {
            IsChangingGear = false;
            Direction = direction;
        }
    }
}
