/*
 * Exercises the disk cache of painted HUD textures against a real temporary folder. Each test
 * saves a small known picture through HudPictureFiles and loads it back, sometimes after changing
 * the build name, the key or the bytes in between. Whatever goes wrong with the file, loading must
 * give null and saving must not throw.
 */
using Steelhaul.Engine.Rendering;
using Steelhaul.Game.Content.Hud;

namespace Steelhaul.Game.Tests.Hud;

/// <summary>The HUD's pictures kept on disk: what comes back is what was painted, and a bad file only means a repaint.</summary>
public sealed class HudPictureFilesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each gets its own folder
    /// and none sees another's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "steelhaul-hud-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    private static Texture Picture()
    {
        var t = new Texture("HudPillBlue", 3, 2) { Wrap = TextureWrap.Clamp, Filter = TextureFilter.Point };
        // The cast keeps the low byte: i = 7 gives 259, stored as 3. As 37 is odd, no value
        // repeats within 256 bytes, so shifted or swapped pixels would show.
        for (int i = 0; i < t.Pixels.Length; i++) t.Pixels[i] = (byte)(i * 37);
        t.MarkChanged();
        return t;
    }

    [Fact]
    public void A_saved_picture_loads_back_pixel_for_pixel_with_its_name_and_sampling()
    {
        var painted = Picture();
        new HudPictureFiles(_root, "a").Save("HudPillBlue320x64", painted);

        // A second instance does the loading, so the picture has to come from disk and not from
        // the first one's memory.
        var kept = new HudPictureFiles(_root, "a").TryLoad("HudPillBlue320x64");

        Assert.NotNull(kept);
        Assert.Equal((painted.Name, painted.Width, painted.Height, painted.Wrap, painted.Filter), (kept.Name, kept.Width, kept.Height, kept.Wrap, kept.Filter));
        Assert.Equal(painted.Pixels, kept.Pixels);
    }

    [Fact]
    public void Keys_that_differ_only_in_punctuation_keep_separate_files()
    {
        var files = new HudPictureFiles(_root, "a");
        files.Save("Pill1.5x2", Picture());

        Assert.Null(files.TryLoad("Pill1_5x2"));
        Assert.NotNull(files.TryLoad("Pill1.5x2"));
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("short")]
    [InlineData("long")]
    [InlineData("magic")]
    [InlineData("size")]
    [InlineData("wrap")]
    public void A_damaged_file_reads_as_missing_and_a_save_mends_it(string damage)
    {
        var files = new HudPictureFiles(_root, "a");
        files.Save("Key", Picture());
        string path = Directory.GetFiles(Path.Combine(_root, "hud-a")).Single();
        byte[] bytes = File.ReadAllBytes(path);
        // Cutting or adding one byte breaks the length; the other cases overwrite bytes at fixed
        // offsets, which must follow any change to the file's layout.
        switch (damage)
        {
            case "empty": bytes = []; break;
            case "short": bytes = bytes[..^1]; break;
            case "long": bytes = [.. bytes, 0]; break;
            case "magic": bytes[0] ^= 0xff; break;
            case "size": bytes[4] = 0xff; bytes[7] = 0x7f; break;
            case "wrap": bytes[12] = 200; break;
        }
        File.WriteAllBytes(path, bytes);

        Assert.Null(files.TryLoad("Key"));
        files.Save("Key", Picture());
        Assert.Equal(Picture().Pixels, files.TryLoad("Key")!.Pixels);
    }

    [Fact]
    public void A_new_build_clears_the_pictures_of_older_ones_and_does_not_read_them()
    {
        new HudPictureFiles(_root, "old").Save("Key", Picture());
        var current = new HudPictureFiles(_root, "new");

        Assert.Null(current.TryLoad("Key"));
        current.Save("Key", Picture());
        // The build name is part of the folder's name. The check comes after the save, so it holds
        // whichever step does the clearing.
        Assert.False(Directory.Exists(Path.Combine(_root, "hud-old")));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_nothing_but_the_cache()
    {
        // A plain file takes the root's path, so no folder can be created there.
        File.WriteAllText(_root, "a file where the folder should be");
        try
        {
            var files = new HudPictureFiles(_root, "a");
            files.Save("Key", Picture());
            Assert.Null(files.TryLoad("Key"));
        }
        finally
        {
            // Dispose removes only a directory, so this file has to be deleted here.
            File.Delete(_root);
        }
    }
}
