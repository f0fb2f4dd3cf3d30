using Warren.Desktop.Window;
using Xunit;

namespace Warren.Desktop.Tests;

public sealed class NativeHeapTrimTests
{
    [Fact]
    public void The_heap_is_trimmed_once_a_screen_has_settled_and_again_only_after_the_next_change()
    {
        var trims = 0;
        var trim = new NativeHeapTrim(() => trims++);
        var menu = new object();
        var level = new object();

        trim.Frame(menu);
        for (var f = 1; f < NativeHeapTrim.Delay; f++)
        {
            trim.Frame(menu);
        }

        Assert.Equal(0, trims);
        trim.Frame(menu);
        Assert.Equal(1, trims);

        // A screen that stays puts nothing more back; a change that comes back before it settles restarts the wait.
        for (var f = 0; f < NativeHeapTrim.Delay * 3; f++)
        {
            trim.Frame(f < 10 ? level : menu);
        }

        Assert.Equal(2, trims);
    }
}
