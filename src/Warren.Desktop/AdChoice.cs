namespace Warren.Desktop;

/// <summary>The command line's choice of advertisements.</summary>
internal enum AdChoice
{
    Off,
    House,
    HouseTest,
}
