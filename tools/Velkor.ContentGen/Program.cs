using Velkor.ContentGen;

// Writes the rule-made content tables into the game's table folder, or with --check reports the
// files that differ from what the rules make (exit code 1), so a stale file is caught before it ships.
var check = args.Contains("--check");
var outIndex = Array.IndexOf(args, "--out");
var folder = outIndex >= 0 && outIndex + 1 < args.Length ? args[outIndex + 1] : FindTableFolder();
var stale = 0;
foreach (var (fileName, text) in GeneratedTables.All())
{
    var path = Path.Combine(folder, fileName);
    if (check)
    {
        if (!File.Exists(path) || File.ReadAllText(path) != text)
        {
            Console.Error.WriteLine(path + ": differs from what the rules make");
            stale++;
        }
        continue;
    }
    File.WriteAllText(path, text);
    Console.WriteLine("wrote " + path);
}
return stale == 0 ? 0 : 1;

static string FindTableFolder()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, "src", "Velkor", "content", "tables");
        if (File.Exists(Path.Combine(dir.FullName, "Velkor.slnx")) && Directory.Exists(candidate)) return candidate;
    }
    throw new DirectoryNotFoundException("run inside the repository, or pass --out FOLDER");
}
