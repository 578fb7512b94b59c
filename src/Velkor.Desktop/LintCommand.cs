using Kw.Excel;

namespace Velkor.Desktop;

/// <summary>The content lint from the command line: every broken rule on its own line, the exit code 1 when there is one.</summary>
internal static class LintCommand
{
    public static int Run()
    {
        var findings = ContentLint.Check(ContentSet.Embedded);
        foreach (var finding in findings) Console.Error.WriteLine(finding);
        Console.WriteLine(findings.Count == 0 ? "content lint: every rule holds" : $"content lint: {findings.Count} broken rules");
        return findings.Count == 0 ? 0 : 1;
    }
}
