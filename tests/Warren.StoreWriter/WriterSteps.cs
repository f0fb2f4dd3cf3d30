using System.Linq;
using Warren.Platform.Storage;

namespace Warren.StoreWriter;

/// <summary>
/// The writes of the durability run. Step n sets one preference key and then rewrites one file,
/// so everything on disk after step n follows from n alone and a checker can tell a torn or lost
/// write from a complete one.
/// </summary>
public static class WriterSteps
{
    /// <summary>Keys are written in turn: the string keys first, then the int key.</summary>
    public const int Slots = 5;

    public const string IntKey = "count";

    public const string FileName = "task.SaveData";

    // Two large values of different lengths and encodings, so a torn file cannot look whole.
    private static readonly string EvenBlock = new('x', 48_000);
    private static readonly string OddBlock = string.Concat(Enumerable.Repeat("grün über café ", 1_200));

    public static string StringKey(int slot) => $"text{slot}";

    /// <summary>The value that step <paramref name="step"/> writes, led by the step's number.</summary>
    public static string Payload(int step) => $"{step}|{(step % 2 == 0 ? EvenBlock : OddBlock)}";

    public static string FileText(int step) => $"{step}\n{(step % 2 == 0 ? OddBlock : EvenBlock)}";

    public static void Apply(IPreferenceStore store, int step)
    {
        var slot = step % Slots;
        if (slot == Slots - 1)
        {
            store.SetInt(IntKey, step);
        }
        else
        {
            store.SetString(StringKey(slot), Payload(step));
        }
    }
}
