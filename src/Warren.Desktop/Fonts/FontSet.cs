using System;
using System.Collections.Generic;
using System.IO;
using Warren.Platform.Text;

namespace Warren.Desktop.Fonts;

/// <summary>
/// The game's font chain on the GPU: each code point is drawn by the first font that has a glyph for it.
/// The atlases start with every character the game is known to show and grow when a text shows a new one.
/// They are rasterised when the set is made, on any thread; each becomes a texture as its first text is
/// drawn, or in one of the first frames.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Drawn as glyphs from the first frame, besides the term table and ASCII.</summary>
    public const string KnownTexts = "剩余步数加載中ﺔﻴﻘﺒﺘﻤﻟا تاﻮﻄﺨﻟا〇洞兔狐菇【兔】·…×—–“”‘’%";

    private readonly FontChain chain;
    private readonly FontFace[] faces;
    private readonly Dictionary<int, int> faceOf = new();

    public FontSet(string fontsFolder, IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        chain = FontChain.LoadGameFonts(fontsFolder);
        faces = new FontFace[FontChain.GameFontFiles.Count];
        for (var i = 0; i < faces.Length; i++)
        {
            faces[i] = new FontFace(Path.Combine(fontsFolder, FontChain.GameFontFiles[i]), i);
        }

        for (var c = 0x20; c < 0x7F; c++)
        {
            Want(c);
        }

        Want(KnownTexts);
        foreach (var text in texts)
        {
            Want(text);
        }

        // The faces are rasterised side by side, on any thread; only their textures need the main thread.
        System.Threading.Tasks.Parallel.ForEach(faces, face => face.Rasterise());
    }

    /// <summary>Makes every atlas still waiting its face's texture at once, on the main thread.</summary>
    public void Upload()
    {
        foreach (var face in faces)
        {
            if (face.IsWaiting)
            {
                face.Upload(settle: false);
            }
        }
    }

    /// <summary>The face that draws the code point, or null when no font has it (it is drawn as a box).</summary>
    public FontFace? FaceFor(int codePoint)
    {
        if (!faceOf.TryGetValue(codePoint, out var index))
        {
            index = chain.FontIndexFor(codePoint);
            faceOf.Add(codePoint, index);
            if (index >= 0)
            {
                faces[index].Want(codePoint);
            }
        }

        return index >= 0 ? faces[index] : null;
    }

    /// <summary>
    /// Rebuilds the atlases that were asked for code points they lack, and makes one atlas still waiting
    /// since the start a texture, so the first frames need not wait for them all; called once a frame before drawing.
    /// </summary>
    public void RebuildStale()
    {
        var uploaded = false;
        foreach (var face in faces)
        {
            if (face.IsWaiting)
            {
                if (!uploaded)
                {
                    face.Upload(settle: true);
                    uploaded = true;
                }
            }
            else if (face.IsStale)
            {
                face.Rebuild();
            }
        }
    }

    private void Want(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var codePoint = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text, i++) : text[i];
            if (codePoint >= 0x20)
            {
                FaceFor(codePoint);
            }
        }
    }

    private void Want(int codePoint) => FaceFor(codePoint);

    public void Dispose()
    {
        foreach (var face in faces)
        {
            face.Dispose();
        }
    }
}
