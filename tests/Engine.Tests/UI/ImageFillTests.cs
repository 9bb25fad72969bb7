/*
 * Checks the triangles that an Image builds for its filled, aspect-preserving and sliced modes.
 * Each test sets up an image through UiFixture and UiFactory, calls BuildMesh on an empty list and
 * measures the vertices, three to a triangle. Positions are relative to the centre of the
 * rectangle, so a 200 wide image spans -100 to 100.
 */
using System.Numerics;

namespace CricketDuel.Engine.Tests.UI;

public class ImageFillTests
{
    private static float Area(List<UiVertex> tris)
    {
        float a = 0;
        for (int i = 0; i + 2 < tris.Count; i += 3)
        {
            var p = tris[i].position; var q = tris[i + 1].position; var r = tris[i + 2].position;
            // Half the absolute cross product, so winding doesn't matter. Overlapping triangles
            // are counted twice and would show up as too large an area.
            a += MathF.Abs((q.X - p.X) * (r.Y - p.Y) - (r.X - p.X) * (q.Y - p.Y)) / 2;
        }
        return a;
    }

    /// <summary>
    /// The meaning of origin depends on the method: the tests use 1 as the right edge for
    /// Horizontal and 0 as the bottom for Radial360.
    /// </summary>
    private static Image Filled(FillMethod method, int origin = 0)
    {
        var f = new UiFixture();
        var img = UiFactory.CreateImage(f.Root, "Bar", Color.white, size: new Vector2(200, 100));
        img.type = ImageType.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        return img;
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(7f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void FillIsClampedAndDrawsThatShare(float fill, float share)
    {
        foreach (var method in new[] { FillMethod.Horizontal, FillMethod.Vertical, FillMethod.Radial360 })
        {
            var img = Filled(method);
            img.fillAmount = fill;
            // The property itself clamps, and NaN becomes 0, so readers see the same value that is
            // drawn.
            Assert.Equal(share, img.fillAmount);
            var tris = new List<UiVertex>();
            img.BuildMesh(tris);
            if (share == 0) Assert.Empty(tris);
            // A radial fill goes by angle, but the shares used here are whole quadrants, whose
            // areas match: a quarter is 100 * 50 = 5000 of 20000.
            Assert.Equal(share * 200 * 100, Area(tris), 1);
        }
    }

    [Fact]
    public void LinearFillStartsAtItsOrigin()
    {
        var img = Filled(FillMethod.Horizontal, origin: 1);
        img.fillAmount = 0.25f;
        var tris = new List<UiVertex>();
        img.BuildMesh(tris);
        Assert.Equal(50f, tris.Min(v => v.position.X), 3);   // rect spans -100..100: the right quarter
        // The texture is cut along with the shape and not squeezed into it, so u starts at 0.75.
        Assert.Equal(0.75f, tris.Min(v => v.uv.X), 3);
    }

    [Theory]
    [InlineData(true, -1f)]
    [InlineData(false, 1f)]
    public void RadialFillSweepsFromTheBottomInItsDirection(bool clockwise, float side)
    {
        // Clockwise from the bottom runs as from six to nine on a clock face, to the left, so side
        // is -1 there.
        var img = Filled(FillMethod.Radial360, origin: 0);
        img.fillClockwise = clockwise;
        img.fillAmount = 0.25f;
        var tris = new List<UiVertex>();
        img.BuildMesh(tris);
        // A quarter turn from the bottom covers the lower-left (clockwise) or lower-right quadrant.
        Assert.All(tris, v => Assert.True(v.position.X * side >= -0.01f && v.position.Y <= 0.01f, $"{v.position}"));
    }

    [Fact]
    public void PreserveAspectCentresTheSpriteAndNativeSizeTakesItsPixels()
    {
        var f = new UiFixture();
        var img = UiFactory.CreateImage(f.Root, "Avatar", Color.white, GeneratedSprites.Coin(), new Vector2(300, 100));
        img.preserveAspect = true;
        var tris = new List<UiVertex>();
        img.BuildMesh(tris);
        // The coin is square, so the height of 100 limits it to 100x100, centred within the 300
        // width.
        Assert.Equal(-50f, tris.Min(v => v.position.X), 3);
        Assert.Equal(50f, tris.Max(v => v.position.X), 3);
        img.SetNativeSize();
        Assert.Equal(new Vector2(96, 96), img.rectTransform!.rect.size);
    }

    [Fact]
    public void SlicedImagesKeepTheirBordersAtAnySize()
    {
        var f = new UiFixture();
        var img = UiFactory.CreateImage(f.Root, "Panel", Color.white, GeneratedSprites.RoundedRect(16), new Vector2(300, 120));
        Assert.Equal(ImageType.Sliced, img.type);
        var tris = new List<UiVertex>();
        img.BuildMesh(tris);
        // Nine patches of two triangles each, with three vertices per triangle: 54.
        Assert.Equal(9 * 6, tris.Count);
        Assert.Equal(300 * 120, Area(tris), 1);
        var xs = tris.Select(v => v.position.X).Distinct().Order().ToArray();
        // The outer columns stay 17 wide (150 - 133) and only the middle one stretches.
        Assert.Equal(new[] { -150f, -133f, 133f, 150f }, xs);
    }
}
