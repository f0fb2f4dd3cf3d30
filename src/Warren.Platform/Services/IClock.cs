using System;

namespace Warren.Platform.Services;

/// <summary>The local date and time. Game code reads the wall clock only through this.</summary>
public interface IClock
{
    DateTime Now { get; }
}
