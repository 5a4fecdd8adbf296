namespace Lirrowbend.Engine.Raylib.Tests;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(130, 130, 8)] // the panel textures: 130, 65, 32, 16, 8, 4, 2, 1
    [InlineData(192, 64, 8)]
    [InlineData(1, 5, 3)] // a side of one pixel stays one pixel while the other halves
    public void The_chain_runs_down_to_one_pixel_and_packs_every_level(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        var expected = 0;
        for (int w = width, h = height, i = 0; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) expected += w * h * 2;
        Assert.Equal(expected, MipChain.Build(new byte[width * height * 2], width, height, 2).Length);
    }

    [Fact]
    public void Each_level_averages_two_by_two_pixels_per_channel_of_the_level_above()
    {
        // A 4×2 RGBA image: the left square is red and transparent black, the right one a flat grey at half alpha.
        byte[] r = { 255, 0, 0, 255 }, clear = { 0, 0, 0, 0 }, grey = { 100, 100, 100, 128 };
        var rows = new[] { r, clear, grey, grey, clear, r, grey, grey };
        var chain = MipChain.Build(rows.SelectMany(p => p).ToArray(), 4, 2, 4);

        Assert.Equal(rows.SelectMany(p => p), chain.Take(32)); // the first level is the image itself
        Assert.Equal(new byte[] { 128, 0, 0, 128, 100, 100, 100, 128 }, chain.Skip(32).Take(8)); // 2×1
        Assert.Equal(new byte[] { 114, 50, 50, 128 }, chain.Skip(40)); // 1×1: the two pixels above, with the row repeated
    }

    [Fact]
    public void An_odd_side_drops_its_last_row_and_column_as_the_level_halves()
    {
        // 3×1 grey and alpha: the third pixel falls outside the 1×1 level's 2×1 footprint.
        var chain = MipChain.Build(new byte[] { 10, 20, 30, 40, 250, 250 }, 3, 1, 2);
        Assert.Equal(new byte[] { 20, 30 }, chain.Skip(6));
    }

    [Theory]
    [InlineData(8, 8)]
    [InlineData(5, 3)]
    [InlineData(1, 6)]
    public void A_chain_averaged_in_a_reused_buffer_matches_a_fresh_one_whatever_the_buffer_held(int width, int height)
    {
        var random = new Random(width * 31 + height);
        var picture = new byte[width * height * 4];
        random.NextBytes(picture);
        var staging = new StagingBuffer();
        // A bigger picture went through the buffer first and left its bytes behind.
        random.NextBytes(staging.Take(MipChain.Bytes(16, 16, 4)));

        var bytes = MipChain.Bytes(width, height, 4);
        var reused = staging.Take(bytes);
        picture.CopyTo(reused, 0);
        MipChain.FillLevels(reused, width, height, 4);

        Assert.Equal(MipChain.Build(picture, width, height, 4), reused.Take(bytes));
    }

    [Fact]
    public void The_staging_buffer_is_kept_for_the_next_upload_unless_it_grew_past_a_megabyte()
    {
        var staging = new StagingBuffer();
        var small = staging.Take(1000);
        staging.Done();
        Assert.Same(small, staging.Take(800));

        var big = staging.Take(2 << 20);
        staging.Done();
        Assert.NotSame(big, staging.Take(800));
    }
}
