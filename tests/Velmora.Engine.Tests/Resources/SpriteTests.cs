/*
 * Covers three ways of making a Sprite: with a painter run on first request, with ready bytes, or
 * with a size alone. Pixel data takes four bytes a pixel, so 2 by 1 needs eight.
 */
using Velmora.Engine.Resources;

namespace Velmora.Engine.Tests.Resources;

public class SpriteTests
{
    [Fact]
    public void A_procedural_sprite_is_painted_once_on_first_use()
    {
        var calls = 0;
        var sprite = new Sprite("coin", 2, 1, () =>
        {
            calls++;
            return new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 };
        });

        // Asking HasPixels must not run the painter, hence the count of 0 after it.
        Assert.True(sprite.HasPixels);
        Assert.Equal(0, calls);
        var first = sprite.GetPixels();
        var second = sprite.GetPixels();

        Assert.Equal(1, calls);
        Assert.Same(first, second);
        Assert.Equal(1, sprite.Version);
    }

    [Fact]
    public void Pixels_of_the_wrong_size_are_refused_and_the_old_ones_kept()
    {
        var sprite = new Sprite("gem", 1, 1, new byte[] { 9, 9, 9, 9 });

        // Three bytes cannot fill a 1 by 1 sprite. Version stays at 1 below because nothing was
        // replaced.
        Assert.Throws<ArgumentException>(() => sprite.SetPixels(new byte[3]));

        Assert.Equal(new byte[] { 9, 9, 9, 9 }, sprite.GetPixels());
        Assert.Equal(1, sprite.Version);
    }

    [Fact]
    public void A_size_only_sprite_has_no_pixels()
    {
        var sprite = new Sprite("placeholder", 16, 16);

        Assert.False(sprite.HasPixels);
        Assert.Null(sprite.GetPixels());
    }
}
