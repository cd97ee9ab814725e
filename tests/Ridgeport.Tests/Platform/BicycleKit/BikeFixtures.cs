/*
 * Builds the shared scene for the bicycle tests and supplies a crank that performs stunts on
 * demand. BikeOnRoad creates the road, the control hub and the bicycle in one host build, then
 * steps a second so tests start from a settled bicycle. TestCrank's coroutines raise a flag that
 * the bicycle can read through IBikeStuntState, lower the centre of mass marker and push the body
 * with timed torque.
 */
using System.Collections;
using Ridgeport.Platform.BicycleKit;
using Ridgeport.Platform.Physics;
using Ridgeport.Platform.Rendering;
using Ridgeport.Tests.Platform.Physics;

namespace Ridgeport.Tests.Platform.BicycleKit;

public static class BikeFixtures
{
    public static (BikeRig Rig, ControlHub Hub, TestCrank Crank) BikeOnRoad(HeadlessHost host)
    {
        var result = host.Build(() =>
        {
            PhysicsFixtures.Ground("Road");
            var hub = new GameObject("gameScenario").AddComponent<ControlHub>();
            var rig = BikeBuilder.Build("Bicycle", Vector3.Zero, Quaternion.Identity, Color.Red, Color.Blue);
            // The crank needs the body and marker of the same rig, so it is wired up after the rig
            // exists.
            var crank = rig.Crank.AddComponent<TestCrank>(c =>
            {
                c.Body = rig.Root.GetComponent<Rigidbody>()!;
                c.CoM = rig.CoM;
            });
            return (rig, hub, crank);
        });
        host.StepSeconds(1f);
        return result;
    }

    /// <summary>A crank that does the back flip and turn of the pedal crank: flags, marker drop and torque pulses.</summary>
    public sealed class TestCrank : Component, IBikeStuntState
    {
        public Rigidbody Body = null!;
        public Transform CoM = null!;
        public bool stuntIsOn;

        public bool StuntIsOn => stuntIsOn;

        /// <summary>
        /// Eleven pulses about the crank's right axis, with ten waits of 0.1 s and a last one of
        /// 0.7 s. The flag therefore stays up for about 1.7 s, covering the landing as well as the
        /// pushes.
        /// </summary>
        public IEnumerator BackFlip()
        {
            stuntIsOn = true;
            CoM.LocalPosition = CoM.LocalPosition with { Y = 0f };
            for (var i = 0; i < 11; i++)
            {
                Body.AddTorque(Transform.Right * -2500000f);
                yield return new WaitForSeconds(i < 10 ? 0.1f : 0.7f);
            }

            stuntIsOn = false;
        }

        /// <summary>
        /// Six pulses about the body's own up axis; the flag stays up for 5 x 0.1 + 0.7 = 1.2 s.
        /// </summary>
        public IEnumerator Turn()
        {
            stuntIsOn = true;
            CoM.LocalPosition = CoM.LocalPosition with { Y = 0f };
            for (var i = 0; i < 6; i++)
            {
                Body.AddRelativeTorque(Vector3.UnitY * 10000f);
                yield return new WaitForSeconds(i < 5 ? 0.1f : 0.7f);
            }

            stuntIsOn = false;
        }
    }
}
