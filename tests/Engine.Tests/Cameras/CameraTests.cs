/*
 * Checks how a Camera maps between world and screen, and how several cameras share the screen. The
 * tests fix the screen at 540 by 960 so that expected pixels can be worked out by hand, and make
 * their cameras through MakeCamera. Screen points have their origin at the bottom left with Y
 * growing upwards, and carry the distance ahead of the camera in Z.
 */
using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Engine.Tests.Animation;

namespace CricketDuel.Engine.Tests.Cameras;

public class CameraTests
{
    private static Camera MakeCamera(TestStage stage, string name, ViewportRect rect, float depth = 0f)
    {
        var cam = stage.Create(name).AddComponent<Camera>(c => { c.rect = rect; c.depth = depth; });
        return cam;
    }

    [Fact]
    public void APointAheadIsInTheMiddleAndPlusXIsToTheRight()
    {
        var stage = new TestStage();
        stage.Host.Runtime.Screen.SetSize(540, 960);
        var cam = MakeCamera(stage, "Main", ViewportRect.Full);

        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(270f, centre.X, 3);
        Assert.Equal(480f, centre.Y, 3);
        Assert.Equal(10f, centre.Z, 4);

        Assert.True(cam.WorldToScreenPoint(new Vector3(1, 0, 10)).X > 270f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 1, 10)).Y > 480f);

        // The top edge of the picture is half the vertical field of view up.
        float top = 10f * MathF.Tan(30f * MathUtil.Deg2Rad);
        // Half the view is 30 degrees, so at distance 10 its top is 10 * tan 30, about 5.77 up,
        // and must land on pixel row 960. This relies on the camera's default vertical field of
        // view being 60 degrees.
        Assert.Equal(960f, cam.WorldToScreenPoint(new Vector3(0, top, 10)).Y, 2);
    }

    [Theory]
    [InlineData(100f, 200f)]
    [InlineData(500f, 900f)]
    [InlineData(270f, 480f)]
    public void ScreenPointToRayPassesThroughTheWorldPointSeenThere(float sx, float sy)
    {
        var stage = new TestStage();
        stage.Host.Runtime.Screen.SetSize(540, 960);
        var cam = MakeCamera(stage, "Main", ViewportRect.Full);
        // Moved and turned off the axes, so that a mistake in applying position or rotation cannot
        // cancel out.
        cam.transform.position = new Vector3(3, 4, -5);
        cam.transform.rotation = MathUtil.FromEulerDegrees(new Vector3(20, 30, 0));

        var ray = cam.ScreenPointToRay(new Vector2(sx, sy));
        var world = ray.GetPoint(12f);
        var back = cam.WorldToScreenPoint(world);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
        // The depth passed in is back.Z, measured straight ahead, and not the 12 walked along the
        // slanted ray.
        var again = cam.ScreenToWorldPoint(new Vector3(sx, sy, back.Z));
        Assert.True(Vector3.Distance(world, again) < 1e-3f);
    }

    [Fact]
    public void StackedViewportsEachShowTheirHalfInDepthOrder()
    {
        var stage = new TestStage();
        stage.Host.Runtime.Screen.SetSize(540, 960);
        // Made first but with the higher depth, so the order expected from allCameras cannot come
        // from the order of creation.
        var upper = MakeCamera(stage, "Upper", new ViewportRect(0f, 0.5f, 1f, 0.5f), depth: 1);
        var lower = MakeCamera(stage, "Lower", new ViewportRect(0f, 0f, 1f, 0.5f), depth: 0);
        upper.transform.position = new Vector3(-517.5f, 0, 0);

        Assert.Equal(new PixelRect(0, 0, 540, 480), lower.pixelRect);
        Assert.Equal(new PixelRect(0, 480, 540, 480), upper.pixelRect);
        // The aspect comes from the camera's own half, 540 / 480 = 1.125, and not from the whole
        // screen, 0.5625.
        Assert.Equal(540f / 480f, lower.aspect, 4);

        Assert.Equal(new Vector2(270, 240), Flat(lower.WorldToScreenPoint(new Vector3(0, 0, 10))));
        // This point is straight ahead of the moved camera, so it shows in the middle of the upper
        // half: 480 + 240 = 720.
        Assert.Equal(new Vector2(270, 720), Flat(upper.WorldToScreenPoint(new Vector3(-517.5f, 0, 10))));
        Assert.True(lower.ContainsScreenPoint(new Vector2(10, 10)));
        // Row 500 is on the screen but above the lower camera's top edge at 480.
        Assert.False(lower.ContainsScreenPoint(new Vector2(10, 500)));

        // The list is read from the type and compared whole, so a camera left by another test
        // would fail it. Hidden cameras drop out.
        Assert.Equal(new[] { lower, upper }, Camera.allCameras);
        upper.gameObject.SetActive(false);
        Assert.Equal(new[] { lower }, Camera.allCameras);
    }

    /// <summary>
    /// Drops the depth and rounds to three decimals, because Vector2 values are compared exactly.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
