/*
 * Starts the real desktop program with a data folder of its own and judges it from outside, by its
 * exit code, its complaint and its window. ExpectRefusal covers the starts that must fail, while
 * SizeIfNotBlank looks at the window of one that runs. A test that opens the folder itself must
 * close it before the program starts, unless being in use is the point.
 */
using System.Globalization;
using Harrowind.Desktop;
using Harrowind.Engine.Storage;

namespace Harrowind.Journeys;

public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets an empty folder, deleted afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("harrowind-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("--gallop", "--gallop")]
    [InlineData("--server stable-yard", "stable-yard")]
    [InlineData("--scene Moon", "Moon")]
    public void A_bad_option_is_refused_in_one_sentence(string option, string named) =>
        ExpectRefusal(named, new RealProgram(["--data-dir", folder, .. option.Split(' ')]));

    [Fact]
    public void A_data_folder_that_is_in_use_or_cannot_be_written_is_refused_in_one_sentence()
    {
        // Stays open to the end of the test, which is what makes the folder count as in use.
        using var otherCopy = new DiskFileStore(folder);
        otherCopy.WriteText("a-file", "");

        ExpectRefusal("in use", new RealProgram(["--data-dir", folder]));
        // The path leads through an ordinary file, so no folder can be made there, whatever rights
        // the user has.
        ExpectRefusal("cannot be written", new RealProgram(["--data-dir", Path.Combine(folder, "a-file", "inside")]));
    }

    [X11Fact]
    public void A_missing_display_or_an_old_driver_is_refused_in_one_sentence()
    {
        ExpectRefusal("display", new RealProgram(["--data-dir", folder], ("DISPLAY", "")));
        // The variable makes Mesa report version 2.1, below the 3.3 that the program asks for.
        ExpectRefusal("OpenGL 3.3", new RealProgram(["--data-dir", folder], ("MESA_GL_VERSION_OVERRIDE", "2.1")));
    }

    [X11Fact]
    public void The_game_opens_as_it_was_left_and_draws_a_picture_that_follows_a_resize()
    {
        // The braces close the store before the program starts; left open, it would get the start
        // refused.
        using (var files = new DiskFileStore(folder))
            new WindowPlacement(1024, 768) { X = 1400, Y = 800 }.Save(files);

        using var game = new RealProgram(["--data-dir", folder]);

        Assert.Equal("1024x768", game.Eventually(() => SizeIfNotBlank(game)));
        RealProgram.Tool("xdotool", $"windowsize {game.Window} 1600 900");
        game.Eventually(() => SizeIfNotBlank(game) == "1600x900" ? "resized" : "");
    }

    /// <summary>Looks at the right-hand half, which a picture that ignored a resize would leave mostly empty.</summary>
    private static string SizeIfNotBlank(RealProgram game)
    {
        const int fewestColours = 500;
        var size = RealProgram.Tool("import", $"-silent -window {game.Window} -format %wx%h info:");
        // Counts the distinct colours in the rightmost 30% of the window. At 1600 wide that strip
        // begins at 1120, beyond a picture still drawn 1024 wide.
        var colours = RealProgram.Tool(
            "import", $"-silent -window {game.Window} -gravity East -crop 30%x100%+0+0 -format %k info:");
        // An unreadable count or too few colours gives an empty string, which callers take as not
        // yet drawn.
        return int.TryParse(colours, CultureInfo.InvariantCulture, out var count) && count > fewestColours ? size : "";
    }

    /// <summary>
    /// Takes over the program and disposes of it once it has ended.
    /// </summary>
    private static void ExpectRefusal(string named, RealProgram program)
    {
        using (program)
        {
            var (code, complaint) = program.AwaitEnd();
            Assert.Equal(1, code);
            Assert.Contains(named, complaint);
            Assert.DoesNotContain('\n', complaint);
        }
    }
}
