/*
 * Checks a texture helper on two counts: the comma-separated text form of a block description, and
 * the pasting of a rectangle of pixels from one texture into another. Each test builds its own
 * info object or small textures, so no state passes between tests.
 */
using Velkor.Engine;

namespace Velkor.Tests.platform.res;

public class Texture2DHelperTests
{
    [Fact]
    public void The_text_form_goes_both_ways_and_four_pieces_change_nothing()
    {
        var info = new Texture2DHelper.TextureInfo();

        info.FromString("Textures/patch,4,8,16,32");
        Assert.Equal("Textures/patch,4,8,16,32", info.ToString());
        Assert.Equal((4, 8, 16, 32), (info.x, info.y, info.blockWidth, info.blockHeight));

        // Four pieces are one short of a path plus four numbers, so the call returns without an
        // exception and leaves the earlier values alone.
        info.FromString("Textures/other,1,2,3");
        Assert.Equal("Textures/patch,4,8,16,32", info.ToString());
        // Here the count is right but the last piece is no number. The unchanged text afterwards
        // shows that neither the path nor the first three numbers were stored before the failure.
        Assert.Throws<FormatException>(() => info.FromString("Textures/other,1,2,3,four"));
        Assert.Equal("Textures/patch,4,8,16,32", info.ToString());
    }

    [Fact]
    public void A_block_is_pasted_with_its_lower_left_corner_at_the_offset()
    {
        var dst = new Texture2D(4, 4);
        var src = new Texture2D(3, 3);
        src.SetPixel(1, 1, Color.red);
        src.SetPixel(2, 2, Color.green);

        // The 2 by 2 block starts at (1, 1) in the source, so (1, 1) lands on (2, 2) and (2, 2) on
        // (3, 3).
        Texture2DHelper.replaceTexture2D(dst, src, 2, 2, 1, 1, 2, 2);

        Assert.Equal(Color.red, dst.GetPixel(2, 2));
        Assert.Equal(Color.green, dst.GetPixel(3, 3));
        Assert.NotEqual(Color.red, dst.GetPixel(1, 1));
    }

    [Fact]
    public void A_block_that_does_not_fit_changes_nothing()
    {
        var dst = new Texture2D(4, 4);
        var src = new Texture2D(3, 3);
        src.Fill(Color.red);
        var before = dst.GetPixels();

        // The whole 3 by 3 source at (2, 2) would reach column and row 4, while the last index is
        // 3.
        Assert.Throws<ArgumentOutOfRangeException>(() => Texture2DHelper.replaceTexture2D(dst, src, 2, 2));

        Assert.Equal(before, dst.GetPixels());
    }
}
