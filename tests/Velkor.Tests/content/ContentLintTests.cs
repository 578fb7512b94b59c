/*
 * Runs the content lint over the embedded content and accepts no finding; a failure prints the
 * first 80.
 */
using Kw.Excel;

namespace Velkor.Tests.content;

public class ContentLintTests
{
    [Fact]
    public void The_shipped_content_keeps_every_rule()
    {
        var findings = ContentLint.Check(ContentSet.Embedded);
        Assert.True(findings.Count == 0, string.Join("\n", findings.Take(80)));
    }
}
