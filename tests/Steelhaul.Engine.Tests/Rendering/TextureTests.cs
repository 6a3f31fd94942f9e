/*
 * Checks the pattern generators of Texture, its pixel access and version counter, and textures
 * painted on a worker. Pattern tests sample single pixels chosen so that a wrong direction or cell
 * size gives the other colour, and compare them through Same. The painting tests cover a caller
 * that reads while the worker is still busy: it must get the finished picture, or an exception if
 * painting failed.
 */
using System.Numerics;
using Steelhaul.Engine.Rendering;

namespace Steelhaul.Engine.Tests.Rendering;

public class TextureTests
{
    private static readonly Vector4 Black = new(0, 0, 0, 1);
    private static readonly Vector4 White = Vector4.One;

    /// <summary>
    /// Colours are stored as bytes, so 0.5 comes back as 128 / 255, about 0.502. The tolerance
    /// absorbs that rounding but is far smaller than the gap between Black and White.
    /// </summary>
    private static void Same(Vector4 expected, Vector4 actual) =>
        Assert.True(Vector4.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(3, 3, true)]
    [InlineData(4, 0, false)]
    [InlineData(0, 4, false)]
    [InlineData(4, 4, true)]
    [InlineData(15, 8, false)]
    public void A_checker_alternates_cells_starting_with_the_first_colour(int x, int y, bool first)
    {
        // Cells are 4 pixels wide, and an even sum of cell column and cell row means the first
        // colour. Pixel (15, 8) is in column 3, row 2; the sum 5 is odd, so it is White.
        var t = Texture.Checker("c", 16, 16, 4, Black, White);

        Same(first ? Black : White, t.GetPixel(x, y));
    }

