/*
 * Checks that a font face remembers a character asked for between rasterising and uploading its
 * atlas. The work happens inside one frame of a real window, and the results are kept in locals
 * that are asserted after the run.
 */
using System;
using System.IO;
using Warren.Desktop.Fonts;
using Xunit;

namespace Warren.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class FontFaceWindowTests
{
    private const int Rasterised = 'A';

    // A character no start text holds, first asked for while the atlas is rasterised but not yet uploaded.
    private const int AskedBetween = '鼠';

    [Fact]
    public void A_code_point_asked_for_before_the_upload_is_drawn_after_the_next_rebuild()
    {
        // The start values are the opposite of what is expected, so the test fails if the callback
        // never gets to its checks.
        var before = (Stale: false, Found: true);
        var after = false;
        WindowRun.Run(
            new HostOptions
            {
                FrameLimit = 2,
                FrameTime = 1f / 60f,
                BeforeStep = (_, frame) =>
                {
                    // Frames count from 0, so with a limit of two this lets the body run once, on
                    // the last frame.
                    if (frame != 1)
                    {
                        return;
                    }

                    // The upload needs the window's GL context, which the frames have.
                    using var face = new FontFace(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DroidSansFallbackFull.ttf"), 0);
                    face.Want(Rasterised);
                    face.Rasterise();
                    // Comes after Rasterise, so this atlas lacks the character: the upload must
                    // leave the face stale, and only Rebuild adds the glyph.
                    face.Want(AskedBetween);
                    face.Upload(settle: false);
                    before = (face.IsStale, face.TryGetGlyph(AskedBetween, out int _));
                    face.Rebuild();
                    after = face.TryGetGlyph(AskedBetween, out int _) && face.TryGetGlyph(Rasterised, out int _);
                },
            },
            _ => { });

        Assert.Equal((true, false), before);
        Assert.True(after, "The rebuild left out the code point asked for before the upload.");
    }
}
