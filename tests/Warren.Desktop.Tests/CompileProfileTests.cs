/*
 * Checks how CompileProfile names the record of compiled code for a set of assemblies and looks
 * after the folder that holds it. BuildId gives the identity of the set, and Prepare clears old
 * records and returns a file name, or null when the folder cannot be made. Each test has its own
 * temporary folder, which Dispose deletes.
 */
using System;
using System.IO;
using System.Linq;
using Warren.Desktop.Startup;
using Warren.Platform.Services;
using Xunit;

namespace Warren.Desktop.Tests;

public sealed class CompileProfileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("warren-compile-profile-").FullName;

    [Fact]
    public void A_build_keeps_its_own_profile_and_clears_those_of_earlier_builds_only()
    {
        var name = CompileProfile.Prepare(folder, new MemoryLog(), GameBoot.GameCode);
        Assert.NotNull(name);
        // Of these only the other "jit-" record may go; "notes.profile" shares just its extension.
        foreach (var file in new[] { name, "jit-0123456789abcdef.profile", "icons-abc-64.bin", "notes.profile" })
        {
            File.WriteAllText(Path.Combine(folder, file), "kept?");
        }

        Assert.Equal(name, CompileProfile.Prepare(folder, new MemoryLog(), GameBoot.GameCode));

        Assert.Equal(
            new[] { "icons-abc-64.bin", name, "notes.profile" }.Order(StringComparer.Ordinal),
            Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Another_build_of_any_of_the_assemblies_gets_another_name()
    {
        var game = CompileProfile.BuildId(GameBoot.GameCode);
        Assert.Equal(game, CompileProfile.BuildId(GameBoot.GameCode));
        Assert.NotEqual(game, CompileProfile.BuildId(GameBoot.GameCode[..^1]));
        // Swapping the last assembly keeps the count equal, so the id must depend on which
        // assemblies are given.
        Assert.NotEqual(game, CompileProfile.BuildId([.. GameBoot.GameCode[..^1], typeof(CompileProfileTests).Assembly]));
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_made_is_logged_and_the_run_goes_on()
    {
        // A file stands where a parent folder is needed, so creating the folder below it must
        // fail.
        var blocker = Path.Combine(folder, "a-file");
        File.WriteAllText(blocker, "in the way");
        var log = new MemoryLog();

        Assert.Null(CompileProfile.Prepare(Path.Combine(blocker, "warren"), log, GameBoot.GameCode));

        Assert.Contains(log.Lines, line => line.StartsWith("The record of compiled code cannot be kept in ", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