    [Theory]
    [InlineData(false, 0, 2, true)]
    [InlineData(false, 9, 7, true)]   // horizontal bands: the row decides
    [InlineData(false, 0, 5, false)]
    [InlineData(true, 7, 4, true)]    // vertical bands: the column decides
    [InlineData(true, 4, 0, false)]
    public void Stripes_alternate_across_rows_or_columns(bool vertical, int x, int y, bool first)
    {
        // Bands are 3 pixels wide. Pixel (9, 7) is in row band 2 but column band 3, so the result
        // would flip if the wrong axis were used.
        var t = Texture.Stripes("s", 12, 12, 3, Black, White, vertical);

        Same(first ? Black : White, t.GetPixel(x, y));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_gradient_runs_from_its_first_colour_to_its_last(bool vertical)
    {
        // Nine pixels give a true middle: pixel 4 is 4 / 8 = 0.5 of the way from 0 to 8.
        var t = Texture.Gradient("g", 9, 9, Black, White, vertical);

        Same(Black, t.GetPixel(0, 0));
        Same(White, t.GetPixel(8, 8));
        Same(new Vector4(0.5f, 0.5f, 0.5f, 1), vertical ? t.GetPixel(0, 4) : t.GetPixel(4, 0));
        // The two directions differ most at this corner: it is the start of a vertical gradient
        // but the end of a horizontal one.
        Same(vertical ? Black : White, t.GetPixel(8, 0));
    }

    [Fact]
    public void Noise_stays_between_its_colours_repeats_for_a_seed_and_tiles_without_a_seam()
    {
        var a = Texture.Noise("n", 64, 64, Black, White, 8, seed: 5);
        var b = Texture.Noise("n", 64, 64, Black, White, 8, seed: 5);
        var c = Texture.Noise("n", 64, 64, Black, White, 8, seed: 6);

        Assert.Equal(a.Pixels, b.Pixels);
        Assert.NotEqual(a.Pixels, c.Pixels);
        // Across the wrap the step is no larger than between neighbours inside.
        float inner = 0, seam = 0;
        for (int y = 0; y < 64; y++)
        {
            for (int x = 1; x < 64; x++) inner = MathF.Max(inner, MathF.Abs(a.GetPixel(x, y).X - a.GetPixel(x - 1, y).X));
            // Column 0 follows column 63 when the texture repeats, so their difference is the step
            // a viewer would see at the join.
            seam = MathF.Max(seam, MathF.Abs(a.GetPixel(0, y).X - a.GetPixel(63, y).X));
        }
        Assert.True(seam <= inner + 0.01f, $"seam {seam}, inner {inner}");
        // Pixels take four bytes each, so i * 4 picks the first channel. The spread is tested
        // because a single flat colour would pass the seam check with ease.
        var values = Enumerable.Range(0, 64 * 64).Select(i => a.Pixels[i * 4]).ToArray();
        Assert.True(values.Max() - values.Min() > 100, "noise too flat");
    }

    [Fact]
    public void Pixel_writes_read_back_and_each_change_bumps_the_version()
    {
        var t = new Texture("t", 4, 2);
        var versions = new List<int> { t.Version };

        t.SetPixel(3, 1, new Vector4(1, 0.5f, 0, 1));
        versions.Add(t.Version);
        // Four pixels are filled, but the version rises by one: it counts calls that change
        // something, not pixels. Setting the same Filter twice below adds only one as well.
        t.FillRect(0, 0, 2, 2, White);
        versions.Add(t.Version);
        t.Filter = TextureFilter.Point;
        versions.Add(t.Version);
        t.Filter = TextureFilter.Point;
        versions.Add(t.Version);

        Same(new Vector4(1, 0.5f, 0, 1), t.GetPixel(3, 1));
        Same(White, t.GetPixel(1, 1));
        Same(Vector4.Zero, t.GetPixel(2, 0));
        Assert.Equal(new[] { 0, 1, 2, 3, 3 }, versions);
        // A pixel starts at (y * width + x) * 4, here (1 * 4 + 3) * 4 = 28. The half value 127.5
        // is stored as 128.
        Assert.Equal(new byte[] { 255, 128, 0, 255 }, t.Pixels[((1 * 4 + 3) * 4)..((1 * 4 + 3) * 4 + 4)]);
        // x = 4 is one past the row. Without a range check the offset would fall on pixel (0, 1)
        // of the next row.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.SetPixel(4, 0, White));
    }

    [Fact]
    public async Task A_painted_texture_reads_as_painted_from_every_thread_while_its_worker_paints()
    {
        using var painting = new ManualResetEventSlim();
        var t = Texture.Painted("p", 8, 8, p =>
        {
            painting.Set();
            Thread.Sleep(30); // the readers below arrive mid-paint
            p.FillRect(0, 0, 8, 8, White);
            p.SetPixel(0, 0, Black);
            Assert.Equal(255, p.Pixels[4]); // the painter reads its own writes without waiting on itself
        });
        // Set from this thread while the worker may still be painting; the check after the reads
        // shows that finishing the paint does not undo it.
        t.Wrap = TextureWrap.Clamp;
        // Waits until the worker is inside the callback, so the readers start during the paint and
        // not before it.
        painting.Wait();

        var reads = Enumerable.Range(0, 4).Select(_ => Task.Run(() => (Corner: t.GetPixel(0, 0), Far: t.GetPixel(7, 7), t.Version))).ToArray();
        foreach (var read in await Task.WhenAll(reads))
        {
            Same(Black, read.Corner);
            Same(White, read.Far);
            // The two writes inside the callback reach readers as one change, so the version is 1.
            // The later SetPixel takes it to 2.
            Assert.Equal(1, read.Version);
        }
        Assert.Equal(TextureWrap.Clamp, t.Wrap);
        t.SetPixel(1, 1, Black);
        Assert.Equal(2, t.Version);
    }

    [Fact]
    public void A_paint_that_throws_is_reported_to_the_reader_not_lost_on_the_worker()
    {
        var t = Texture.Painted("broken", 4, 4, _ => throw new InvalidDataException("no palette"));

        // The failure waits until someone needs the pixels, then comes up there with the texture's
        // name and the first message.
        var e = Assert.Throws<InvalidOperationException>(() => t.Pixels);
        Assert.Contains("broken", e.Message);
        Assert.Contains("no palette", e.Message);
    }
}
