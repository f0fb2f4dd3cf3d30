namespace Warren.Platform.Text;

/// <summary>The bidirectional character types that the visual reordering distinguishes.</summary>
internal enum BidiClass
{
    /// <summary>Left-to-right letter.</summary>
    L,

    /// <summary>Right-to-left letter (Hebrew).</summary>
    R,

    /// <summary>Arabic letter.</summary>
    AL,

    /// <summary>European digit.</summary>
    EN,

    /// <summary>Sign between European digits (plus, minus).</summary>
    ES,

    /// <summary>Currency, percent and the like next to European digits.</summary>
    ET,

    /// <summary>Arabic-Indic digit.</summary>
    AN,

    /// <summary>Separator between digits (comma, full stop, colon, slash).</summary>
    CS,

    /// <summary>Non-spacing mark; takes the class of the character it sits on.</summary>
    NSM,

    /// <summary>Invisible format character (zero-width joiners, byte order mark).</summary>
    BN,

    /// <summary>Paragraph separator.</summary>
    B,

    /// <summary>Segment separator (tab).</summary>
    S,

    /// <summary>White space.</summary>
    WS,

    /// <summary>Other neutral: punctuation and symbols.</summary>
    ON,
}
