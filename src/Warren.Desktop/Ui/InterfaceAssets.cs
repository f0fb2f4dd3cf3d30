using System;
using System.Collections.Generic;
using System.IO;
using Warren.Desktop.Fonts;
using Warren.Platform.Services;
using Warren.Platform.Text;

namespace Warren.Desktop.Ui;

/// <summary>
/// What the interface draws with, made without the GL: the term table, the font atlases rasterised for
/// every text it holds, and the icon sheet. The host has them made on other threads while its window
/// opens; <see cref="UiRenderer"/> then uploads them.
/// </summary>
internal sealed class InterfaceAssets : IDisposable
{
    private InterfaceAssets(Localization localization, FontSet fonts, IconAtlas icons)
    {
        Localization = localization;
        Fonts = fonts;
        Icons = icons;
    }

    public Localization Localization { get; }

    public FontSet Fonts { get; }

    public IconAtlas Icons { get; }

    /// <summary>The assets from the game's <paramref name="assetsFolder"/>, made on the thread pool.</summary>
    public static System.Threading.Tasks.Task<InterfaceAssets> MakeInBackground(string assetsFolder, ILog log) =>
        System.Threading.Tasks.Task.Run(() => Make(assetsFolder, log));

    /// <summary>Frees what the task makes once it has made it, for a host that will not use it.</summary>
    public static void DisposeWhenMade<T>(System.Threading.Tasks.Task<T> making)
        where T : IDisposable =>
        making.ContinueWith(
            task =>
            {
                if (task.IsCompletedSuccessfully)
                {
                    task.Result.Dispose();
                }
            },
            System.Threading.Tasks.TaskScheduler.Default);

    private static InterfaceAssets Make(string assetsFolder, ILog log)
    {
        // The icons need nothing of the rest: they are made beside the term table and the fonts.
        var icons = System.Threading.Tasks.Task.Run(() => new IconAtlas(IconSheetCache.ForUser(log)));
        FontSet? fonts = null;
        try
        {
            var localization = Localization.LoadFile(Path.Combine(assetsFolder, "localization", "terms.tsv"));
            localization.Log = log;
            fonts = new FontSet(Path.Combine(assetsFolder, "fonts"), TextsOf(localization));
            return new InterfaceAssets(localization, fonts, icons.GetAwaiter().GetResult());
        }
        catch
        {
            fonts?.Dispose();
            DisposeWhenMade(icons);
            throw;
        }
    }

    private static IEnumerable<string> TextsOf(Localization localization)
    {
        foreach (var text in localization.AllTexts())
        {
            yield return text.Text;
        }
    }

    public void Dispose()
    {
        Fonts.Dispose();
        Icons.Dispose();
    }
}
