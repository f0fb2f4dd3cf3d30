using System.Globalization;

namespace Warren.Desktop.Startup;

/// <summary>The culture every thread of the game runs under.</summary>
public static class ProcessCulture
{
    /// <summary>
    /// Sets the invariant culture before anything asks for the user's: .NET builds that one from LANG, and a
    /// malformed value ("@@@", "zh__TW") makes its lookup recurse and abort the process. The game writes its
    /// own texts and numbers for its own language, never for the machine's locale.
    /// </summary>
    public static void Pin()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
    }
}
