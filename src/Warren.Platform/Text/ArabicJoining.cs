namespace Warren.Platform.Text;

/// <summary>How a character connects to its neighbours in cursive Arabic.</summary>
internal enum ArabicJoining
{
    /// <summary>Connects to neither side (hamza, spaces, Latin, digits).</summary>
    None,

    /// <summary>Connects only to the letter before it (alef, dal, reh, waw, ...).</summary>
    Right,

    /// <summary>Connects on both sides.</summary>
    Dual,

    /// <summary>Makes its neighbours connect but has no forms itself (tatweel, zero-width joiner).</summary>
    Causing,

    /// <summary>Skipped when finding a letter's neighbours (vowel marks).</summary>
    Transparent,
}
