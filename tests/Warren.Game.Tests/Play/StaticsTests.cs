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
/// The game's class-wide fields come back to the values a fresh process starts with once
/// <see cref="GameStatics.Reset"/> has run, so one run of the game never leaks into the next.
/// A new static field that the reset leaves alone fails here.
/// </summary>
public sealed class StaticsTests
{
    private const BindingFlags StaticFields = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void After_a_played_level_the_reset_brings_every_static_field_back_to_its_first_value()
    {
        var first = FirstValues();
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
        }

        GameStatics.Reset();

        var changed = StaticFieldsOf(typeof(GameStatics).Assembly)
            .Select(f => Difference(first[Key(f)], f.GetValue(null), Depth, Key(f)))
            .OfType<string>()
            .ToList();
        Assert.True(changed.Count == 0, "GameStatics.Reset leaves these as the last run left them: " + string.Join(", ", changed));
        Assert.True(first.Count > 30, $"only {first.Count} static fields were found");
    }

    private const int Depth = 8;

    /// <summary>The static fields of a copy of the game's assembly loaded afresh, as a new process sees them.</summary>
    private static Dictionary<string, object?> FirstValues()
    {
        var context = new FreshGame(typeof(GameStatics).Assembly.Location);
        try
        {
            var fresh = context.LoadFromAssemblyPath(typeof(GameStatics).Assembly.Location);
            return StaticFieldsOf(fresh).ToDictionary(Key, f => f.GetValue(null));
        }
        finally
        {
            context.Unload();
        }
    }

    /// <summary>Every static field the game's own code declares, closed generic bases included;
    /// the compiler's caches of lambdas are not state.</summary>
    private static IEnumerable<FieldInfo> StaticFieldsOf(Assembly assembly)
    {
        var types = assembly.GetTypes().Where(t => !t.ContainsGenericParameters).ToList();
        var closedBases = types
            .SelectMany(t => Bases(t).Where(b => b.IsConstructedGenericType && b.Assembly == assembly))
            .Distinct();
        return types.Concat(closedBases)
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !Nested(t).Any(n => n.IsDefined(typeof(CompilerGeneratedAttribute))))
            .SelectMany(t => t.GetFields(StaticFields))
            .Where(f => !f.IsLiteral);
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
