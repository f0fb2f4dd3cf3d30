/*
 * Checks where AssetFolder.Find looks for the assets, by building each folder layout under a fresh
 * temporary root and comparing full paths.
 */
using System.IO;
using Xunit;

namespace Warren.Desktop.Tests;

public sealed class AssetFolderTests
{
    /// <summary>
    /// With no assets folder at all (null), the answer is still the path beside the program. The
    /// last case has a MacOS folder outside a Contents folder, so the neighbouring Resources is
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData("warren", "warren/assets", "warren/assets")]
    [InlineData("Warren.app/Contents/MacOS", "Warren.app/Contents/Resources/assets", "Warren.app/Contents/Resources/assets")]
    [InlineData("Warren.app/Contents/MacOS", "Warren.app/Contents/MacOS/assets", "Warren.app/Contents/MacOS/assets")]
    [InlineData("Warren.app/Contents/MacOS", null, "Warren.app/Contents/MacOS/assets")]
    [InlineData("elsewhere/MacOS", "elsewhere/Resources/assets", "elsewhere/MacOS/assets")]
    public void The_assets_are_found_beside_the_program_or_in_its_app_bundle(string program, string? assets, string found)
    {
        var root = Directory.CreateTempSubdirectory("warren-assets-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, program));
            if (assets != null)
            {
                Directory.CreateDirectory(Path.Combine(root, assets));
            }

            // As the runtime gives the program's folder: with a separator at its end.
            var folder = Path.Combine(root, program) + Path.DirectorySeparatorChar;
            // Both sides go through GetFullPath, so a different spelling of the same path, such as
            // one with "..", still matches.
            Assert.Equal(Path.GetFullPath(Path.Combine(root, found)), Path.GetFullPath(AssetFolder.Find(folder)));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
