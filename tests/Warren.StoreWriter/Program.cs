using System;
using System.Globalization;
using Warren.Platform.Services;
using Warren.Platform.Storage;
using Warren.StoreWriter;

// Usage: Warren.StoreWriter <data folder> <first step>
// Writes steps from the first one on until it is killed; "ready" tells the caller it has started.
var log = new ConsoleLog();
var folder = new DataFolder(args[0], log);
var store = new FilePreferenceStore(folder, log);
var filePath = folder.Path + "/" + WriterSteps.FileName;
Console.WriteLine("ready");
for (var step = int.Parse(args[1], CultureInfo.InvariantCulture); ; step++)
{
    WriterSteps.Apply(store, step);
    folder.WriteAllText(filePath, WriterSteps.FileText(step));
}
