/*
 * Reads the pixels of the generated sprites directly, without a graphics device, to check that
 * they are drawn, distinct and soft-edged.
 */
namespace CricketDuel.Engine.Tests.UI;

public class GeneratedSpriteTests
{
    [Fact]
    public void IconsAndAvatarsExistHeadlessAndDiffer()
    {
        var icons = new[] { GeneratedSprites.Coin(), GeneratedSprites.Gem(), GeneratedSprites.Crown(), GeneratedSprites.Crown(false), GeneratedSprites.Trophy(), GeneratedSprites.Lock(), GeneratedSprites.Circle(), GeneratedSprites.Ring(), GeneratedSprites.Polygon(6) };
        foreach (var s in icons)
        {
            var px = s.texture.Pixels;
            int opaque = 0, clear = 0;
            // Pixels take four bytes with alpha last, so the walk starts at 3. Values from 1 to
            // 200 are soft edge and count as neither.
            for (int i = 3; i < px.Length; i += 4) { if (px[i] > 200) opaque++; else if (px[i] == 0) clear++; }
            // Length / 4 is the number of pixels, so more than a tenth must be opaque.
            Assert.True(opaque > px.Length / 4 / 10, $"{s.name} is nearly empty");
            Assert.True(clear > 0, $"{s.name} fills its whole square");
        }
        var avatars = GeneratedSprites.Avatars();
        Assert.Equal(GeneratedSprites.AvatarCount, avatars.Length);
        // Arrays compare by reference; as strings, Distinct compares their content.
        Assert.Equal(avatars.Length, avatars.Select(a => Convert.ToBase64String(a.texture.Pixels)).Distinct().Count());
        // The index wraps around, and the same cached sprite comes back.
        Assert.Same(GeneratedSprites.Avatar(1), GeneratedSprites.Avatar(1 + GeneratedSprites.AvatarCount));
    }

    [Fact]
    public void CircleEdgesAreSoftAndTheCentreOpaque()
    {
        var c = GeneratedSprites.Circle(64).texture;
        Assert.Equal(1f, c.GetPixel(32, 32).a, 2);
        Assert.Equal(0f, c.GetPixel(0, 0).a, 2);
        bool partial = Enumerable.Range(0, 64).Any(x => c.GetPixel(x, 32).a is > 0.05f and < 0.95f);
        Assert.True(partial);
    }
}
