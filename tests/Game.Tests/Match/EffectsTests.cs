/*
 * Checks the camera shake and the burst that switches itself off, driving both frame by frame in a
 * headless engine. Host loads a scene built by a callback, and the tests capture the component or
 * object that the callback creates. They then step or run the host and read the public countdown
 * fields, position and active flag back. The captured variables hold null until the build callback
 * has run, so nothing may touch them before that.
 */
using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.Match;

namespace CricketDuel.Game.Tests.Match;

public class EffectsTests
{
    private static HeadlessHost Host(Action<Scene> build)
    {
        // The fixed seed makes random offsets repeat from run to run.
        var host = new HeadlessHost(seed: 7);
        host.Register(new DelegateSceneDefinition("t", build));
        host.LoadScene("t");
        return host;
    }

    [Fact]
    public void ShakeRunsForItsDurationThenHoldsTheRestPosition()
    {
        CameraShake shake = null!;
        var host = Host(s =>
        {
            var cam = s.CreateObject("Cam");
            cam.transform.localPosition = new Vector3(1, 2, 3);
            shake = cam.AddComponent<CameraShake>(c => c.shakeDuration = 0.5f);
        });
        // Gives the camera a frame at (1, 2, 3) before shaking, so that this is the position it
        // must return to.
        host.Step();
        shake.ShakeCamera();
        host.Step();
        Assert.NotEqual(new Vector3(1, 2, 3), shake.transform.localPosition);
        // The offset may be at most 0.7 from rest; the extra 1e-4 absorbs float rounding.
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), shake.transform.localPosition) <= 0.7f + 1e-4f);
        // 0.6 s outlasts the 0.5 s shake.
        host.RunFor(0.6f);
        Assert.Equal(0f, shake.duration);
        Assert.Equal(new Vector3(1, 2, 3), shake.transform.localPosition);
        // Held at rest even when something else moves it.
        shake.transform.localPosition = Vector3.Zero;
        host.Step();
        Assert.Equal(new Vector3(1, 2, 3), shake.transform.localPosition);
    }

    [Fact]
    public void ShakeRestartsAtFullLengthAndObeysTheSwitch()
    {
        CameraShake shake = null!;
        var host = Host(s => shake = s.CreateObject("Cam").AddComponent<CameraShake>(c => c.shakeDuration = 1f));
        host.Step();
        shake.ShakeCamera();
        host.RunFor(0.5f);
        shake.ShakeCamera();
        Assert.Equal(1f, shake.duration);
        shake.SetShakeStatus(false);
        // Cleared by hand because the earlier shake left time on the countdown; a shake that
        // ignored the switch would set it back to 1.
        shake.duration = 0f;
        shake.ShakeCamera();
        Assert.Equal(0f, shake.duration);
    }

    [Fact]
    public void ShakeWithZeroDurationNeverStartsAndAZeroFrameIsHarmless()
    {
        CameraShake shake = null!;
        var host = Host(s => shake = s.CreateObject("Cam").AddComponent<CameraShake>());
        host.Step();
        shake.ShakeCamera();
        host.Step(1, 0f);
        Assert.Equal(0f, shake.duration);
        Assert.Equal(Vector3.Zero, shake.transform.localPosition);
    }

    [Fact]
    public void BurstSwitchesOffAfterItsTimeStrictly()
    {
        SceneObject burst = null!;
        var host = Host(s =>
        {
            burst = s.CreateObject("Burst");
            burst.AddComponent<DisableFireWork>();
        });
        // Half-second frames add up exactly in floating point, so the timer lands on 2.0 itself
        // and shows that the limit must be exceeded, not just reached.
        host.FrameDelta = 0.5f;
        host.Step(1); // start frame: timer 0.5
        host.Step(3); // timer 2.0
        Assert.True(burst.activeSelf);
        host.Step(1); // 2.5
        Assert.False(burst.activeSelf);
        burst.SetActive(true);
        // Switching the object on again starts the timer from zero, so a burst can be reused.
        Assert.Equal(0f, burst.GetComponent<DisableFireWork>()!.timer);
    }
}
