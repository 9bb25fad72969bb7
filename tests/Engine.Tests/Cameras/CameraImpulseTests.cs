/*
 * Checks that CameraImpulse moves a camera by a bounded, fading offset and leaves it exactly where
 * it was. The first test shakes a plain object around a fixed rest position; the second shakes one
 * whose position a CameraBrain sets, so the offset has to sit on top of that.
 */
using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Engine.Tests.Animation;

namespace CricketDuel.Engine.Tests.Cameras;

public class CameraImpulseTests
{
    [Fact]
    public void AShakeStaysWithinItsAmountDecaysToRestAndRestartsAtFullStrength()
    {
        var stage = new TestStage();
        var obj = stage.Create("Camera");
        var rest = new Vector3(1, 2, 3);
        obj.transform.localPosition = rest;
        var shake = obj.AddComponent<CameraImpulse>(s => { s.amount = 0.5f; s.duration = 1f; s.decay = 2f; });
        stage.Host.Step();
        Assert.Equal(rest, obj.transform.localPosition);

        shake.Shake();
        Assert.Equal(1f, shake.strength);
        float maxOffset = 0f;
        for (int i = 0; i < 20; i++)
        {
            stage.Host.Step();
            float d = Vector3.Distance(obj.transform.localPosition, rest);
            // The small allowance is for float rounding only. The largest offset is kept as well,
            // because a shake that never moved would pass this check.
            Assert.True(d <= 0.5f + 1e-5f);
            maxOffset = Math.Max(maxOffset, d);
        }
        Assert.True(maxOffset > 0f);
        Assert.InRange(shake.strength, 0.55f, 0.65f); // 0.2 s at decay 2 used 0.4 of the second

        shake.Shake();
        Assert.Equal(1f, shake.strength); // restarted, not lengthened past full

        // At decay 2 a full strength of 1 lasts 0.5 s, so 0.6 s is past the end.
        stage.Host.RunFor(0.6f);
        Assert.False(shake.isShaking);
        // Gives the camera one more frame after the shake has ended before its position is
        // compared exactly.
        stage.Host.Step();
        Assert.Equal(rest, obj.transform.localPosition);
    }

    [Fact]
    public void OnABrainCameraTheShakeIsAddedToWhereTheBrainPutsIt()
    {
        var stage = new TestStage();
        var vcam = stage.Create("V");
        vcam.transform.position = new Vector3(0, 5, -10);
        vcam.AddComponent<VirtualCamera>();
        var camObj = stage.Create("Camera");
        camObj.AddComponent<Camera>();
        camObj.AddComponent<CameraBrain>();
        var shake = camObj.AddComponent<CameraImpulse>(s => { s.amount = 0.3f; s.duration = 0.2f; });
        stage.Host.Step();
        shake.Shake();
        stage.Host.Step();
        Assert.True(Vector3.Distance(camObj.transform.position, vcam.transform.position) <= 0.3f + 1e-5f);
        stage.Host.RunFor(0.5f);
        // Exact equality: once the shake is over, no part of its offset may remain in the position
        // the brain sets.
        Assert.Equal(vcam.transform.position, camObj.transform.position);
    }
}
