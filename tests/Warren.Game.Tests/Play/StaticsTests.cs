using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Warren.Game.Tests.Driver;
using Xunit;

namespace Warren.Game.Tests.Play;

/// <summary>
/// A new game is a new session: after a played level, a new engine finds every static field of the game
/// as a fresh process has it (what a run changes lives in its engine's <see cref="GameSession"/>, behind
/// the class-wide names), and its session holds the first values while the old one kept the old run's.
/// A new static field that a run changes fails here.
/// </summary>
public sealed class StaticsTests
{
    private const BindingFlags StaticFields = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void After_a_played_level_a_new_game_starts_from_the_first_values_and_no_static_field_kept_the_last_run()
    {
        var (firstFields, firstSession) = FirstValues();
        GameSession played;
        using (var game = new GameDriver().Playing())
        {
            if (Level.Novice.novice != null)
            {
                game.Press("NoviceSkipBtn");
            }

            foreach (var move in GameDriver.ShortestWin(1))
            {
                game.Move(move.Cell.Row, move.Cell.Column, move.Direction);
            }

            Assert.True(game.Level.victoryPanel!.ActiveSelf);
            game.Step(3f);
            game.Press("NextBtn");
            game.WaitForPlay();
            played = GameSession.Current;
        }

        using var next = new GameDriver(boot: false);

        var changed = StaticFieldsOf(typeof(GameSession).Assembly)
            .Select(f => Difference(firstFields[Key(f)], f.GetValue(null), Depth, Key(f)))
            .OfType<string>()
            .ToList();
        Assert.True(changed.Count == 0, "Static fields that keep the last run's values; a run's values belong in GameSession: " + string.Join(", ", changed));
        Assert.True(firstFields.Count > 30, $"only {firstFields.Count} static fields were found");

        Assert.NotSame(played, GameSession.Current);
        Assert.Null(Difference(firstSession, GameSession.Current, Depth, nameof(GameSession)));
        Assert.Equal(2, played.curLevelNum);
        Assert.NotNull(played.game);
        Assert.NotNull(Difference(firstSession, played, Depth, nameof(GameSession)));
    }

    private const int Depth = 8;

    /// <summary>The static fields of a copy of the game's assembly loaded afresh, as a new process sees them, and a session of that copy.</summary>
    private static (Dictionary<string, object?> Fields, object Session) FirstValues()
    {
        var context = new FreshGame(typeof(GameSession).Assembly.Location);
        try
        {
            var fresh = context.LoadFromAssemblyPath(typeof(GameSession).Assembly.Location);
            return (StaticFieldsOf(fresh).ToDictionary(Key, f => f.GetValue(null)), Activator.CreateInstance(fresh.GetType(typeof(GameSession).FullName!)!, nonPublic: true)!);
        }
        finally
        {
            context.Unload();
        }
    }

    /// <summary>Every static field the game's own code declares, closed generic bases included; the compiler's
    /// caches of lambdas are not state, nor is a thread's scratch buffer that each use starts afresh.</summary>
    private static IEnumerable<FieldInfo> StaticFieldsOf(Assembly assembly)
    {
        var types = assembly.GetTypes().Where(t => !t.ContainsGenericParameters).ToList();
        var closedBases = types
            .SelectMany(t => Bases(t).Where(b => b.IsConstructedGenericType && b.Assembly == assembly))
            .Distinct();
        return types.Concat(closedBases)
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !Nested(t).Any(n => n.IsDefined(typeof(CompilerGeneratedAttribute))))
            .SelectMany(t => t.GetFields(StaticFields))
            .Where(f => !f.IsLiteral && !f.IsDefined(typeof(ThreadStaticAttribute)));
    }

    private static IEnumerable<Type> Bases(Type type)
    {
        for (var b = type.BaseType; b != null; b = b.BaseType)
        {
            yield return b;
        }
    }

    private static IEnumerable<Type> Nested(Type type)
    {
        for (var t = type.DeclaringType; t != null; t = t.DeclaringType)
        {
            yield return t;
        }
    }

    private static string Key(FieldInfo field) => field.DeclaringType!.FullName + "." + field.Name;

    /// <summary>Where a value of this process differs from the fresh copy's, or null where it does not;
    /// the copy's own types are other types of the same names, so they are compared by their contents.</summary>
    private static string? Difference(object? fresh, object? now, int depth, string path)
    {
        if (fresh is null || now is null)
        {
            return fresh is null && now is null ? null : path;
        }

        var type = fresh.GetType();
        if (type.FullName != now.GetType().FullName)
        {
            return path;
        }

        if (type.IsEnum)
        {
            return Convert.ToInt64(fresh, CultureInfo.InvariantCulture) == Convert.ToInt64(now, CultureInfo.InvariantCulture) ? null : path;
        }

        if (type == now.GetType() && (type.IsPrimitive || (type.IsValueType && !type.IsGenericType && !IsGameType(type)) || fresh is string))
        {
            return fresh.Equals(now) ? null : path;
        }

        if (fresh is Delegate freshCall && now is Delegate nowCall)
        {
            return freshCall.Method.Name == nowCall.Method.Name && freshCall.Method.DeclaringType?.FullName == nowCall.Method.DeclaringType?.FullName ? null : path;
        }

        if (depth == 0)
        {
            return path;
        }

        if (fresh is IEnumerable freshItems && now is IEnumerable nowItems)
        {
            var a = freshItems.Cast<object?>().ToList();
            var b = nowItems.Cast<object?>().ToList();
            return a.Count != b.Count
                ? path + ".Count"
                : a.Zip(b).Select((p, i) => Difference(p.First, p.Second, depth - 1, $"{path}[{i}]")).FirstOrDefault(d => d != null);
        }

        return InstanceFields(type).Zip(InstanceFields(now.GetType()))
            .Select(p => Difference(p.First.GetValue(fresh), p.Second.GetValue(now), depth - 1, path + "." + p.First.Name))
            .FirstOrDefault(d => d != null);
    }

    private static bool IsGameType(Type type) => type.Assembly.GetName().Name == "Warren.Game";

    private static List<FieldInfo> InstanceFields(Type type) =>
        [.. new[] { type }.Concat(Bases(type)).SelectMany(t => t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))];

    /// <summary>Loads the game's assembly once more; everything it depends on is shared with the test.</summary>
    private sealed class FreshGame(string gamePath) : AssemblyLoadContext("FreshGame", isCollectible: true)
    {
        protected override Assembly? Load(AssemblyName assemblyName) =>
            assemblyName.Name == "Warren.Game" ? LoadFromAssemblyPath(gamePath) : null;
    }
}
