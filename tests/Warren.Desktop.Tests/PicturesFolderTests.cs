/*
 * Checks two pure path functions with fixed strings, so no real folder or environment is touched.
 * The first theory covers the choice of a screenshot folder, the second how a path is shortened
 * and broken into lines for a notice.
 */
using Warren.Desktop.Diagnostics;
using Warren.Desktop.Window;
using Xunit;

namespace Warren.Desktop.Tests;

public sealed class PicturesFolderTests
{
    /// <summary>
    /// The second theory also uses /home/adam, which begins with the same letters but lies outside
    /// this home and must stay unshortened.
    /// </summary>
    private const string Home = "/home/ada";
    private const string Data = "/home/ada/.local/share/warren";

    /// <summary>
    /// An absolute environment value wins and loses its trailing slash. An empty or relative one
    /// falls through to the user-dirs text, and a relative entry there falls through to the data
    /// folder.
    /// </summary>
    [Theory]
    [InlineData("/media/shots", null, "/media/shots")]
    [InlineData("/media/shots/", "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/media/shots")]
    [InlineData(null, "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "/home/ada/Bilder")]
    [InlineData(null, "XDG_PICTURES_DIR=\"/srv/pictures\"", "/srv/pictures")]
    [InlineData("", "XDG_PICTURES_DIR=\"$HOME/Pictures\"", "/home/ada/Pictures")]
    [InlineData("relative/shots", "XDG_PICTURES_DIR=\"$HOME/Pictures\"", "/home/ada/Pictures")]
    // "$HOME/" is how the user-dirs file says there is no such folder.
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/\"", Data)]
    [InlineData(null, "XDG_PICTURES_DIR=\"Pictures\"", Data)]
    [InlineData(null, null, Data)]
    public void Screenshots_go_to_the_pictures_folder_else_the_data_folder(string? environment, string? userDirs, string expected) =>
        Assert.Equal(expected, PicturesFolder.Find(environment, userDirs, Home, Data));

    /// <summary>
    /// A shortened path of 37 characters stays on one line, while one of 47 breaks before its file
    /// name.
    /// </summary>
    [Theory]
    [InlineData("/home/ada/Pictures/warren-20261224-004500.png", "~/Pictures/warren-20261224-004500.png")]
    [InlineData("/home/ada/.local/share/warren/crash-20261224-004500.txt", "~/.local/share/warren/\\ncrash-20261224-004500.txt")]
    [InlineData("/home/adam/shot.png", "/home/adam/shot.png")]
    [InlineData("/tmp/warren-pictures-864b9a126993420bb6468e390e24f935/warren-20261224-004149.png", "/tmp/\nwarren-pictures-864b9a126993420bb6468e390e24f935/\nwarren-20261224-004149.png")]
    [InlineData("/home/ada/a-rather-long-folder/of-screens/for-the-game/warren-1.png", "~/a-rather-long-folder/of-screens/\nfor-the-game/\nwarren-1.png")]
    [InlineData("/tmp/shot.png", "/tmp/shot.png")]
    public void A_path_in_a_notice_is_short_and_breaks_before_the_file_name(string path, string shown) =>
        Assert.Equal(shown.Replace("\\n", "\n", System.StringComparison.Ordinal), DisplayPath.Of(path, Home));
}
