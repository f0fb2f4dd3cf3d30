/*
 * Checks that CodeWarmup.Compile leaves the runtime nothing to compile later: each case warms two
 * assemblies, makes one call, and compares the count of compiled methods on either side of it.
 */
using System;
using System.Runtime;
using Warren.Desktop.Startup;
using Warren.Desktop.Tests.Warmup;
using Warren.Rules;
using Xunit;

namespace Warren.Desktop.Tests;

public sealed class CodeWarmupTests
{
    private static readonly IWarmedShape Shape = new WarmedSquare();

    public static TheoryData<string, Func<float>, float> FirstCalls => new()
    {
        { "a static method", () => MoveRules.CellZ(4), -2f },
        { "a class's method called through its interface", () => Shape.Area(3f), 9f },
        { "the base library's list of one of our value types", () => WarmedSquare.CornerSum(2f), 13f },
        { "a native function", () => WarmedNative.ParentProcess() > 0 ? 1f : 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(FirstCalls))]
    public void Code_compiled_ahead_is_not_compiled_again_at_its_first_call(string what, Func<float> call, float expected)
    {
        // The floor of 100 proves that the warm-up did real work, since a pass that compiled
        // nothing would make the comparison below meaningless.
        Assert.True(CodeWarmup.Compile(typeof(MoveRules).Assembly, typeof(WarmedSquare).Assembly) > 100);

        // Counting this thread alone keeps methods compiled on other threads out of the
        // difference.
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var result = call();
        var after = JitInfo.GetCompiledMethodCount(currentThread: true);

        Assert.Equal(expected, result);
        Assert.True(before == after, $"{after - before} methods were compiled at the first call of {what}.");
    }
}
