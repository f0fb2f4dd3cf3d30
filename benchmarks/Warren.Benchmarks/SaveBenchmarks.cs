using System.IO;
using System.Text;
using BenchmarkDotNet.Attributes;
using Warren.Platform.Services;
using Warren.Platform.Storage;

namespace Warren.Benchmarks;

/// <summary>
/// What one save of a task file costs the frame that asks for it: written at once (a temporary file, two
/// fsyncs, a rename), or handed to the folder's writer thread. Written behind, a save that finds its file's
/// last bytes still waiting takes their place, as a save at every move does on a slow disk.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private static readonly byte[] Record = Encoding.UTF8.GetBytes("{\"taskType\":3,\"curCount\":12,\"requestCount\":80,\"isAcquired\":false}");

    private DirectoryInfo? root;
    private DataFolder folder = null!;
    private string path = null!;

    [Params(false, true)]
    public bool WriteBehind { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        root = Directory.CreateTempSubdirectory("warren-bench-save-");
        folder = new DataFolder(root.FullName, new MemoryLog(), WriteBehind);
        path = folder.Path + "/TaskData0.SaveData";
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        folder.Dispose();
        root?.Delete(recursive: true);
    }

    /// <summary>The save and the frame's end, which hands its outcome to the save health.</summary>
    [Benchmark]
    public void Save()
    {
        folder.WriteAllBytes(path, Record);
        folder.Tick(0f);
    }
}
